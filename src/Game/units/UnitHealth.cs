using System.Numerics;
using Engine;

namespace Game.Units;

/// <summary>
/// What every player unit does with a weapon hit and at the end of its death, written once.
/// </summary>
public static class UnitHealth
{
    /// <summary>
    /// One hit on a unit's strength. A hit that finds it at or below zero is the killing one and
    /// changes nothing (the caller starts the death); any other lowers it by the amount in single
    /// precision and shows it on the health bar.
    /// </summary>
    public static bool Hit(ref float xScale, float amount, Entity? healthBar)
    {
        if (xScale <= 0) return true;
        xScale -= amount;
        if (healthBar != null) healthBar.LocalScale = new Vector3(xScale, 0.2f, 0.2f);
        return false;
    }

    /// <summary>
    /// What a contact of the bot's weapons takes from a player unit, given the unit's own values for
    /// a sword, an arrow and a bolt; false for a contact that is no bot weapon.
    /// </summary>
    public static bool BotWeapon(string tag, float sword, float arrow, float bolt, out float damage)
    {
        damage = tag == Tags.EnemySword ? sword : tag == Tags.EnmyArrow ? arrow : tag == Tags.CrossbowEnemyArrow ? bolt : 0;
        return tag == Tags.EnemySword || tag == Tags.EnmyArrow || tag == Tags.CrossbowEnemyArrow;
    }

    /// <summary>Lowers a population key by one and returns the value written.</summary>
    public static int LowerKey(PreferenceStore store, string key)
    {
        var value = store.ReadInt(key) - 1;
        store.WriteInt(key, value);
        return value;
    }

    /// <summary>
    /// The end of a death: the body goes out of sight and the whole unit goes quiet with it, so its
    /// volumes take no more hits, its weapon stops and the bot no longer sees it.
    /// </summary>
    public static void Vanish(Entity unit, Entity? body)
    {
        body?.SetActive(false);
        unit.SetActive(false);
    }
}
