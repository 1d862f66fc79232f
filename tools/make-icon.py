#!/usr/bin/env python3
"""Draws the game's icon (an island with a pine and a blue-roofed cottage) and writes it as PNG,
ICO (Windows) and ICNS (macOS) into src/Desktop/Icon. Plain Python: shapes are tested per
sub-sample, four by four a pixel, for smooth edges."""
import os, struct, zlib

SIZE = 512
SUB = 4
HERE = os.path.dirname(os.path.abspath(__file__))
OUT = os.path.join(HERE, "..", "src", "Desktop", "Icon")

SKY_TOP, SKY_LOW = (92, 170, 232), (168, 214, 246)
WATER = (58, 128, 196)
EARTH, GRASS, GRASS_DARK = (122, 84, 52), (112, 186, 74), (84, 150, 58)
PINE, PINE_DARK, TRUNK = (40, 112, 62), (30, 88, 50), (104, 70, 42)
WALL, ROOF, DOOR = (236, 226, 204), (52, 104, 188), (120, 78, 46)

def rounded_square(x, y, r=0.18):
    # the tile every icon sits on, corners rounded
    dx, dy = max(abs(x - 0.5) - (0.5 - r), 0), max(abs(y - 0.5) - (0.5 - r), 0)
    return dx * dx + dy * dy <= r * r

def ellipse(x, y, cx, cy, rx, ry):
    return ((x - cx) / rx) ** 2 + ((y - cy) / ry) ** 2 <= 1

def triangle(x, y, ax, ay, bx, by, cx, cy):
    def side(px, py, qx, qy): return (x - qx) * (py - qy) - (px - qx) * (y - qy)
    d1, d2, d3 = side(ax, ay, bx, by), side(bx, by, cx, cy), side(cx, cy, ax, ay)
    return not ((d1 < 0 or d2 < 0 or d3 < 0) and (d1 > 0 or d2 > 0 or d3 > 0))

def rect(x, y, x0, y0, x1, y1):
    return x0 <= x <= x1 and y0 <= y <= y1

def colour(x, y):
    """The colour at a point of the unit square (y down), or None outside the tile."""
    if not rounded_square(x, y): return None
    # pine on the left
    if rect(x, y, 0.305, 0.56, 0.345, 0.66): return TRUNK
    for top, base, half in ((0.14, 0.36, 0.11), (0.24, 0.48, 0.14), (0.35, 0.6, 0.17)):
        if triangle(x, y, 0.325, top, 0.325 - half, base, 0.325 + half, base):
            return PINE_DARK if x > 0.325 else PINE
    # cottage on the right
    if rect(x, y, 0.6, 0.6, 0.66, 0.68): return DOOR
    if rect(x, y, 0.5, 0.47, 0.8, 0.68): return WALL
    if triangle(x, y, 0.65, 0.3, 0.46, 0.49, 0.84, 0.49): return ROOF
    # the island: grass over earth, in the water
    if ellipse(x, y, 0.5, 0.66, 0.42, 0.1): return GRASS if y < 0.66 or ellipse(x, y, 0.5, 0.64, 0.4, 0.08) else GRASS_DARK
    if ellipse(x, y, 0.5, 0.7, 0.38, 0.18) and y > 0.66: return EARTH
    if y > 0.72: return WATER
    t = y / 0.72
    return tuple(round(a + (b - a) * t) for a, b in zip(SKY_TOP, SKY_LOW))

def render(size):
    rows = []
    for py in range(size):
        row = bytearray()
        for px in range(size):
            acc, hits = [0, 0, 0], 0
            for sy in range(SUB):
                for sx in range(SUB):
                    c = colour((px + (sx + 0.5) / SUB) / size, (py + (sy + 0.5) / SUB) / size)
                    if c is None: continue
                    hits += 1
                    for k in range(3): acc[k] += c[k]
            if hits == 0: row += bytes(4)
            else: row += bytes([acc[0] // hits, acc[1] // hits, acc[2] // hits, 255 * hits // (SUB * SUB)])
        rows.append(bytes(row))
    return rows

def downscale(rows, size, to):
    f = size // to
    out = []
    for y in range(to):
        row = bytearray()
        for x in range(to):
            acc = [0, 0, 0, 0]
            for yy in range(y * f, y * f + f):
                line = rows[yy]
                for xx in range(x * f, x * f + f):
                    a = line[xx * 4 + 3]
                    for k in range(3): acc[k] += line[xx * 4 + k] * a
                    acc[3] += a
            n = f * f
            row += bytes([acc[k] // acc[3] if acc[3] else 0 for k in range(3)] + [acc[3] // n])
        out.append(bytes(row))
    return out

def png(rows, size):
    def chunk(kind, data): return struct.pack(">I", len(data)) + kind + data + struct.pack(">I", zlib.crc32(kind + data) & 0xffffffff)
    raw = b"".join(b"\x00" + r for r in rows)
    return b"\x89PNG\r\n\x1a\n" + chunk(b"IHDR", struct.pack(">IIBBBBB", size, size, 8, 6, 0, 0, 0)) + chunk(b"IDAT", zlib.compress(raw, 9)) + chunk(b"IEND", b"")

def ico(images):
    # PNG-compressed entries, which every Windows since Vista reads
    header = struct.pack("<HHH", 0, 1, len(images))
    offset = 6 + 16 * len(images)
    entries, data = b"", b""
    for size, blob in images:
        entries += struct.pack("<BBBBHHII", size % 256, size % 256, 0, 0, 1, 32, len(blob), offset + len(data))
        data += blob
    return header + entries + data

def icns(images):
    kinds = {128: b"ic07", 256: b"ic08", 512: b"ic09"}
    body = b"".join(kinds[s] + struct.pack(">I", len(b) + 8) + b for s, b in images if s in kinds)
    return b"icns" + struct.pack(">I", len(body) + 8) + body

if __name__ == "__main__":
    big = render(SIZE)
    pngs = {SIZE: png(big, SIZE)}
    for s in (256, 128, 64, 48, 32, 16):
        pngs[s] = png(downscale(big, SIZE, s), s)
    os.makedirs(OUT, exist_ok=True)
    open(os.path.join(OUT, "timberfold.png"), "wb").write(pngs[256])
    open(os.path.join(OUT, "timberfold.ico"), "wb").write(ico([(s, pngs[s]) for s in (256, 64, 48, 32, 16)]))
    open(os.path.join(OUT, "timberfold.icns"), "wb").write(icns([(s, pngs[s]) for s in (128, 256, 512)]))
