using Engine;

namespace Engine.Tests;

/// <summary>A world with an in-memory store and one scene built by the test, at the fixed 60 frames a second.</summary>
public sealed class Harness : HeadlessHost
{
    public Harness(Action<Scene> build, PreferenceStore? store = null, int seed = 1) : base(build, "Test", seed, store) { }
}
