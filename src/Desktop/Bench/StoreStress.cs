using System.Numerics;
using Engine;

namespace Desktop.Bench;

/// <summary>
/// A scene for measuring saves: a preference store of about 10 MB that changes every frame, so
/// the window saves it every few seconds while the frames are timed. With `--store FILE` the saves
/// go to that file; `--scene StoreStress --frames 1200 --store /tmp/big.json` logs the frame times
/// and the saves.
/// </summary>
public static class StoreStress
{
    public const string SceneName = "StoreStress";
    public const int Movers = 200;

    public static void Register(SceneRegistry scenes) => scenes.Register(SceneName, Build, "benchmark: frames while a preference store of about 10 MB changes every frame");

    static void Build(Scene scene)
    {
        var cam = scene.CreateEntity("Main Camera");
        cam.Position = new Vector3(30, 26, -30);
        cam.LookAt(Vector3.Zero);
        cam.Add(new Camera { OrthographicSize = 22 });

        var ground = scene.CreateEntity("Ground");
        ground.LocalPosition = new Vector3(0, -0.1f, 0);
        ground.LocalScale = new Vector3(60, 0.2f, 60);
        ground.Add(new Visual(Shape.Box, new Color(104, 168, 76), true));

        var rng = new Random(11);
        for (var i = 0; i < Movers; i++)
        {
            var mover = scene.CreateEntity("Mover");
            mover.LocalPosition = new Vector3(rng.NextSingle() * 40 - 20, 0.5f, rng.NextSingle() * 40 - 20);
            mover.Add(new Visual(Shape.Box, i % 2 == 0 ? new Color(60, 90, 200) : new Color(200, 60, 60)));
            mover.Add(new Drifter { Phase = rng.NextSingle() * 6.28f });
        }

        scene.CreateEntity("Churn").Add(new PreferenceChurn());
    }

    /// <summary>Sways to and fro, so that every frame has something to draw.</summary>
    sealed class Drifter : Behaviour
    {
        public float Phase;

        public override void OnFrame()
        {
            Phase += Time.DeltaTime;
            var p = Entity.LocalPosition;
            Entity.LocalPosition = new Vector3(p.X + MathF.Cos(Phase) * 0.05f, p.Y, p.Z);
        }
    }
}
