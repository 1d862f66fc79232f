/*
 * Builds the title screen in one pass: camera, island, a row of characters, then the canvas with
 * its menu. Nothing here runs per frame; the only later action is a button's click, which loads
 * the scene it was given. The camera stands on the +X, -Z diagonal, and the cottage, path and
 * characters are turned by 45 degrees to suit that view.
 */
using System.Numerics;
using Engine;
using static Game.Parts;

namespace Game;

/// <summary>
/// The title screen for now: the game's name over a little island with a cottage and a few of the
/// characters, and a button into each map and the tutorial.
/// </summary>
public static class MainScene
{
    public static void Build(Scene scene)
    {
        var cam = scene.CreateEntity("Main Camera");
        var look = new Vector3(0, 0.8f, 0);
        cam.Position = look + new Vector3(18, 16, -18);
        cam.LookAt(look);
        scene.MainCamera = cam.Add(new Camera { OrthographicSize = 6.5f, Background = Palette.Sky });

        var land = Root(scene, "Island");
        Cylinder(land, Palette.Earth, V(0, -1.0f, 0), V(15, 2f, 15), true);
        Cylinder(land, Palette.Grass, V(0, 0.02f, 0), V(15.2f, 0.08f, 15.2f), true);
        Plane(land, Palette.Water, V(0, -1.6f, 0), V(200, 1, 200), true);
        Cylinder(land, Palette.Path, V(0.5f, 0.07f, -2.2f), V(3.2f, 0.04f, 9.5f), true, Yaw(45));
        Buildings.House(land, "Cottage", V(2.5f, 0.06f, 2.5f), SideColors.Player, 0).LocalRotation = Yaw(-45);
        var trees = new[] { V(-4.5f, 0, 3.5f), V(-2.5f, 0, 5.5f), V(5.5f, 0, -1.5f), V(-5.5f, 0, -1.5f), V(0.5f, 0, 6.0f) };
        for (var i = 0; i < trees.Length; i++)
        {
            var t = Node(land, "Tree", trees[i]);
            t.LocalScale = new Vector3(1.2f);
            MapKit.TreeShape(t, i % 4);
        }
        // Comes after the last piece is placed under land; the characters stand on roots of their
        // own and are left out.
        MakeStatic(land);

        // a row of the characters in front of the cottage, facing the camera
        var cast = new[] { "Dinosaur", "Panda", "Robot", "Goose", "Knight", "Rabbit" };
        // The camera looks along (-1, 0, +1) on the ground, so this direction runs from left to
        // right on the screen.
        var across = Vector3.Normalize(new Vector3(1, 0, 1));
        for (var i = 0; i < cast.Length; i++)
        {
            // Centres the row on its base point: with six characters the factor runs from -2.5 to
            // 2.5, so they stand from 3.625 left to 3.625 right, 1.45 apart.
            var p = new Vector3(-0.6f, 0.06f, -2.9f) + across * ((i - (cast.Length - 1) / 2f) * 1.45f);
            var holder = Root(scene, "Hero", p);
            holder.FaceYaw(p + new Vector3(1, 0, -1));
            holder.LocalScale = new Vector3(1.3f);
            Characters.Build(holder, cast[i]);
        }

        var canvas = UiKit.Canvas(scene, "Canvas", 0);
        var title = new UiBlock(canvas, Anchors.Top, new Vector2(0.5f, 0), new Vector2(0, 40), new Vector2(800, 100));
        title.Text("Title", GameContent.Title, 0, 0, 800, 100, 84, TextAlign.Center, Palette.UiText);
        title.Text("Subtitle", "gather, build, and topple the rival town hall", 0, 92, 800, 30, 22, TextAlign.Center, Palette.UiText);

        var menu = new UiBlock(canvas, Anchors.Right, new Vector2(1, 0.5f), new Vector2(-40, 40), new Vector2(300, 330));
        menu.Panel("MenuPanel", Palette.UiPanel, 0.1f);
        // Buttons are 62 high and placed 76 apart, which leaves gaps of 14; the last one, at 248,
        // ends at 310 inside the panel's 330. The tutorial leaves the stored BotMode as it was.
        void Play(string label, string sceneName, float y, Color color) =>
            menu.Button(sceneName, label, 20, y, 260, 62, color, 26).OnClick = () =>
            {
                // until the map-select screen offers the choice, every map is played against the normal bot
                if (sceneName != SceneNames.Tutorial) scene.World.Store.WriteInt(Keys.BotMode, 2);
                scene.World.LoadScene(sceneName);
            };
        Play("Play", SceneNames.SmallMapLevel, 20, Palette.UiButton);
        Play("Medium map", SceneNames.MediumMapLevel, 96, Palette.UiButtonBlue);
        Play("Big map", SceneNames.BigMapLevel, 172, Palette.UiButtonBlue);
        Play("Tutorial", SceneNames.Tutorial, 248, Palette.UiButtonGold);
    }
}
