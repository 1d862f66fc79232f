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
    // the corners' panels stacked where the room is narrow: the size holds whole
    [InlineData("arranged", 1.5f, 1.5f)]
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
                case "arranged":
                    Panel(c, new Vector2(0, 1), new Vector2(0, 1), 500);
                    c.Add(new Stack { panel = Panel(c, new Vector2(1, 1), new Vector2(1, 1), 500) });
                    break;
            }
        });
        h.World.InterfaceScale = chosen;
        h.Step();
        Assert.Equal(expected, h.Scene.Ui.InterfaceScale, 2);
    }

    /// <summary>Lifts a bottom-right panel over the bottom-left one where the room is narrower than both.</summary>
    sealed class Stack : Component, IUiArrangement
    {
        public UiImage panel = null!;
        public Vector2 Room;
        public int Asked;
        public void Arrange(Vector2 room)
        {
            Room = room;
            Asked++;
            panel.Offset = room.X < 1000 ? new Vector2(0, -110) : Vector2.Zero;
        }
    }

    [Fact]
    public void A_canvas_that_cannot_hold_the_choice_comes_down_alone_and_one_sized_with_it_follows()
    {
        Canvas? menu = null, buttons = null, hud = null;
        var h = new Harness(s =>
        {
            var c = Canvas(s, "Menu");
            Panel(c, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), 1000);
            var b = Canvas(s, "MenuButtons");
            Panel(b, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), 100);
            b.Get<Canvas>()!.SizedWith = c.Get<Canvas>();
            var d = Canvas(s, "Hud");
            Panel(d, new Vector2(0, 1), new Vector2(0, 1), 300);
            (menu, buttons, hud) = (c.Get<Canvas>(), b.Get<Canvas>(), d.Get<Canvas>());
        });
        h.World.InterfaceScale = 1.5f;
        h.Step();
        var ui = h.Scene.Ui;
        Assert.Equal(1.25f, ui.ScaleAt(menu!.Entity), 3);
        Assert.Equal(1.25f, ui.ScaleAt(buttons!.Entity), 3);
        Assert.Equal(1.5f, ui.ScaleAt(hud!.Entity), 3);
        Assert.Equal(1.25f, ui.InterfaceScale, 2);
    }

    [Fact]
    public void An_arrangement_is_laid_out_for_the_room_of_the_size_drawn_and_again_when_the_screen_changes()
    {
        Stack? stack = null;
        var h = new Harness(s =>
        {
            var c = Canvas(s, "Hud");
            Panel(c, new Vector2(0, 1), new Vector2(0, 1), 500);
            stack = c.Add(new Stack { panel = Panel(c, new Vector2(1, 1), new Vector2(1, 1), 500) });
        });
        h.World.InterfaceScale = 1.5f;
        h.Step();
        Assert.Equal(1.5f, h.Scene.Ui.InterfaceScale, 2);
        Assert.Equal(new Vector2(1280, 720) / 1.5f, stack!.Room);
        Assert.Equal(new Vector2(0, -110), stack.panel.Offset);
        var asked = stack.Asked;
        h.Step();
        Assert.Equal(asked, stack.Asked);
        h.World.InterfaceScale = 1f;
        h.Step();
        Assert.Equal(Vector2.Zero, stack.panel.Offset);
    }
}
