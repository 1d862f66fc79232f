using System.Numerics;
using Engine;

namespace Game.Content.Scenes;

/// <summary>
/// The level map: eight islands on a road winding across the sea, four to a row (the first row from
/// the left, the second back from the right), each with its three stars and, until the level before
/// it is won, a padlock. A row of four leaves every level's button, caption and "watch" button room
/// to stand apart, in a 4:3 window too.
/// </summary>
public static class Diagonal
{
    const float ViewSize = 8f;
    static readonly Vector3 Look = new(0, 0, 0);
    static readonly Color Sea = Color.Hex(0x3F8FC6);
    static readonly Color StarOn = Color.Hex(0xFFD23F);
    static readonly Color StarOff = new(255, 255, 255, 70);

    const int PerRow = 4;
    /// <summary>The reference height of the rows' band that stands for them when the interface grows (its labels grow, the islands' places do not).</summary>
    const float RowsBand = 386;
    const float Column = 7f;

    /// <summary>Where a level's island stands: each row climbs a little as it goes.</summary>
    static Vector3 IslandAt(int i)
    {
        var (row, along) = (i / PerRow, i % PerRow);
        var x = (along - (PerRow - 1) / 2f) * Column;
        return new Vector3(row % 2 == 0 ? x : -x, 0, (row == 0 ? -4.2f : 4.4f) + along * 0.3f);
    }

    public static void Build(Scene scene)
    {
        MenuKit.Camera(scene, Look + new Vector3(0, 20, -20), Look, ViewSize, Sea);
        var world = Root(scene, "World");
        Plane(world, Palette.Water, V(0, -1.4f, 0), V(200, 1, 200), true);
        for (var i = 0; i + 1 < PrintLevelStar.Levels; i++)
        {
            // a plank bridge from each island to the next
            var a = IslandAt(i);
            var b = IslandAt(i + 1);
            var mid = (a + b) / 2;
            var bridge = Node(world, "Bridge", mid + V(0, -0.05f, 0));
            bridge.FaceYaw(b + V(0, -0.05f, 0));
            Box(bridge, Palette.Plank, Vector3.Zero, V(0.6f, 0.08f, Vector3.Distance(a, b)));
        }
        // lighter shallows around the islands
        var rng = new Random(8);
        for (var i = 0; i < 26; i++)
        {
            var p = V(-18 + (float)rng.NextDouble() * 36, -1.38f, -12 + (float)rng.NextDouble() * 24);
            Cylinder(world, Palette.WaterDeep.Scale(1.25f), p, V(1.5f + (float)rng.NextDouble() * 2, 0.02f, 0.6f + (float)rng.NextDouble()));
        }
        MakeStatic(world);
        MenuKit.Cloud(scene, V(-10, 6, 8), 1.6f);
        MenuKit.Cloud(scene, V(9, 7, 10), 1.3f);

        var nav = LoadingCurtain.Build(scene, escapeGoesBack: true);
        var canvas = UiKit.Canvas(scene, "Canvas", 0);
        var t = Texts.For(scene.World.Store);
        MenuKit.Header(canvas, t["levels.title"]).OnClick = nav.Menu;
        var hint = new UiBlock(canvas, Anchors.Bottom, new Vector2(0.5f, 1), new Vector2(0, -16), new Vector2(900, 32));
        hint.Text("Hint", t["levels.hint"], 0, 0, 900, 32, 21, TextAlign.Center, Palette.UiText);

        for (var i = 0; i < PrintLevelStar.Levels; i++) Level(scene, canvas, nav, i);
        // the band the two rows' stars, buttons and captions take, kept clear of the header and the
        // hint as the interface grows: the levels' own labels ride on the islands and are not measured
        new UiBlock(canvas, Anchors.Centre, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(600, RowsBand))
            .Image("LevelRows", 0, 0, 600, RowsBand, Color.Clear, 0f, blocks: false);
    }

