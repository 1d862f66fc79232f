using System.Numerics;
using Engine;

namespace Game.Shop;

/// <summary>
/// The shop camera: opens on the chosen character and follows the finger sideways along the row,
/// between x = 0 and the row's right-hand limit. A tab switch freezes it while it glides.
/// </summary>
public class CameraShop : Behaviour
{
    public Camera? cam;
    public Vector2 startPos;
    public int offsetMod;
    public float stopX;

    /// <summary>Right-hand limit while the shop first shows the character row.</summary>
    public const float OpeningLimit = 60f;
    /// <summary>Distance between neighbouring items of a row: one step of the arrow buttons and keys.</summary>
    public const float ItemSpacing = 5f;
    /// <summary>Beyond this a stored camera x is damage, not a place on the stage: the glide to it would never end.</summary>
    public const float FarthestStoredX = 1000f;

    /// <summary>A stored camera x as the shop uses it: a damaged value reads as the start of the row.</summary>
    public static float StoredX(float x) => float.IsFinite(x) && MathF.Abs(x) <= FarthestStoredX ? x : 0f;

    public override void OnStart()
    {
        cam = Entity.Get<Camera>();
        var x = StoredX(Store.ReadFloat(Keys.CameraSelectCharPositionX));
        Entity.Position = new Vector3(x, 1, -15);
        Store.WriteFloat(Keys.stopXCameraShop, OpeningLimit);
        // no glide runs in a shop that just opened; a flag left by leaving during one would freeze the drag
        Store.WriteInt(Keys.offsetModCameraInShop, 0);
    }

    public override void OnFrame()
    {
        if (cam == null) return;
        stopX = Store.ReadFloat(Keys.stopXCameraShop);
        offsetMod = Store.ReadInt(Keys.offsetModCameraInShop);
        if (offsetMod != 0) return;
        if (Input.PointerPressed)
        {
            startPos = PointerWorld();
            // a press on a button (an arrow, the select button) is not a drag of the row
            _dragging = !Input.IsPointerOverUi();
            return;
        }
        if (Input.PointerHeld)
        {
            if (_dragging) MoveTo(Entity.Position.X - (PointerWorld().X - startPos.X));
        }
        else if (Input.KeyPressed(KeyNames.Left) || Input.KeyPressed(KeyNames.A)) Step(-1);
        else if (Input.KeyPressed(KeyNames.Right) || Input.KeyPressed(KeyNames.D)) Step(1);
    }

    bool _dragging;

    Vector2 PointerWorld()
    {
        var p = cam!.ScreenToWorld(new Vector3(Input.PointerPosition, 0));
        return new Vector2(p.X, p.Y);
    }

    void MoveTo(float x)
    {
        var p = Entity.Position;
        p.X = Math.Clamp(x, 0, MathF.Max(0, stopX));
        Entity.Position = p;
    }

    /// <summary>The arrow buttons and keys: on to the neighbouring item's place in the row.</summary>
    public void Step(int direction)
    {
        if (Store.ReadInt(Keys.offsetModCameraInShop) != 0) return;
        stopX = Store.ReadFloat(Keys.stopXCameraShop);
        var slot = MathF.Round(Entity.Position.X / ItemSpacing) + direction;
        MoveTo(slot * ItemSpacing);
    }

    public void Previous() => Step(-1);
    public void Next() => Step(1);
}
