using System.Numerics;
using Engine;

namespace Game.Content.Kit;

/// <summary>Pieces the menu scenes share: their camera, little floating islands, clouds and headers.</summary>
public static class MenuKit
{
    const float TitleWidth = 480;
    public const float HeaderHeight = 84;

    public static Entity Camera(Scene scene, Vector3 position, Vector3 lookAt, float size, Color? background = null)
    {
        var cam = scene.CreateEntity("Main Camera");
        cam.Position = position;
        cam.LookAt(lookAt);
        var camera = scene.MainCamera = cam.Add(new Camera { OrthographicSize = size, Background = background ?? Palette.Sky });
        cam.Add(new FitViewWidth { cam = camera, baseSize = size });
        return cam;
    }

    /// <summary>The quiet backdrop of the settings screens: the menu camera over a small island in the sea.</summary>
    public static Entity Meadow(Scene scene)
    {
        var look = new Vector3(0, 0.5f, 0);
        Camera(scene, look + new Vector3(14, 12, -14), look, 7f);
        var land = Root(scene, "Meadow");
        Island(land, "Island", Vector3.Zero, 9f, 14, 3);
        Plane(land, Palette.Water, V(0, -1.6f, 0), V(200, 1, 200), true);
        MakeStatic(land);
        return land;
    }

    /// <summary>A round grassy island with an earthen underside and a few trees.</summary>
    public static Entity Island(Entity parent, string name, Vector3 centre, float radius, int trees, int seed)
    {
        var rng = new Random(seed);
        var island = Node(parent, name, centre);
        Cylinder(island, Palette.Grass, V(0, -0.05f, 0), V(radius * 2, 0.1f, radius * 2));
        Cylinder(island, Palette.Earth, V(0, -0.45f, 0), V(radius * 1.96f, 0.7f, radius * 1.96f));
        Cone(island, Palette.EarthDark, V(0, -1.2f - radius * 0.3f, 0), V(radius * 1.7f, 1.0f + radius * 0.6f, radius * 1.7f), rotation: Rot(180, 0, 0));
        for (var i = 0; i < trees; i++)
        {
            var a = (float)(rng.NextDouble() * MathF.Tau);
            var r = radius * (0.35f + 0.5f * (float)rng.NextDouble());
            var t = Node(island, "Tree", V(MathF.Cos(a) * r, 0, MathF.Sin(a) * r));
            t.LocalScale = new Vector3(0.45f + 0.25f * (float)rng.NextDouble());
            MapKit.TreeShape(t, rng.Next(0, 4));
        }
        return island;
    }

    /// <summary>A puffy cloud of three spheres that bobs gently.</summary>
    public static Entity Cloud(Scene scene, Vector3 position, float size)
    {
        var cloud = Root(scene, "Cloud", position);
        var white = new Color(255, 255, 255);
        Sphere(cloud, white, V(0, 0, 0), V(1.6f, 0.9f, 1f) * size);
        Sphere(cloud, white, V(0.8f * size, -0.1f * size, 0.1f * size), V(1.1f, 0.7f, 0.8f) * size);
        Sphere(cloud, new Color(240, 246, 250), V(-0.8f * size, -0.15f * size, 0), V(1f, 0.6f, 0.8f) * size);
        cloud.Add(new MoveBG());
        return cloud;
    }

    /// <summary>A header across the top of a menu: a title and, at the left, a back button.</summary>
    public static UiButton Header(Entity canvas, string title)
    {
        var bar = new UiBlock(canvas, Anchors.Top, new Vector2(0.5f, 0), Vector2.Zero, new Vector2(3000, HeaderHeight));
        bar.Panel("HeaderBar", new Color(20, 26, 34, 170), 0f);
        // narrow enough to stay clear of the back button on the smallest room a large interface leaves
        var head = new UiBlock(canvas, Anchors.Top, new Vector2(0.5f, 0), new Vector2(0, 6), new Vector2(TitleWidth, 72));
        head.Text("HeaderTitle", title, 0, 0, TitleWidth, 72, 44, TextAlign.Center, Palette.UiText);
        var left = new UiBlock(canvas, Anchors.TopLeft, Vector2.Zero, new Vector2(18, 14), new Vector2(150, 56));
        return left.Button("Back", Texts.For(canvas.Scene.World.Store)["menu.back"], 0, 0, 150, 56, Palette.UiButtonGrey, 24);
    }
}
