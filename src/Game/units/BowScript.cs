using System.Numerics;
using Engine;

namespace Game.Units;

/// <summary>
/// The shooting weapon of archers and crossbowmen: while a bot unit is inside its range it looses
/// one arrow (or bolt) every two seconds straight ahead, whatever its bearer is doing. The focused
/// bot town hall within range is a target as well, so ranged units sent at it shoot it.
/// </summary>
public class BowScript : BowCycle
{
    public Entity? spawnpoint;
    public string SelectArrowName = "";

    public const float Reload = 2f;

    float _range;

    protected override float ReloadDelay => Reload;

    protected override Vector3 Muzzle => spawnpoint != null ? spawnpoint.Position : Position;

    /// <summary>The bow look (or its arrow) for a "SelectedBow" value; anything unknown is the standard one.</summary>
    public static T? PickLook<T>(string name, T? fire, T? gold, T? hunter, T? ice, T? pixel, T? standart) where T : class => name switch
    {
        "BowFire" => fire,
        "BowGold" => gold,
        "BowHunter" => hunter,
        "BowIce" => ice,
        "BowPixel" => pixel,
        _ => standart,
    };

    public override void OnStart()
    {
        bowShotSound = Entity.Get<SoundSource>() ?? bowShotSound;
        SelectArrowName = Store.ReadString(Keys.SelectedBow);
        Arm(SelectArrowName);
        var range = Entity.Get<TriggerVolume>();
        var scale = Entity.LossyScale;
        _range = range == null ? 0 : range.Radius * MathF.Max(scale.X, MathF.Max(scale.Y, scale.Z));
    }

    public override void OnContactStay(Entity other)
    {
        if (other.Tag == Tags.Enemy) Attack = true;
    }

    public override void OnFrame()
    {
        if (!Attack && FocusInRange()) Attack = true;
        ShootWhenReady();
    }

    /// <summary>Whether the enemy the player focuses stands within the weapon's range.</summary>
    bool FocusInRange()
    {
        if (_range <= 0 || Store.ReadFloat(Keys.EnemyCharSelected) != 1.0f) return false;
        var focus = new Vector3(Store.ReadFloat(Keys.Unit_PozX), Store.ReadFloat(Keys.Unit_PozY), Store.ReadFloat(Keys.Unit_PozZ));
        return Vector3.DistanceSquared(Flat(Position), Flat(focus)) <= _range * _range;
    }

    static Vector3 Flat(Vector3 v) => new(v.X, 0, v.Z);
}