    static void Level(Scene scene, Entity canvas, ButtonNavigatoin nav, int i)
    {
        var n = i + 1;
        var info = LevelProgress.Levels[i];
        var level = Root(scene, "Level_" + n, IslandAt(i));
        MenuKit.Island(level, "Island", Vector3.Zero, 1.35f, 2 + i % 3, 40 + i);
        MakeStatic(level);
        var flag = Node(level, "Flag", V(0.5f, 0, 0.5f));
        Cylinder(flag, Palette.Trunk, V(0, 0.8f, 0), V(0.06f, 1.6f, 0.06f));
        Box(flag, info.BotMode == 3 ? Palette.Enemy : info.BotMode == 2 ? Palette.Gold : Palette.UiBarFill, V(0.28f, 1.4f, 0), V(0.5f, 0.32f, 0.03f));

        var stars = new Entity[3];
        for (var s = 0; s < 3; s++)
        {
            var slot = StarText(canvas, "StarSlot", level, s, StarOff);
            slot.Entity.SetParent(level);
            stars[s] = StarText(canvas, "Star_" + (s + 1), level, s, StarOn).Entity;
            stars[s].SetParent(level);
            stars[s].SetActive(false);
        }
        var padlock = Padlock(level);

        var t = Texts.For(scene.World.Store);
        var button = UiKit.FollowButton(canvas, "LevelButton" + n, t.Format("levels.level", n), level, -1.0f, new Vector2(128, 44), Palette.UiButton, 22);
        button.Pivot = new Vector2(0.5f, 0f);
        var caption = new UiText
        {
            Text = info.Title(t), FontSize = 16, Color = Palette.UiText, Follow = level, FollowOffset = V(0, -1.0f, 0),
            Pivot = new Vector2(0.5f, 0f), Offset = new Vector2(0, 46), Size = new Vector2(280, 24),
        };
        Node(canvas, "LevelCaption" + n).Add(caption);

        level.Add(new PrintLevelStar { star_1 = stars[0], star_2 = stars[1], star_3 = stars[2], lockLevel = padlock });
        var choice = level.Add(new LevelChoice { level = n, button = button, navigation = nav });
        button.OnClick = choice.Play;

        // any level, locked or not, can be watched won by the best plan the ladder found
        var watch = UiKit.FollowButton(canvas, "WatchLevel" + n, ShowRequests.WatchLabel(t), level, -1.0f, new Vector2(200, 30), Palette.UiButtonGold, 15);
        watch.Pivot = new Vector2(0.5f, 0f);
        watch.Offset = new Vector2(0, 74);
        watch.OnClick = () => ShowRequests.WatchLevel = n;
    }

    static UiText StarText(Entity canvas, string name, Entity level, int s, Color color)
    {
        var star = new UiText
        {
            Text = "\u2605", FontSize = 40, Color = color, Follow = level, FollowOffset = V(0, 1.9f, 0),
            Offset = new Vector2((s - 1) * 36, s == 1 ? -8 : 0), Size = new Vector2(40, 40), Shadow = color.A == 255,
        };
        var e = Node(canvas, name);
        e.Add(star);
        return star;
    }

    /// <summary>A padlock standing on a locked level.</summary>
    static Entity Padlock(Entity level)
    {
        var p = Node(level, "Lock", V(-0.3f, 0, -0.3f));
        var steel = Color.Hex(0x8E98A6);
        Box(p, Palette.Gold, V(0, 0.55f, 0), V(0.8f, 0.65f, 0.3f));
        Box(p, Palette.Door, V(0, 0.58f, -0.16f), V(0.12f, 0.26f, 0.03f));
        Box(p, steel, V(-0.28f, 1.05f, 0), V(0.12f, 0.4f, 0.14f));
        Box(p, steel, V(0.28f, 1.05f, 0), V(0.12f, 0.4f, 0.14f));
        Box(p, steel, V(0, 1.26f, 0), V(0.68f, 0.12f, 0.14f));
        return p;
    }
}
