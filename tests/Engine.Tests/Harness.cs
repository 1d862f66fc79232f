using System.Numerics;
using Engine;

namespace Engine.Tests;

/// <summary>A world with an in-memory store and one scene built by the test, at 60 frames a second.</summary>
public sealed class Harness
{
    public const float Frame = 1f / 60f;
    public readonly World World;
    public Scene Scene => World.Scene!;
    public InputState Input => World.Input;
    public Log Log => World.Log;

    public Harness(Action<Scene> build, PreferenceStore? store = null, int seed = 1)
    {
        var scenes = new SceneRegistry();
        scenes.Register("Test", build);
        World = new World(scenes, store ?? PreferenceStore.InMemory(), seed);
        World.LoadScene("Test");
    }

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++) World.Frame(Frame);
    }

    public void Run(float seconds) => Step((int)MathF.Round(seconds / Frame));

    /// <summary>An entity born into the running scene, like a spawn of a one-off template.</summary>
    public Entity Spawn(string name, Vector3 position, Action<Entity> fill) =>
        Scene.Spawn(new Template(name, s => { var e = s.CreateEntity(name); fill(e); return e; }), position);
}

/// <summary>A behaviour that runs a given action in its hooks, for tests that need one small script.</summary>
public sealed class Probe : Behaviour
{
    public Action<Probe>? Created, Started, Framed, Physicsed;
    public readonly List<(string phase, Entity other)> Contacts = new();
    public int Frames, PhysicsSteps, Presses, Releases, Lefts;

    public override void OnCreate() => Created?.Invoke(this);
    public override void OnStart() => Started?.Invoke(this);
    public override void OnFrame() { Frames++; Framed?.Invoke(this); }
    public override void OnPhysics() { PhysicsSteps++; Physicsed?.Invoke(this); }
    public override void OnContactBegin(Entity other) => Contacts.Add(("begin", other));
    public override void OnContactStay(Entity other) => Contacts.Add(("stay", other));
    public override void OnContactEnd(Entity other) => Contacts.Add(("end", other));
    public override void OnPressed() => Presses++;
    public override void OnReleased() => Releases++;
    public override void OnPointerLeft() => Lefts++;

    public int Count(string phase, Entity? other = null) => Contacts.Count(c => c.phase == phase && (other == null || c.other == other));
}
