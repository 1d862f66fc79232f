using System.Numerics;
using Engine;

namespace Game.Tests;

/// <summary>
/// A flat test field for the fighters: the game's layers, ground, a top-down camera over the
/// origin (36 px per unit, screen right = +x, screen up = +z), the real fighter templates, and a
/// small hostile fixture: a body tagged "Enemy" that counts the player's weapon contacts by tag.
/// </summary>
public static class FighterRig
{
    public static TestWorld Field(Action<Scene>? extra = null, PreferenceStore? store = null)
    {
        PlayerWarrior.soundsword = new();
        return new TestWorld(s =>
        {
            Layers.Apply(s.Physics);
            CollectorRig.TopDownCamera(s, new Vector3(0, 50, 0));
            var g = CollectorRig.Ground(s);
            g.Layer = Layers.Ground;
            extra?.Invoke(s);
        }, store: store);
    }

    static Template? _warrior, _archer, _crossbow;
    public static Template WarriorTemplate => _warrior ??= Warrior.Create();
    public static Template ArcherTemplate => _archer ??= Archer.Create();
    public static Template CrossbowTemplate => _crossbow ??= Crossbowman.Create();

    public static PlayerWarrior SpawnWarrior(TestWorld w, Vector3 at) => w.Scene.Spawn(WarriorTemplate, at).Get<PlayerWarrior>()!;
    public static PlayerArcher SpawnArcher(TestWorld w, Vector3 at) => w.Scene.Spawn(ArcherTemplate, at).Get<PlayerArcher>()!;
    public static PlayerCrossbow SpawnCrossbow(TestWorld w, Vector3 at) => w.Scene.Spawn(CrossbowTemplate, at).Get<PlayerCrossbow>()!;

    /// <summary>Screen point of a ground position under the rig's camera.</summary>
    public static Vector2 Screen(Vector3 world) => new(640 + 36 * world.X, 360 + 36 * world.Z);

    /// <summary>An entity with nothing but a tag, for handing to a contact handler.</summary>
    public static Entity Tagged(TestWorld w, string tag)
    {
        var e = w.Scene.CreateEntity(tag);
        e.Tag = tag;
        return e;
    }

    /// <summary>Lets a fighter finish its walk off the spawn point and stand.</summary>
    public static void Settle(TestWorld w) => w.Run(1.5f);

    /// <summary>The bot's focus as the focused unit publishes it.</summary>
    public static void Focus(PreferenceStore store, Vector3 at)
    {
        store.WriteFloat(Keys.EnemyCharSelected, 1f);
        store.WriteFloat(Keys.Unit_PozX, at.X);
        store.WriteFloat(Keys.Unit_PozY, at.Y);
        store.WriteFloat(Keys.Unit_PozZ, at.Z);
    }
}

/// <summary>A bot unit stand-in: a body tagged "Enemy" that counts what hits it by tag.</summary>
public class HostileFixture : Behaviour
{
    public readonly Dictionary<string, int> Hits = new();
    public readonly List<double> HitTimes = new();

    public int HitsBy(string tag) => Hits.TryGetValue(tag, out var n) ? n : 0;

    public override void OnContactBegin(Entity other)
    {
        if (other.Tag is not (Tags.Sword or Tags.PArrow or Tags.CrossbowPlayerArrow)) return;
        Hits[other.Tag] = HitsBy(other.Tag) + 1;
        HitTimes.Add(Time.GameTime);
    }

    public static HostileFixture Place(Scene s, Vector3 at, string name = "BotUnit") =>
        s.Spawn(new Template(name, scene =>
        {
            var e = scene.CreateEntity(name);
            e.Tag = Tags.Enemy;
            e.Layer = Layers.BotUnits;
            e.Add(new RigidBody { IsKinematic = true });
            e.Add(TriggerVolume.Sphere(UnitParts.BodyRadius, new Vector3(0, 0.55f, 0)));
            e.Add(new HostileFixture());
            return e;
        }), at).Get<HostileFixture>()!;

    /// <summary>A bot weapon (sword, arrow or bolt) on its own, switched off until a test swings it into a unit.</summary>
    public static Entity Weapon(Scene s, string tag, Vector3 at, float radius = 0.3f)
    {
        var weapon = s.Spawn(new Template(tag, scene =>
        {
            var e = scene.CreateEntity(tag);
            e.Tag = tag;
            e.Layer = Layers.Weapons;
            e.Add(new RigidBody { IsKinematic = true });
            e.Add(new TriggerVolume { Shape = VolumeShape.Sphere, Radius = radius, Center = new Vector3(0, 0.55f, 0), Raycastable = false });
            return e;
        }), at);
        weapon.SetActive(false);
        return weapon;
    }
}
