/*
 * Opens the shop scene in a headless world and checks its camera, tabs and selection from the
 * outside, through pointer drags, direct calls on the scene's behaviours and what these leave
 * behind. A test can seed the preference store through Shop before the scene loads, then acts and
 * reads the result back. The row limit and the flag for a glide under way live under store keys,
 * while the camera's x is read from its entity. After a tab press RunGlide has to run before the
 * outcome is checked, since the camera takes frames to arrive.
 */
using System.Numerics;
using Engine;

namespace Game.Tests;

/// <summary>The shop scene: the camera's drag and limits, the tab glides, the centred look and its choice.</summary>
public class ShopTests
{
    /// <summary>
    /// The seeding runs before the world is built, so the scene's start-up code already meets the
    /// stored values, as on a return visit. Three frames let that code do its work before a test
    /// looks.
    /// </summary>
    static TestWorld Shop(Action<PreferenceStore>? prefs = null)
    {
        var store = PreferenceStore.InMemory();
        prefs?.Invoke(store);
        var w = TestWorld.ForGameScene(SceneNames.Shop, store: store);
        w.Step(3);
        return w;
    }

    static float CameraX(TestWorld w) => w.Find<CameraShop>().Entity.Position.X;

    /// <summary>A drag across the middle of the stage by dx screen pixels, over a few frames.</summary>
    static void Drag(TestWorld w, float dx)
    {
        // Press, six equal moves and release each get a frame of their own, so the camera sees the
        // pointer held and moving. The tests' numbers give 106 pixels to a world unit: a dx of
        // -212 moves the camera by +2.
        var from = new Vector2(640, 420);
        w.Input.SetPointer(from, true);
        w.Step();
        for (var i = 1; i <= 6; i++)
        {
            w.Input.SetPointer(from + new Vector2(dx * i / 6, 0), true);
            w.Step();
        }
        w.Input.SetPointer(from + new Vector2(dx, 0), false);
        w.Step();
    }

    static void RunGlide(TestWorld w)
    {
        // The flag returns to 0 when the glide ends. The cap of 300 frames keeps an endless glide
        // from hanging the run and leaves the verdict to the caller's asserts.
        for (var i = 0; i < 300 && w.Store.ReadInt(Keys.offsetModCameraInShop) != 0; i++) w.Step();
        w.Step(2);
    }

    [Fact]
    public void The_row_follows_the_finger_between_zero_and_the_row_limit()
    {
        var w = Shop();
        Assert.Equal(60f, w.Store.ReadFloat(Keys.stopXCameraShop));
        Drag(w, -212); // finger to the left: the camera goes right, by the finger's distance in world units
        Assert.Equal(2f, CameraX(w), 1);
        // From x 2 this drag alone would reach about -3.7 (600 / 106 is some 5.7 units), so an
        // exact 0 shows the clamp.
        Drag(w, 600);
        Assert.Equal(0f, CameraX(w));
        // Twenty drags of about 8.5 units add up to some 170, well past the limit of 60.
        for (var i = 0; i < 20; i++) Drag(w, -900);
        Assert.Equal(60f, CameraX(w));
    }

    [Fact]
    public void A_tab_switch_freezes_the_drag_glides_through_the_parking_spot_and_sets_the_row_limit()
    {
        // The sword tab is to glide to the stored 10. The drag first takes the camera to about 5,
        // so it has a real way to go.
        var w = Shop(s => s.WriteFloat(Keys.CameraSelectSwordPositionX, 10f));
        Drag(w, -530);
        var tabs = w.Find<ButtonScript1>();
        tabs.SwordsOn();
        // No frame has run since the press: the call itself must raise the flag, or a drag could
        // still slip in before the glide.
        Assert.Equal(1, w.Store.ReadInt(Keys.offsetModCameraInShop));
        var x = CameraX(w);
        Drag(w, 400); // a drag during the glide moves nothing but the glide
        Assert.True(CameraX(w) <= x);
        RunGlide(w);
        Assert.Equal((10f, 30f), (CameraX(w), w.Store.ReadFloat(Keys.stopXCameraShop)));
        Assert.True(tabs.Swords!.ActiveSelf && tabs.SwordCentre!.ActiveSelf);
        Assert.False(tabs.Characters!.ActiveSelf || tabs.Centre!.ActiveSelf || tabs.CharName!.ActiveSelf);
        Assert.False(tabs.ParkingCameraSword);

        tabs.CharOn();
        RunGlide(w);
        Assert.Equal(55f, w.Store.ReadFloat(Keys.stopXCameraShop));
    }

    [Fact]
    public void The_latest_tab_pressed_during_a_glide_is_the_one_shown()
    {
        var w = Shop();
        var tabs = w.Find<ButtonScript1>();
        tabs.SwordsOn();
        w.Step(2);
        tabs.BowOn();
        RunGlide(w);
        Assert.True(tabs.Bows!.ActiveSelf);
        Assert.False(tabs.Swords!.ActiveSelf);
        Assert.False(tabs.ParkingCameraChar || tabs.ParkingCameraSword || tabs.ParkingCameraBow);
        Assert.Equal(25f, w.Store.ReadFloat(Keys.stopXCameraShop));
        w.Step(30);
        Assert.Equal(0f, CameraX(w)); // nothing left over takes the camera anywhere afterwards
    }

