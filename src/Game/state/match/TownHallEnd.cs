using Engine;

namespace Game.State.Match;

/// <summary>What both town halls do when one of them falls.</summary>
static class TownHallEnd
{
    /// <summary>Deactivates every bot unit, then every player unit, walking each list by index.</summary>
    public static void DeactivateArmies()
    {
        for (var i = 0; i < EnemyManager.unitEnemyPopulation.Count; i++)
            EnemyManager.unitEnemyPopulation[i]?.SetActive(false);
        for (var i = 0; i < HeroManager.unitsHero.Count; i++)
            HeroManager.unitsHero[i]?.SetActive(false);
    }

    /// <summary>
    /// Stops both sides' production where the match ended: the countdowns still running, the
    /// starting collectors not yet arrived and the bot's spawn clocks. Their delayed calls would
    /// otherwise still bring units onto the field behind the end screen. Runs before the fall
    /// switches the managers off, while the scene still finds them.
    /// </summary>
    public static void StopProduction(Scene scene)
    {
        scene.FindBehaviour<HeroManager>()?.CancelInvokes();
        scene.FindBehaviour<SpawnUnit>()?.CancelInvokes();
        scene.FindBehaviour<EnemyManager>()?.CancelInvokes();
    }

    /// <summary>Strength shown as the health bar's horizontal scale.</summary>
    public static void ShowStrength(Entity? healthBar, float xScale)
    {
        if (healthBar != null) healthBar.LocalScale = new System.Numerics.Vector3(xScale, 0.2f, 0.2f);
    }

    /// <summary>Zoom the camera used for an arrow or bolt that ends a match.</summary>
    public const float ArrowEndZoom = 5f;
}
