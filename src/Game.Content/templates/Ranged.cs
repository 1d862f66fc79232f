using System.Numerics;
using Engine;

namespace Game.Content.Templates;

/// <summary>The shooting weapon of archers and crossbowmen: the part of the unit that sees, aims and looses.</summary>
public static class Ranged
{
    /// <summary>
    /// A weapon entity that turns with its bearer: its range (on the sensing layer, so it also tells
    /// the bearer which bot units came near), its sound, the point shots leave from and the six
    /// projectile templates it picks from by the chosen bow.
    /// </summary>
    public static BowScript Weapon(FighterBody f, string name, float range, Vector3 muzzle, Dictionary<string, Template> shots, int speedArrow)
    {
        var weapon = FighterBody.SensingRange(f.Root, name, range);
        var sound = weapon.Add(new SoundSource(Sounds.Shot, 0.6f));
        var spawnpoint = Node(weapon, "spawnpoint", muzzle);
        return weapon.Add(new BowScript
        {
            spawnpoint = spawnpoint,
            bowShotSound = sound,
            speedArrow = speedArrow,
            ArrowFire = shots["BowFire"],
            ArrowGold = shots["BowGold"],
            ArrowHunter = shots["BowHunter"],
            ArrowIce = shots["BowIce"],
            ArrowPixel = shots["BowPixel"],
            ArrowStandart = shots["BowStandart"],
        });
    }
}
