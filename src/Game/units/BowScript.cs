using System.Numerics;
using Engine;

namespace Game;

/// <summary>
/// The shooting weapon of archers and crossbowmen: while a bot unit is inside its range it looses
/// one arrow (or bolt) every two seconds straight ahead, whatever its bearer is doing. The focused
/// bot town hall within range is a target as well, so ranged units sent at it shoot it.
/// </summary>
public class BowScript : Behaviour
{
    public Template? Arrow;
    public Template? ArrowFire, ArrowGold, ArrowHunter, ArrowIce, ArrowPixel, ArrowStandart;
    public Entity? spawnpoint;
    public SoundSource? bowShotSound;
    public string SelectArrowName = "";
    public int speedArrow = 800;
    public bool Attack;
    public bool CorutinRedy;

    public const float Reload = 2f;

    float _range;
    readonly Action _reloaded;

    public BowScript()
    {
        _reloaded = Reloaded;
    }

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
        Arrow = PickLook(SelectArrowName, ArrowFire, ArrowGold, ArrowHunter, ArrowIce, ArrowPixel, ArrowStandart);
        Attack = false;
        CorutinRedy = true;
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
        if (Attack && CorutinRedy)
        {
            CorutinRedy = false;
            BowShot();
        }
    }

    /// <summary>Whether the enemy the player focuses stands within the weapon's range.</summary>
    bool FocusInRange()
    {
        if (_range <= 0 || Store.ReadFloat(Keys.EnemyCharSelected) != 1.0f) return false;
        var focus = new Vector3(Store.ReadFloat(Keys.Unit_PozX), Store.ReadFloat(Keys.Unit_PozY), Store.ReadFloat(Keys.Unit_PozZ));
        return Vector3.DistanceSquared(Flat(Position), Flat(focus)) <= _range * _range;
    }

    static Vector3 Flat(Vector3 v) => new(v.X, 0, v.Z);

    void BowShot()
    {
        if (Arrow != null)
        {
            var from = spawnpoint != null ? spawnpoint.Position : Position;
            var shot = Quiver.Loose(this, Arrow, from, Entity.Rotation);
            shot.Get<RigidBody>()?.AddForce(Entity.Forward * speedArrow);
        }
        bowShotSound?.Play();
        Invoke(_reloaded, Reload);
    }

    void Reloaded()
    {
        Attack = false;
        CorutinRedy = true;
    }
}
