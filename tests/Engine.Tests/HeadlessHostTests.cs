using Engine;

namespace Engine.Tests;

/// <summary>A behaviour with a unit registry of the kind the game keeps.</summary>
public sealed class Registered : Behaviour
{
    public static List<Entity> units = new();
    public override void OnCreate() => units.Add(Entity);
}

/// <summary>Every new world resets the registries of every loaded assembly, so this test runs alone.</summary>
[CollectionDefinition(nameof(RegistryResets), DisableParallelization = true)]
public sealed class RegistryResets;

[Collection(nameof(RegistryResets))]
public class HeadlessHostTests
{
    [Fact]
    public void Each_new_host_starts_with_empty_registries_and_steps_the_fixed_frame()
    {
        _ = new Harness(s => s.CreateEntity("unit").Add(new Registered()));
        Assert.Single(Registered.units);
        var held = Registered.units;

        var second = new Harness(_ => { });
        Assert.Empty(Registered.units);
        Assert.Single(held); // a new list, not the old one emptied under a holder's feet
        Assert.Contains(UnitRegistries.In(typeof(Registered).Assembly), r => r.Name == "Registered.units");

        second.Run(1.5f);
        Assert.Equal(90, second.Scene.Time.FrameCount);
        Assert.Equal(1.5, second.Scene.Time.GameTime, 4);
    }
}
