using System.Numerics;
using Engine;

namespace Engine.Tests;

/// <summary>
/// An interface larger than 100 % grows only as far as its layout holds on the screen: panels of
/// one canvas pinned to different corners must not come to overlap, and none may leave the screen.
/// </summary>
public class InterfaceFitTests
{
    static UiImage Panel(Entity canvas, Vector2 anchor, Vector2 pivot, float w, float h = 100)
    {
        var e = canvas.Scene.CreateEntity("Panel");
        e.SetParent(canvas);
        return e.Add(new UiImage { Anchor = anchor, Pivot = pivot, Size = new Vector2(w, h) });
    }

    static Entity Canvas(Scene s, string name)
    {
        var c = s.CreateEntity(name);
        c.Add(new Canvas());
        return c;
    }

    [Theory]
    // two 500-wide panels in the bottom corners of a 1280-wide layout hold up to 1280 / 1000
    [InlineData("corners", 1.5f, 1.25f)]
    [InlineData("corners", 1.2f, 1.2f)]
    // a choice at or below 100 % is taken as it is
    [InlineData("corners", 0.8f, 0.8f)]
    // a backdrop wider than the screen, and a panel on another canvas, do not hold it back
    [InlineData("backdrop", 1.5f, 1.5f)]
    [InlineData("two canvases", 1.5f, 1.5f)]
    // a centred panel of 1000 leaves the screen past 128 %
    [InlineData("centred", 1.5f, 1.25f)]
    public void A_larger_interface_falls_back_to_what_the_layout_holds(string layout, float chosen, float expected)
    {
        var h = new Harness(s =>
        {
            var c = Canvas(s, "Hud");
            switch (layout)
            {
                case "corners":
                    Panel(c, new Vector2(0, 1), new Vector2(0, 1), 500);
                    Panel(c, new Vector2(1, 1), new Vector2(1, 1), 500);
                    break;
                case "backdrop":
                    Panel(c, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), 3000, 2000);
                    Panel(c, new Vector2(0, 1), new Vector2(0, 1), 300);
                    break;
                case "two canvases":
                    Panel(c, new Vector2(0, 1), new Vector2(0, 1), 600);
                    Panel(Canvas(s, "Menu"), new Vector2(1, 1), new Vector2(1, 1), 600);
                    break;
                case "centred":
                    Panel(c, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), 1000);
                    break;
            }
        });
        h.World.InterfaceScale = chosen;
        h.Step();
        Assert.Equal(expected, h.Scene.Ui.InterfaceScale, 2);
    }
}
