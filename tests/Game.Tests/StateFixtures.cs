using System.Numerics;
using Engine;

namespace Game.Tests;

/// <summary>A stand-in for a player unit: it joins the player's registry on its first frame, as real units do.</summary>
sealed class UnitStub : Behaviour
{
    public override void OnStart() => Registry.AddOnce(HeroManager.unitsHero, Entity);
}

/// <summary>Small builders shared by the match and economy tests.</summary>
static class Fixtures
{
    public static Entity Tagged(Scene s, string tag, string? name = null)
    {
        var e = s.CreateEntity(name ?? tag);
        e.Tag = tag;
        return e;
    }

    public static Entity Hidden(Scene s, string name)
    {
        var e = s.CreateEntity(name);
        e.SetActive(false);
        return e;
    }

    /// <summary>A unit template; every copy is noted with the game time of its spawn.</summary>
    public static Template Unit(string tag, List<(Entity Unit, double Time)>? spawned = null) =>
        new("unit " + tag, s =>
        {
            var e = s.CreateEntity(tag);
            e.Tag = tag;
            e.Add(new UnitStub());
            spawned?.Add((e, s.Time.GameTime));
            return e;
        });

    public static SoundSource Click(Entity e) => e.Add(new SoundSource(new SoundClip("click", new float[1])));

    /// <summary>Puts n living units in the player's registry without spawning anything.</summary>
    public static void LivingUnits(Scene s, int n)
    {
        for (var i = 0; i < n; i++) HeroManager.unitsHero.Add(s.CreateEntity("living unit"));
    }

    public static Vector3 At(float x, float y, float z) => new(x, y, z);
}