    [Fact]
    public void A_glide_left_unfinished_on_an_earlier_visit_does_not_freeze_the_drag()
    {
        var w = Shop(s => s.WriteInt(Keys.offsetModCameraInShop, 1));
        Assert.Equal(0, w.Store.ReadInt(Keys.offsetModCameraInShop));
        Drag(w, -212);
        Assert.Equal(2f, CameraX(w), 1);
    }

    /// <summary>
    /// 99 lies past the sword row's limit of 30 and -7 below 0, yet the glide goes there. A drag of
    /// one pixel, about 0.01 units, is then enough to bring the camera to the nearer end.
    /// </summary>
    [Theory]
    [InlineData(99f, 99f, 30f)]
    [InlineData(-7f, -7f, 0f)]
    [InlineData(1e30f, 0f, 0f)]   // damage, not a place: the glide would never end and the drag stay frozen
    public void A_stored_camera_x_outside_the_row_is_approached_then_the_next_drag_clamps_it(float stored, float reached, float clamped)
    {
        var w = Shop(s => s.WriteFloat(Keys.CameraSelectSwordPositionX, stored));
        w.Find<ButtonScript1>().SwordsOn();
        RunGlide(w);
        Assert.Equal(0, w.Store.ReadInt(Keys.offsetModCameraInShop));
        Assert.Equal(reached, CameraX(w));
        Drag(w, 1);
        Assert.Equal(clamped, CameraX(w));
    }

    [Fact]
    public void The_centred_look_stands_tall_and_the_select_button_chooses_it()
    {
        var w = Shop();
        var dino = w.Scene.Find("Dinosaur")!.Get<ShopRotate>()!;
        var dragon = w.Scene.Find("Dragon")!.Get<ShopRotate>()!;
        Assert.True(dino.ViewMod);
        Assert.Equal(2f * dino.scale, dino.Entity.LocalScale);
        Assert.True(dino.Name!.ActiveSelf);
        Assert.Equal("Dinosaur", w.Store.ReadString(Keys.CentreChar));
        var turn = dragon.Entity.LocalRotation;
        w.Step();
        // The angle between two rotations is twice the arc cosine of their dot product. Abs is
        // needed because q and -q are the same rotation, and Clamp because rounding just above 1
        // would make Acos return NaN.
        var degrees = 2 * MathF.Acos(Math.Clamp(MathF.Abs(Quaternion.Dot(turn, dragon.Entity.LocalRotation)), 0, 1)) * 180 / MathF.PI;
        Assert.Equal(1f, degrees, 2); // every character turns a degree a frame, centred or not

        var button = w.Scene.Find("CharSelectedButton")!;
        var plate = button.GetInChildren<UiImage>()!;
        Assert.True(button.ActiveSelf);
        // nothing chosen yet: the dinosaur is what the army wears, so it shows as the chosen one
        Assert.Equal(SelectionCentre.Chosen, plate.Color);
        Assert.Equal(Texts.English[SelectionCentre.ChosenLabel], button.GetInChildren<UiButton>()!.Label);

        w.Find<CameraShop>().Next();
        w.Step(3);
        Assert.False(dino.ViewMod);
        Assert.Equal(dino.scale, dino.Entity.LocalScale);
        Assert.True(dragon.ViewMod);
        Assert.Equal(SelectionCentre.NotChosen, plate.Color);
        w.Find<CameraShop>().Entity.Position += new Vector3(0.4f, 0, 0); // off the middle a little: the choice keeps the item's own x
        w.Step(3);
        w.Scene.Ui.FindButton("Select")!.Click();
        Assert.Equal(("Dragon", 5f), (w.Store.ReadString(Keys.SelectedChar), w.Store.ReadFloat(Keys.CameraSelectCharPositionX)));
        Assert.Equal(SelectionCentre.Chosen, plate.Color);
        Assert.Equal(Texts.English[SelectionCentre.ChosenLabel], button.GetInChildren<UiButton>()!.Label);
        Assert.True(w.Scene.Find("ArmyBody")!.FindChild("Dragon")!.ActiveSelf);

        // The dragon stays the choice while the dinosaur returns to the middle, so the plate has
        // to follow the centred look and not the last click.
        w.Find<CameraShop>().Previous();
        w.Step(3);
        Assert.Equal(SelectionCentre.NotChosen, plate.Color);
    }

    [Theory]
    [InlineData("", "Dinosaur")]
    [InlineData("Nobody", "Dinosaur")]
    [InlineData("Alien", "Alien")]
    public void The_army_display_falls_back_to_the_first_look(string chosen, string shown)
    {
        var w = Shop(s => s.WriteString(Keys.SelectedChar, chosen));
        var body = w.Scene.Find("ArmyBody")!;
        // Comparing the whole list of active children also proves that no second look is left
        // switched on.
        Assert.Equal(new[] { shown }, body.Children.Where(c => c.ActiveSelf).Select(c => c.Name));
        Assert.True(w.Scene.Find("ArmySword")!.FindChild("SwordKnight")!.ActiveSelf);
        Assert.True(w.Scene.Find("ArmyBow")!.FindChild("BowStandart")!.ActiveSelf);
    }
}
