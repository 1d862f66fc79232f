/*
 * Registers a benchmark scene under a fixed name and, when that scene is built, fills it in one
 * pass with a camera, ground, trees, units and labels. Register hands Build to the registry, and
 * Build assembles each unit from child shapes through Part. Each unit's parent entity carries a
 * Walker, which moves it every frame and takes the shapes along. Placement draws on one generator
 * with a fixed seed, so adding, removing or reordering a draw shifts everything placed after it.
 */
using System.Numerics;
using Engine;

namespace Desktop.Bench;

/// <summary>
/// A scene for measuring the renderer, with about what a big match shows: a forest of static
/// trees and an army of moving, animated units with health bars, and a HUD of texts.
/// `--scene RenderStress --frames 600` logs the frame times.
/// </summary>
public static class RenderStress
{
    public const string SceneName = "RenderStress";
    public const int Trees = 1000;
    public const int Units = 300;
    public const int Texts = 50;

    /// <summary>
    /// The description spells out the counts by hand, so it must be edited together with the
    /// constants above.
    /// </summary>
    public static void Register(SceneRegistry scenes) => scenes.Register(SceneName, Build, "benchmark: 1,000 trees, 300 animated units with health bars, 50 texts");

    static void Build(Scene scene)
    {
        var cam = scene.CreateEntity("Main Camera");
        cam.Position = new Vector3(40, 34, -40);
        cam.LookAt(Vector3.Zero);
        cam.Add(new Camera { OrthographicSize = 30 });

        var ground = scene.CreateEntity("Ground");
        ground.LocalPosition = new Vector3(0, -0.1f, 0);
        ground.LocalScale = new Vector3(90, 0.2f, 90);
        ground.Add(new Visual(Shape.Box, new Color(104, 168, 76), true));

        // The fixed seed gives the same layout on each run, which keeps frame times comparable
        // between runs.
        var rng = new Random(7);
        for (var i = 0; i < Trees; i++)
        {
            // Maps a draw from 0 to 1 onto -43 to 43, inside the ground's edge at 45.
            var at = new Vector3(rng.NextSingle() * 86 - 43, 0, rng.NextSingle() * 86 - 43);
            var trunk = scene.CreateEntity("Trunk");
            trunk.LocalPosition = at + new Vector3(0, 0.5f, 0);
            trunk.LocalScale = new Vector3(0.3f, 1, 0.3f);
            trunk.Add(new Visual(Shape.Cylinder, new Color(110, 80, 50), true));
            var crown = scene.CreateEntity("Crown");
            crown.LocalPosition = at + new Vector3(0, 1.8f, 0);
            crown.LocalScale = new Vector3(1.4f, 2, 1.4f);
            crown.Add(new Visual(Shape.Cone, new Color(40, (byte)(110 + rng.Next(30)), 50), true));
        }

        for (var i = 0; i < Units; i++)
        {
            var unit = scene.CreateEntity("Unit");
            unit.LocalPosition = new Vector3(rng.NextSingle() * 60 - 30, 0, rng.NextSingle() * 60 - 30);
            // Different starting phases keep the units out of step. The radius stays below 8, so a
            // unit placed at most 30 from the middle remains within 38 on either axis, still on
            // the ground.
            unit.Add(new Walker { Phase = rng.NextSingle() * 6.28f, Radius = 2 + rng.NextSingle() * 6 });
            var team = i % 2 == 0 ? new Color(60, 90, 200) : new Color(200, 60, 60);
            Part(scene, unit, Shape.Box, new Vector3(0, 0.75f, 0), new Vector3(0.5f, 0.7f, 0.3f), team);
            Part(scene, unit, Shape.Sphere, new Vector3(0, 1.35f, 0), new Vector3(0.4f), new Color(235, 200, 170));
            Part(scene, unit, Shape.Box, new Vector3(-0.33f, 0.8f, 0), new Vector3(0.14f, 0.55f, 0.14f), team);
            Part(scene, unit, Shape.Box, new Vector3(0.33f, 0.8f, 0.1f), new Vector3(0.14f, 0.55f, 0.14f), team);
            Part(scene, unit, Shape.Box, new Vector3(0.4f, 0.9f, 0.45f), new Vector3(0.06f, 0.06f, 0.8f), new Color(200, 200, 210));
            Part(scene, unit, Shape.Box, new Vector3(0, 1.8f, 0), new Vector3(0.8f, 0.08f, 0.02f), new Color(30, 30, 30), unlit: true);
            // The fill is 0.6 wide and centred at -0.1, so it spans -0.4 to 0.2 over a backing of
            // -0.4 to 0.4: left edges meet and the bar reads three quarters full. The small offset
            // in z keeps the two faces from coinciding.
            Part(scene, unit, Shape.Box, new Vector3(-0.1f, 1.8f, -0.01f), new Vector3(0.6f, 0.09f, 0.02f), new Color(80, 220, 80), unlit: true);
        }

        var canvas = scene.CreateEntity("Canvas");
        canvas.Add(new Canvas());
        for (var i = 0; i < Texts; i++)
        {
            var t = scene.CreateEntity("Text", canvas);
            // Ten labels to a row; i / 10 is a whole-number division. Label 23 takes column 3 and
            // row 2, anchored at about (0.35, 0.217).
            t.Add(new UiText { Text = $"Label {i}: 123", FontSize = 18, Anchor = new Vector2((i % 10) / 10f + 0.05f, (i / 10) / 12f + 0.05f), Size = new Vector2(120, 24) });
        }
    }

    static void Part(Scene scene, Entity parent, Shape shape, Vector3 at, Vector3 size, Color colour, bool unlit = false)
    {
        var e = scene.CreateEntity("Part", parent);
        e.LocalPosition = at;
        e.LocalScale = size;
        e.Add(new Visual(shape, colour) { Unlit = unlit });
    }

    /// <summary>Walks in a circle, as a busy battlefield keeps everything moving.</summary>
    sealed class Walker : Behaviour
    {
        public float Phase;
        public float Radius;
        Vector3 _centre;

        /// <summary>
        /// The centre is captured once, before OnFrame starts overwriting the position it is read
        /// from.
        /// </summary>
        public override void OnStart() => _centre = Entity.LocalPosition;

        public override void OnFrame()
        {
            // At 0.8 radians a second a lap takes about 7.9 seconds whatever the radius, so units
            // on wider circles move faster.
            Phase += Time.DeltaTime * 0.8f;
            var at = _centre + new Vector3(MathF.Cos(Phase), 0, MathF.Sin(Phase)) * Radius;
            // The added vector is the derivative of the circle, so the point faced lies one unit
            // ahead along the path; at phase 0 that is straight along +z.
            Entity.FaceYaw(at + new Vector3(-MathF.Sin(Phase), 0, MathF.Cos(Phase)));
            Entity.LocalPosition = at;
        }
    }
}
