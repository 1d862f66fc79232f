/*
 * Builds the whole tutorial up front as one canvas: a shade, the book's cover, an entity per page,
 * and three buttons shared by the pages. Pages supplies the titles, lines and drawing callbacks;
 * Build lays out each page and runs its callback once on a block the size of the picture, so the
 * small drawing helpers work from the picture's corner. Page entities go into the script's image
 * list in reading order with only the first active, and the buttons call the script's methods. The
 * pictures are plain images and text with no behaviour of their own.
 */
using System.Numerics;
using Engine;

namespace Game.Content.Templates;

/// <summary>
/// The tutorial's picture book: seventeen pages, each a small drawing of the controls it teaches
/// and two or three lines, with Previous, Next and Close. The match waits while the book is open.
/// </summary>
public static class TutorialBook
{
    /// <summary>
    /// Page layout is in the book's own pixels, y growing downwards. The picture is centred, since
    /// (860 - 560) / 2 = 150, and ends at 78 + 260 = 338, leaving the space down to the buttons at
    /// 580 - 78 = 502 for the lines. Changing one of these sizes means checking that sum again.
    /// </summary>
    const float W = 860, H = 580;
    const float PicX = 150, PicY = 78, PicW = 560, PicH = 260;
    static readonly Color Page = Color.Hex(0xF4EBD6);
    static readonly Color Ink = Color.Hex(0x3A2E22);
    static readonly Color InkSoft = Color.Hex(0x6B5A48);
    static readonly Color Picture = Color.Hex(0xA7D18A);
    static readonly Color Ring = Color.Hex(0x5BE35B);

    /// <summary>
    /// Returns the script with its pages, buttons, pause and close key already wired. Both the
    /// Close button and the close key go through ExitTutorial, so closing behaves the same by
    /// either way.
    /// </summary>
    public static TutorialScript Build(Scene scene, Entity hud, ButtonNavigatoin curtain, KeyBindings keys)
    {
        var canvas = UiKit.Canvas(scene, "TutorialCanvas", 30);
        UiKit.FullScreen(canvas).Panel("Shade", new Color(10, 14, 20, 150), 0f);
        var book = new UiBlock(canvas, Anchors.Centre, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(W, H));
        var cover = book.Panel("Book", Page, 0.06f, Color.Hex(0x8A5A32));

        var t = Texts.For(scene.World.Store);
        // Texts and key names are looked up here, once, and the pages keep the resulting strings.
        var pages = Pages(keys, t);
        // The script goes on an entity of its own and is only handed the canvas, which also serves
        // as the panel that PauseWhileOpen and CloseKey below refer to.
        var script = Parts.Root(scene, "Tutorial").Add(new TutorialScript { interfaceCanvas = hud, tutorialCanvas = canvas });
        for (var i = 0; i < pages.Length; i++)
        {
            var (title, lines, draw) = pages[i];
            var page = Parts.Node(canvas, "Page" + i);
            var b = book.Under(page);
            b.Text("PageTitle", title, 40, 18, W - 200, 50, 36, TextAlign.Left, Ink);
            b.Text("PageNumber", $"{i + 1} / {pages.Length}", W - 160, 24, 120, 40, 22, TextAlign.Right, InkSoft);
            b.Image("Picture", PicX, PicY, PicW, PicH, Picture, 0.05f, Color.Hex(0x6E8F58), blocks: false);
            // Hands the callback a block of 560 by 260, so a drawing's (0, 0) is the picture's
            // corner. It runs after the background image is made, which puts the drawing on top of
            // it.
            draw(b.Sub(PicX, PicY, PicW, PicH));
            // Lines start 22 below the picture and step by 34: the first at 360, the second at
            // 394, ending at 426. That leaves 76 free above the buttons, part of which the
            // low-room placement further down uses up.
            for (var l = 0; l < lines.Length; l++)
                b.Text("Line", lines[l], 50, PicY + PicH + 22 + l * 34, W - 100, 32, 22, TextAlign.Center, Ink);
            // Exactly one page starts active. The list must keep the order of the array, because
            // the page numbers printed above come from the same index.
            page.SetActive(i == 0);
            script.image.Add(page);
        }
        // The three buttons belong to the book, not to a page, so they stay while pages change.
        // They are 200 wide with margins of 40: Previous spans 40 to 240, Close 330 to 530, Next
        // 620 to 820.
        var previous = book.Button("Previous", t["book.previous"], 40, H - 78, 200, 56, Palette.UiButtonGrey, 24);
        previous.OnClick = script.Previous_image;
        var close = book.Button("CloseBook", t["book.close"], W / 2 - 100, H - 78, 200, 56, Palette.UiButtonRed, 24);
        close.OnClick = script.ExitTutorial;
        var next = book.Button("Next", t["book.next"], W - 240, H - 78, 200, 56, Palette.UiButton, 24);
        next.OnClick = script.Next_image;
        // on a room lower than the book, it closes up under its lines (no page has more than two)
        const float shorter = 24;
        // Adds one more placement rule to the canvas per call, with the threshold at 580 + 16 =
        // 596, and returns it so the caller can fill in what it moves.
        RoomPlacement Lower(Vector2 shift, Vector2 grow = default) => canvas.Add(new RoomPlacement { lowerThan = H + 16, shift = shift, grow = grow });
        // The three rules belong together. The cover's top goes down 12 and its height shrinks by
        // 24, so its bottom rises 12; the pages follow the top and the buttons follow the bottom.
        // The gap between lines and buttons thus drops from 76 to 52. Changing one rule alone
        // would pull the contents away from the cover's edges.
        Lower(new Vector2(0, shorter / 2), new Vector2(0, -shorter)).parts.Add(cover);
        Lower(new Vector2(0, shorter / 2)).roots.AddRange(script.image);
        Lower(new Vector2(0, -shorter / 2)).parts.AddRange(new[] { previous, close, next });
        script.Entity.Add(new PauseWhileOpen { panel = canvas, curtain = curtain });
        script.Entity.Add(new CloseKey { panel = canvas, close = script.ExitTutorial });
        return script;
    }

