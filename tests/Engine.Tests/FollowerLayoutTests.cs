using System.Numerics;
using Engine;

namespace Engine.Tests;

/// <summary>Buttons riding over the map: they move up off each other, hide under a panel, and leave following captions alone.</summary>
public class FollowerLayoutTests
{
    [Fact]
    public void Overlapping_buttons_part_a_covered_one_hides_and_a_caption_keeps_its_place()
    {
        UiButton near = null!, far = null!, covered = null!;
        UiText caption = null!;
        var h = new Harness(s =>
        {
            var cam = s.CreateEntity("Camera");
            cam.Position = new Vector3(0, 20, 0);
            cam.LookAt(Vector3.Zero);
            s.MainCamera = cam.Add(new Camera { OrthographicSize = 10 });

            Entity At(string name, float x, float z)
            {
                var e = s.CreateEntity(name);
                e.Position = new Vector3(x, 0, z);
                return e;
            }
            var map = s.CreateEntity("Map").Add(new Canvas { SortOrder = 0 }).Entity;
            // two buildings a little apart: their labels would overlap
            var a = At("Near", 0, 0);
            var b = At("Far", 0.5f, 0.3f);
            near = s.CreateEntity("NearButton", map).Add(new UiButton { Label = "Near", Follow = a, Size = new Vector2(120, 40) });
            far = s.CreateEntity("FarButton", map).Add(new UiButton { Label = "Far", Follow = b, Size = new Vector2(120, 40) });
            caption = s.CreateEntity("Caption", map).Add(new UiText { Text = "under Near", Follow = a, Size = new Vector2(120, 20) });
            // one under the top panel
            var top = At("Top", 0, 0);
            covered = s.CreateEntity("TopButton", map).Add(new UiButton { Label = "Top", Follow = top, Size = new Vector2(120, 40) });
            var hud = s.CreateEntity("Hud").Add(new Canvas { SortOrder = 10 }).Entity;
            s.CreateEntity("Panel", hud).Add(new UiImage { Anchor = new Vector2(0.5f, 0), Pivot = new Vector2(0.5f, 0), Size = new Vector2(1280, 80) });
        });
        // the third building stands under the panel at the top of the screen
        var topEntity = h.Scene.Find("Top")!;
        var cam = h.Scene.MainCamera!;
        var topOfScreen = cam.ScreenToWorld(new Vector3(640, 720 - 30, 20));
        topEntity.Position = new Vector3(topOfScreen.X, 0, topOfScreen.Z);
        h.Step();

        var n = near.ScreenRect!.Value;
        var f = far.ScreenRect!.Value;
        Assert.False(n.X < f.X + f.Width && f.X < n.X + n.Width && n.Y < f.Y + f.Height && f.Y < n.Y + n.Height, $"{n} and {f} overlap");
        Assert.True(f.Y + f.Height <= n.Y + 0.01f, "the one higher on the screen moves up");
        Assert.True(covered.Covered);
        Assert.Null(h.Scene.Ui.HitTest(new Vector2(640, 720 - 30)) as UiButton);
        Assert.False(near.Covered);

        // the caption stays exactly where it follows its building
        var centre = cam.WorldToScreen(h.Scene.Find("Near")!.Position);
        var c = caption.ScreenRect!.Value;
        Assert.Equal(centre.X, c.X + c.Width / 2, 2);
        Assert.Equal(720 - centre.Y, c.Y + c.Height / 2, 2);
    }
}
