/*
 * Sets up the player's side when a match starts. OnStart empties the unit lists held in static
 * fields, writes the opening values into Store under names from Keys, then counts the starting
 * collectors and queues a delayed call for each. CreateCollectorUnit runs later, once per queued
 * call, and places one unit at the spawn point.
 */
using Engine;

namespace Game;

/// <summary>
/// The player's manager, match set-up part: on the first frame it resets the player's blackboard and
/// registries and calls in the three starting collectors, one second apart.
/// </summary>
public partial class HeroManager
{
    public Entity? SpawnPoint;
    public Template? objSpawn;
    public int pop;
    public int popCollector;

    /// <summary>
    /// One entry per starting collector, so the length also sets the opening population: a fourth
    /// delay would start the count at 4.
    /// </summary>
    static readonly float[] StartingCollectorDelays = { 1f, 2f, 3f };

    public override void OnStart()
    {
        // The lists are static and outlive the scene, so without this step units of the last match
        // would still be listed.
        ResetRegistries();

        var s = Store;
        s.WriteInt(Keys.CameraScrollStop, 0);
        s.WriteInt(Keys.ActivationWarrior, 0);
        s.WriteInt(Keys.ActivationArcher, 0);
        s.WriteInt(Keys.HeroFood, 50);
        s.WriteInt(Keys.HeroWood, 50);
        s.WriteInt(Keys.HeroBuilds, 0);
        s.WriteInt(Keys.HeroTownHallLEvel, 1);
        s.WriteInt(Keys.HeroPopulation, 0);
        s.WriteInt(Keys.UnitsInLineCreations, 0);
        s.WriteInt(Keys.HeroPopulationCollector, 0);
        s.WriteInt(Keys.HeroPopulationWarrior, 0);
        s.WriteInt(Keys.HeroPopulationArcher, 0);
        s.WriteInt(Keys.TheResultOfTheFight, 0);
        s.WriteInt(Keys.House, 0);
        s.WriteInt(Keys.LumberMill, 0);
        s.WriteInt(Keys.Barracks, 0);
        s.WriteInt(Keys.ShootingRange, 0);
        s.WriteInt(Keys.WoodCraftCount, 20);
        s.WriteInt(Keys.FoodCraftCount, 20);
        s.WriteInt(Keys.SwordDamageCount, 1);
        s.WriteInt(Keys.BowDamageCount, 1);
        s.WriteInt(Keys.UpgradeNumberFood, 0);
        s.WriteInt(Keys.UpgradeNumberWood, 0);
        s.WriteInt(Keys.UpgradeNumberSword, 0);
        s.WriteInt(Keys.UpgradeNumberBow, 0);
        s.WriteInt(Keys.TurnUpgrade, 0);
        s.WriteInt(Keys.priceBasketUpgrade, 50);
        s.WriteInt(Keys.priceAxUpgradeFood, 50);
        s.WriteInt(Keys.priceSwordUpgradeFood, 50);
        s.WriteInt(Keys.priceSwordUpgradeWood, 50);
        s.WriteInt(Keys.priceBowUpgradeFood, 50);
        s.WriteInt(Keys.priceBowUpgradeWood, 50);

        // The population counts the starting collectors before any of them exists.
        foreach (var delay in StartingCollectorDelays)
        {
            // With both counters starting at 0, three passes leave 3 under both population keys,
            // while the first spawn is still a second away.
            pop++;
            popCollector++;
            s.WriteInt(Keys.HeroPopulation, pop);
            s.WriteInt(Keys.HeroPopulationCollector, popCollector);
            Invoke(CreateCollectorUnit, delay);
        }
    }

    public void CreateCollectorUnit()
    {
        // Each queued call checks this again, so a missing reference is logged once per collector
        // rather than throwing.
        if (objSpawn == null || SpawnPoint == null)
        {
            Log.Info("HeroManager: no collector template or spawn point set");
            return;
        }
        Spawn(objSpawn, SpawnPoint.Position);
    }
}
