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

    /// <summary>Strength shown as the health bar's horizontal scale.</summary>
    public static void ShowStrength(Entity? healthBar, float xScale)
    {
        if (healthBar != null) healthBar.LocalScale = new System.Numerics.Vector3(xScale, 0.2f, 0.2f);
    }

    /// <summary>Zoom the camera used for an arrow or bolt that ends a match.</summary>
    public const float ArrowEndZoom = 5f;
}