    // ---- drawing kit, in the picture's own pixels ----

    static void Button(UiBlock b, float x, float y, float w, float h, string label, Color color, float font = 20)
    {
        // The shadow is the same shape 3 lower, made first so the face covers all but its lower
        // edge. Unlike the book's real buttons, this one gets no click handler.
        b.Image("MockButton", x, y + 3, w, h, new Color(0, 0, 0, 60), 0.3f, blocks: false);
        b.Image("MockButton", x, y, w, h, color, 0.3f, blocks: false);
        b.Text("MockLabel", label, x, y, w, h, font, TextAlign.Center, Palette.UiText);
    }

    /// <summary>
    /// Here x is the figure's middle, not its left edge, and s scales sizes and offsets about (x,
    /// y). At s = 1 the head starts at y - 30, the body ends at y + 30 and the ring at y + 44. The
    /// ring is made first, so the feet stand over it.
    /// </summary>
    static void Unit(UiBlock b, float x, float y, Color color, bool ring = false, float s = 1f)
    {
        if (ring) b.Image("Ring", x - 30 * s, y + 22 * s, 60 * s, 22 * s, Color.Clear, 1f, Ring, blocks: false);
        b.Image("Body", x - 16 * s, y - 6 * s, 32 * s, 36 * s, color, 0.6f, blocks: false);
        b.Image("Head", x - 13 * s, y - 30 * s, 26 * s, 26 * s, color.Scale(1.15f), 1f, blocks: false);
    }

    /// <summary>A mouse; the pressed button (left, or the wheel) glows.</summary>
    static void Mouse(UiBlock b, float x, float y, bool left = true, bool wheel = false)
    {
        // Here x and y are the top left corner. The left button glows by default, so a picture
        // about the wheel must also pass left: false, or both would light up.
        b.Image("Mouse", x, y, 54, 80, Color.Hex(0xEDEDED), 0.8f, Color.Hex(0x555555), blocks: false);
        b.Image("MouseLeft", x + 4, y + 4, 22, 30, left ? Palette.Gold : Color.Hex(0xD0D0D0), 0.6f, blocks: false);
        b.Image("MouseWheel", x + 24, y + 10, 6, 16, wheel ? Palette.Gold : Color.Hex(0x777777), 1f, blocks: false);
    }

    static void Key(UiBlock b, float x, float y, string label, float w = 46)
    {
        // The given width is a minimum, and the key grows to the right from x. One letter needs 18
        // + 13 = 31 and stays at 46; three need 57, so growth starts there at the default width.
        w = MathF.Max(w, 18 + 13 * label.Length); // a player's own key may have a long name
        b.Image("Key", x, y + 4, w, 46, new Color(0, 0, 0, 70), 0.25f, blocks: false);
        b.Image("Key", x, y, w, 46, Color.Hex(0xF2F2F2), 0.25f, Color.Hex(0x777777), blocks: false);
        b.Text("KeyLabel", label, x, y, w, 46, 22, TextAlign.Center, Ink);
    }

