using System.Numerics;
using Engine;

namespace Game.Content.Scenes;

/// <summary>
/// The bot's side of a match: its manager with the templates of its units, its spawn point, its
/// hidden buildings and the points its tactics use, and the scouts that find fields and forests.
/// </summary>
public static class BotSetup
{
    // ---- designer values ----
    /// <summary>The scouts' volume: what they pass within this of, they find.</summary>
    public const float ScoutRadius = 1.2f;

    public static void Build(MatchScene m)
    {
        var scene = m.Kit.Scene;
        var l = m.Layout;
        var arrows = Projectiles.Set(Tags.EnmyArrow);

        m.EnemyManagerEntity = Root(scene, "EnemyManager", l.EnemyManagerPosition);
        m.EnemyManagerEntity.Add(new EnemyManager
        {
            SpawnPoint = m.EnemySpawnPoint,
            EnemyUnit = BotCollector.Create(),
            EnemyWarrior = BotWarrior.Create(),
            EnemyArcher = BotArcher.Create(arrows),
            EnemyCrossBow = BotArcher.CreateCrossbow(Projectiles.Create("BowStandart", Tags.CrossbowEnemyArrow)),
            Barracks = m.EnemyBarracks,
            ShootingRange = m.EnemyShootingRange,
            LumberMill = m.EnemyLumberMill,
            house1 = m.EnemyHouse1,
            house2 = m.EnemyHouse2,
            house3 = m.EnemyHouse3,
            Map = l.Map,
        });

        var start = l.EnemyDeposit + new Vector3(0, ScoutRoute.Height, 0);
        Scout(scene, "EnemyFindFood", start).Add(new EnemyFindFood { Map = l.Map });
        // a second scout looks for forests alone where the map has one; elsewhere the first one finds both
        if (l.Map.SecondScout) Scout(scene, "EnemyFindWood", start).Add(new EnemyFindWood { Map = l.Map });
    }

    /// <summary>A scout: an unseen body that flies over the map and feels what it passes.</summary>
    static Entity Scout(Scene scene, string name, Vector3 position)
    {
        var scout = Root(scene, name, position);
        scout.Layer = Layers.Scouts;
        scout.Add(new RigidBody { IsKinematic = true });
        scout.Add(new TriggerVolume { Shape = VolumeShape.Sphere, Radius = ScoutRadius, Raycastable = false });
        return scout;
    }
}
