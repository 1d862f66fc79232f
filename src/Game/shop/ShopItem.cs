using System.Numerics;
using Engine;

namespace Game.Shop;

/// <summary>
/// One look standing in a shop row. While it is inside its row's centre marker it is shown at
/// double size with its name plate, and its look name is the row's candidate.
/// </summary>
public abstract class ShopItem : Behaviour
{
    public SoundSource? selectSound;
    public Vector3 scale;
    public bool ViewMod;
    /// <summary>The name plate shown while the item is centred.</summary>
    public Entity? Name;

    /// <summary>Tag of this row's centre marker.</summary>
    protected abstract string CentreTag { get; }
    /// <summary>Key that names the item at the centre of this row.</summary>
    protected abstract string CentreKey { get; }
    protected abstract string LookTag { set; }
    /// <summary>Characters turn on their turntable; weapons stand still.</summary>
    protected virtual bool Turns => false;

    public override void OnCreate() => selectSound ??= Entity.Get<SoundSource>();

    public override void OnStart()
    {
        scale = Entity.LocalScale;
        LookTag = Entity.Tag;
    }

    public override void OnContactBegin(Entity other)
    {
        if (other.Tag != CentreTag) return;
        selectSound?.Play();
        ViewMod = true;
    }

    public override void OnContactEnd(Entity other)
    {
        if (other.Tag == CentreTag) ViewMod = false;
    }

    public override void OnFrame()
    {
        if (Turns) Entity.RotateYaw(1f);
        if (ViewMod)
        {
            Entity.LocalScale = 2f * scale;
            Name?.SetActive(true);
            Store.WriteString(CentreKey, Entity.Tag);
        }
        else
        {
            Entity.LocalScale = scale;
            Name?.SetActive(false);
        }
    }
}