    /// <summary>
    /// The glyph is centred in a fixed box of 60 by 60 whatever its size, so its middle stays at (x
    /// + 30, y + 30).
    /// </summary>
    static void Arrow(UiBlock b, float x, float y, string glyph, float size = 48, Color? color = null) =>
        b.Text("Arrow", glyph, x, y, 60, 60, size, TextAlign.Center, color ?? Palette.UiText);

    static void Icon(UiBlock b, UiKit.Icon icon, float x, float y, float size) => UiKit.DrawIcon(b, icon, x, y, size);

    /// <summary>
    /// The roof overhangs the wall by 10 on both sides and overlaps its top by 10; the door is
    /// centred, as 42 + 26 / 2 = 55 is half of 110. Wall and door both end at y + 110, all times s.
    /// </summary>
    static void Hall(UiBlock b, float x, float y, Color roof, float s = 1f)
    {
        b.Image("HallWall", x, y + 40 * s, 110 * s, 70 * s, Palette.Plaster, 0.1f, blocks: false);
        b.Image("HallRoof", x - 10 * s, y, 130 * s, 50 * s, roof, 0.3f, blocks: false);
        b.Image("HallDoor", x + 42 * s, y + 70 * s, 26 * s, 40 * s, Palette.Door, 0.2f, blocks: false);
    }

    static void Bar(UiBlock b, float x, float y, float w, float fill)
    {
        b.Image("BarBack", x, y, w, 14, Palette.BarBack, 0.4f, blocks: false);
        // The fill keeps a border of 2 inside the back. It is a fraction from 0 to 1 and isn't
        // clamped: a width of 130 at 0.7 gives 126 * 0.7 = 88.2.
        b.Image("BarFill", x + 2, y + 2, (w - 4) * fill, 10, Palette.Health, 0.4f, blocks: false);
    }

    static void Field(UiBlock b, float x, float y)
    {
        b.Image("Soil", x, y, 150, 90, Palette.Soil, 0.1f, blocks: false);
        // Four rows of six end at 139 across and 84 down, inside the soil of 150 by 90. Changing
        // the counts or steps means checking that.
        for (var r = 0; r < 4; r++)
            for (var c = 0; c < 6; c++)
                b.Image("Crop", x + 10 + c * 23, y + 10 + r * 20, 14, 14, r % 2 == 0 ? Palette.Crop : Palette.Wheat, 1f, blocks: false);
    }

    static void Forest(UiBlock b, float x, float y)
    {
        for (var i = 0; i < 5; i++)
        {
            // Odd trees stand 6 further right and 24 lower, which makes two staggered rows. Each
            // crown reaches 8 below the top of its trunk and is made after it, hiding the join.
            var tx = x + i * 30 + (i % 2) * 6;
            var ty = y + (i % 2) * 24;
            b.Image("Trunk", tx + 12, ty + 40, 8, 26, Palette.Trunk, 0.3f, blocks: false);
            b.Image("Crown", tx, ty, 34, 48, i % 2 == 0 ? Palette.Pine : Palette.Leaf, 1f, blocks: false);
        }
    }

    static void Note(UiBlock b, float x, float y, float w, string text, float font = 20) =>
        b.Text("Note", text, x, y, w, 30, font, TextAlign.Center, Ink);

