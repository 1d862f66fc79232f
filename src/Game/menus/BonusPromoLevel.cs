using System.Numerics;
using Engine;

namespace Game.Menus;

/// <summary>
/// The game's title on the main menu: it squeezes while pressed, and the fourth press opens the
/// hidden bonus scene.
/// </summary>
public class BonusPromoLevel : Behaviour
{
    public int count;
    public Entity? gameName;
    public Vector3 scaleChange;

    public const int PressesBeforeBonus = 3;

    public override void OnStart()
    {
        count = 0;
        scaleChange = new Vector3(-0.2f, -0.2f, -0.1f);
    }

    public override void OnPressed()
    {
        if (gameName != null) gameName.LocalScale += scaleChange;
        if (count == PressesBeforeBonus) LoadScene(SceneNames.FunSpavn);
        else if (count < PressesBeforeBonus) count++;
    }

    public override void OnReleased() => Release();
    public override void OnPointerLeft() => Release();

    void Release()
    {
        if (gameName != null) gameName.LocalScale = Vector3.One;
    }
}
