#!/usr/bin/env bash
# Makes the archives a player unpacks and runs with no .NET installed: self-contained, compiled
# ahead of time, with the icon (and on Linux a menu entry). Writes them to dist/.
#
#   tools/package.sh                 # linux-x64, win-x64 and osx-arm64
#   tools/package.sh linux-x64       # only the ones named
set -euo pipefail
cd "$(dirname "${BASH_SOURCE[0]}")/.."

export DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1
rids=("$@")
((${#rids[@]})) || rids=(linux-x64 win-x64 osx-arm64)
version=$(sed -n 's:.*<Version>\(.*\)</Version>.*:\1:p' Directory.Build.props)
icons=src/Desktop/Icon
mkdir -p dist

for rid in "${rids[@]}"; do
  case $rid in linux-x64|win-x64|osx-arm64) ;; *) echo "unknown platform $rid (linux-x64, win-x64, osx-arm64)" >&2; exit 2 ;; esac
  name="Timberfold-$version-$rid"
  stage=$(mktemp -d)
  trap 'rm -rf "$stage"' EXIT
  case $rid in
    osx-*) app="$stage/$name/Timberfold.app/Contents/MacOS" ;;
    *) app="$stage/$name" ;;
  esac
  echo "== $name"
  dotnet publish src/Desktop -c Release -r "$rid" --self-contained true -p:DebugType=none \
    -o "$app" --nologo -v quiet
  # the executable under the game's name (it finds its code by the name built into it)
  case $rid in
    win-*) mv "$app/Desktop.exe" "$app/Timberfold.exe" ;;
    *) mv "$app/Desktop" "$app/Timberfold"; chmod +x "$app/Timberfold" ;;
  esac

  case $rid in
    linux-*)
      cp "$icons/timberfold.png" "$app/timberfold.png"
      # opens the game from the unpacked folder (%k is where this file lies)
      cat > "$app/timberfold.desktop" <<DESKTOP
[Desktop Entry]
Type=Application
Name=Timberfold
Comment=A small real-time strategy game
Exec=sh -c 'exec "\$(dirname "\$1")/Timberfold"' sh %k
Icon=timberfold
Categories=Game;StrategyGame;
Terminal=false
DESKTOP
      cat > "$app/install-menu-entry.sh" <<'INSTALL'
#!/bin/sh
# Puts Timberfold in the desktop's application menu, started from this folder.
set -e
here=$(cd "$(dirname "$0")" && pwd)
apps=${XDG_DATA_HOME:-$HOME/.local/share}/applications
icons=${XDG_DATA_HOME:-$HOME/.local/share}/icons/hicolor/256x256/apps
mkdir -p "$apps" "$icons"
cp "$here/timberfold.png" "$icons/timberfold.png"
sed -e "s|^Exec=.*|Exec=\"$here/Timberfold\"|" -e "s|^Icon=.*|Icon=$here/timberfold.png|" "$here/timberfold.desktop" > "$apps/timberfold.desktop"
echo "Timberfold is in the application menu ($apps/timberfold.desktop)"
INSTALL
      chmod +x "$app/install-menu-entry.sh"
      ;;
    osx-*)
      contents="$stage/$name/Timberfold.app/Contents"
      mkdir -p "$contents/Resources"
      cp "$icons/timberfold.icns" "$contents/Resources/timberfold.icns"
      cat > "$contents/Info.plist" <<PLIST
<?xml version="1.0" encoding="UTF-8"?>
<!DOCTYPE plist PUBLIC "-//Apple//DTD PLIST 1.0//EN" "http://www.apple.com/DTDs/PropertyList-1.0.dtd">
<plist version="1.0">
<dict>
  <key>CFBundleName</key><string>Timberfold</string>
  <key>CFBundleDisplayName</key><string>Timberfold</string>
  <key>CFBundleIdentifier</key><string>games.timberfold</string>
  <key>CFBundleVersion</key><string>$version</string>
  <key>CFBundleShortVersionString</key><string>$version</string>
  <key>CFBundleExecutable</key><string>Timberfold</string>
  <key>CFBundleIconFile</key><string>timberfold</string>
  <key>CFBundlePackageType</key><string>APPL</string>
  <key>LSMinimumSystemVersion</key><string>12.0</string>
  <key>NSHighResolutionCapable</key><true/>
</dict>
</plist>
PLIST
      ;;
  esac

  rm -f "dist/$name.tar.gz" "dist/$name.zip"
  case $rid in
    win-*)
      if command -v zip >/dev/null; then (cd "$stage" && zip -qr -9 "$OLDPWD/dist/$name.zip" "$name")
      else (cd "$stage" && python3 -m zipfile -c "$OLDPWD/dist/$name.zip" "$name"); fi
      echo "dist/$name.zip" ;;
    *)
      tar -C "$stage" -czf "dist/$name.tar.gz" "$name"
      echo "dist/$name.tar.gz" ;;
  esac
  rm -rf "$stage"
  trap - EXIT
done