    /// <summary>The pages: a title, the lines under the picture, and the picture.</summary>
    static (string title, string[] lines, Action<UiBlock> draw)[] Pages(KeyBindings keys, TextTable t)
    {
        string K(KeyAction a) => ControlKeys.Shown(keys[a], t);
        // Read once and used twice on the look page, in the sentence and on the drawn keys, so the
        // two agree. The text's placeholders are filled in the order up, left, down, right.
        var (up, left, down, right) = (K(ControlKeys.PanUp), K(ControlKeys.PanLeft), K(ControlKeys.PanDown), K(ControlKeys.PanRight));
        // Array order is reading order, and Build takes the page count and numbers from it, so a
        // new page needs only an entry here, with at most two lines.
        return new (string, string[], Action<UiBlock>)[]
        {
            (t["book.welcome"], new[] { t["book.welcome.1"], t["book.welcome.2"] },
                b => { Hall(b, 60, 70, Palette.RoofBlue); Hall(b, 390, 70, Palette.RoofRed); Unit(b, 215, 150, Palette.Player); Unit(b, 265, 150, Palette.Player);
                       Arrow(b, 300, 110, "\u2192", 60, Ink); Unit(b, 360, 150, Palette.Enemy); }),
            (t["book.look"], new[] { t["book.look.1"], t.Format("book.look.2", up, left, down, right) },
                b => { Arrow(b, 40, 90, "\u2190"); Mouse(b, 100, 80); Arrow(b, 160, 90, "\u2192"); Note(b, 40, 180, 180, t["book.note.drag"]);
                       // The keys form the usual cross, up above down, with steps of 50 across and
                       // 52 down to clear keys of 46 and their shadow.
                       Key(b, 380, 70, up); Key(b, 330, 122, left); Key(b, 380, 122, down); Key(b, 430, 122, right); Note(b, 310, 190, 200, t["book.note.keys"]); }),
            (t["book.zoom"], new[] { t["book.zoom.1"], t["book.zoom.2"] },
                b => { Mouse(b, 120, 80, left: false, wheel: true); Arrow(b, 180, 60, "\u2191", 40, Ink); Arrow(b, 180, 120, "\u2193", 40, Ink);
                       Note(b, 340, 50, 160, t["book.zoom"]); Button(b, 340, 90, 70, 62, "+", Palette.UiButtonGrey, 30); Button(b, 420, 90, 70, 62, "-", Palette.UiButtonGrey, 30); }),
            (t["book.select"], new[] { t["book.select.1"], t["book.select.2"] },
                b => { Unit(b, 200, 120, Palette.Player, ring: true, 1.6f); Unit(b, 340, 130, Palette.Player, false, 1.3f); Mouse(b, 420, 120); }),
            (t["book.many"], new[] { t["book.many.1"], t["book.many.2"] },
                b => { Button(b, 30, 100, 130, 62, t["hud.select"], Palette.UiButtonBlue); Arrow(b, 170, 100, "\u2192", 48, Ink);
                       b.Image("Box", 250, 40, 260, 180, new Color(120, 200, 255, 50), 0f, new Color(160, 220, 255, 220), blocks: false);
                       // Even units stand at 120 and odd ones at 160. With their rings they reach
                       // 494 across and 204 down, inside the selection box that ends at 510 and
                       // 220.
                       for (var i = 0; i < 4; i++) Unit(b, 290 + i * 58, 120 + (i % 2) * 40, Palette.Player, ring: true); }),
            (t["book.letgo"], new[] { t["book.letgo.1"] },
                b => { Button(b, 200, 100, 150, 62, t["hud.deselect"], Palette.UiButtonGrey); for (var i = 0; i < 3; i++) Unit(b, 400 + i * 45, 130, Palette.Player); }),
            (t["book.orders"], new[] { t["book.orders.1"], t["book.orders.2"] },
                b => { Unit(b, 110, 140, Palette.Player, ring: true); Unit(b, 160, 160, Palette.Player, ring: true); Arrow(b, 230, 110, "\u2192", 60, Ink);
                       b.Image("Spot", 360, 150, 80, 30, Palette.Marker, 1f, blocks: false); Mouse(b, 450, 60); }),
            (t["book.food"], new[] { t["book.food.1"], t["book.food.2"] },
                b => { Field(b, 300, 110); Button(b, 318, 40, 114, 40, t["node.harvest"], Palette.UiButtonGold, 19); Unit(b, 150, 150, Palette.Player, ring: true); Icon(b, UiKit.Icon.Food, 460, 150, 60); }),
            (t["book.wood"], new[] { t["book.wood.1"], t["book.wood.2"] },
                b => { Forest(b, 300, 100); Button(b, 318, 40, 114, 40, t["node.chop"], Palette.UiButtonGold, 19); Unit(b, 150, 150, Palette.Player, ring: true); Icon(b, UiKit.Icon.Wood, 470, 150, 60); }),
            (t["book.stock"], new[] { t["book.stock.1"], t["book.stock.2"] },
                b => { b.Image("StockBar", 60, 100, 440, 56, Palette.UiPanel, 0.3f, blocks: false); Icon(b, UiKit.Icon.Food, 76, 110, 36); Note(b, 116, 113, 70, "50", 26);
                       // The amounts are fixed samples, not read from a running match.
                       Icon(b, UiKit.Icon.Wood, 210, 110, 36); Note(b, 250, 113, 70, "50", 26); Icon(b, UiKit.Icon.People, 350, 110, 36); Note(b, 390, 113, 100, "3 / 5", 26); }),
            (t["book.build"], new[] { t["book.build.1"], t["book.build.2"] },
                b => { Note(b, 20, 40, 120, t["book.build"]); Button(b, 20, 80, 124, 70, t["build.mill"], Palette.UiButton, 16); Button(b, 154, 80, 124, 70, t["build.barracks"], Palette.UiButton, 16);
                       // Four buttons of 124 at steps of 134 end at 546, just inside the picture's
                       // 560, so a fifth would not fit in this row.
                       Button(b, 288, 80, 124, 70, t["build.range"], Palette.UiButton, 14); Button(b, 422, 80, 124, 70, t["build.house"], Palette.UiButton, 16);
                       Icon(b, UiKit.Icon.Wood, 240, 176, 34); Note(b, 276, 178, 90, t["book.note.wood"]); }),
            (t["book.houses"], new[] { t["book.houses.1"], t["book.houses.2"] },
                b => { for (var i = 0; i < 3; i++) Icon(b, UiKit.Icon.House, 80 + i * 150, 60, 90); Note(b, 40, 180, 480, "5  \u2192  10  \u2192  15  \u2192  20", 30); }),
            (t["book.train"], new[] { t["book.train.1"], t["book.train.2"] },
                b => { Button(b, 30, 40, 150, 40, t["town.hall"], Palette.UiButtonBlue); Unit(b, 105, 150, Palette.Player);
                       // Columns are 150 wide at steps of 175, and what stands below is centred on
                       // its button: 245 + 70 / 2 = 205 + 150 / 2 = 280.
                       Button(b, 205, 40, 150, 40, t["town.barracks"], Palette.UiButtonBlue); Icon(b, UiKit.Icon.Sword, 245, 110, 70);
                       Button(b, 380, 40, 150, 40, t["town.range"], Palette.UiButtonBlue, 17); Icon(b, UiKit.Icon.Bow, 420, 110, 70); }),
            (t["book.upgrades"], new[] { t["book.upgrades.1"], t["book.upgrades.2"] },
                b => { var icons = new[] { UiKit.Icon.Basket, UiKit.Icon.Axe, UiKit.Icon.Sword, UiKit.Icon.Bow };
                       // Only the first card shows progress; the others pass 0, which leaves just
                       // the bar's back.
                       for (var i = 0; i < icons.Length; i++) { b.Image("Card", 30 + i * 130, 50, 110, 150, Palette.UiPanel, 0.15f, blocks: false); Icon(b, icons[i], 50 + i * 130, 70, 70); Bar(b, 40 + i * 130, 170, 90, i == 0 ? 0.6f : 0f); } }),
            (t["book.target"], new[] { t["book.target.1"], t["book.target.2"] },
                b => { Hall(b, 380, 80, Palette.RoofRed); Button(b, 385, 26, 120, 40, t["town.attack"], Palette.UiButtonRed); Unit(b, 230, 160, Palette.Enemy, false, 1.3f);
                       // The enemy's ring is drawn by hand because Unit's own ring has a fixed
                       // colour; it is centred on the figure, 190 + 80 / 2 = 230.
                       b.Image("FocusRing", 190, 182, 80, 26, Color.Clear, 1f, Palette.Focus, blocks: false); Unit(b, 90, 150, Palette.Player, ring: true); Arrow(b, 130, 110, "\u2192", 44, Ink); }),
            (t["book.hold"], new[] { t["book.hold.1"], t["book.hold.2"] },
                b => { Hall(b, 220, 80, Palette.RoofBlue); Bar(b, 215, 50, 130, 0.7f); Icon(b, UiKit.Icon.Shield, 120, 110, 70);
                       Unit(b, 420, 150, Palette.Enemy); Unit(b, 470, 170, Palette.Enemy); Arrow(b, 350, 120, "\u2190", 48, Ink); }),
            (t["book.win"], new[] { t["book.win.1"], t["book.win.2"] },
                b => { Key(b, 90, 100, "Esc", 70); Note(b, 165, 108, 60, t["book.note.or"]); Button(b, 230, 96, 120, 52, t["hud.pause"], Palette.UiButtonGrey);
                       for (var i = 0; i < 3; i++) b.Text("Star", "\u2605", 380 + i * 50, 90, 50, 60, 52, TextAlign.Center, Palette.Gold); }),
        };
    }
}
