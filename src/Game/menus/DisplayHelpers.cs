using System.Numerics;
using Engine;

namespace Game;

/// <summary>Keeps an entity turned like the camera, so bars over units always face the player.</summary>
public class FaceCamera : Behaviour
{
    public override void OnLateFrame()
    {
        if (MainCamera is { } cam) Entity.Rotation = cam.Entity.Rotation;
    }
}

/// <summary>Turns an entity about its vertical axis in game time, so it stands still while the game is paused.</summary>
public class Spin : Behaviour
{
    public float degreesPerSecond = 60f;

    public override void OnFrame() => Entity.RotateYaw(degreesPerSecond * Time.DeltaTime);
}

/// <summary>
/// Shows a small model in the interface: every frame it is placed just in front of the camera at a
/// screen point and scaled to a size in reference pixels, so it sits in its menu's window whatever the
/// camera does. It turns slowly to show itself off.
/// </summary>
public class ScreenModel : Behaviour
{
    /// <summary>Screen anchor (0..1 from the top-left) and offset in reference pixels.</summary>
    public Vector2 Anchor = new(0.5f, 0.5f);
    public Vector2 Offset;
    /// <summary>Height of one model unit on screen, in reference pixels.</summary>
    public float PixelsPerUnit = 100f;
    /// <summary>Depth in front of the camera; small, so nothing of the map passes in front.</summary>
    public float Depth = 4f;
    public float degreesPerSecond = 45f;
    /// <summary>A fixed tilt of the model, on top of the turn.</summary>
    public Quaternion Tilt = Quaternion.Identity;

    float _angle;

    public override void OnLateFrame()
    {
        var cam = MainCamera;
        if (cam == null) return;
        var w = World.ScreenWidth;
        var h = World.ScreenHeight;
        var s = UiElement.ScaleFor(w, h);
        var overlay = new Vector2(Anchor.X * w, Anchor.Y * h) + Offset * s;
        var screen = new Vector3(overlay.X, h - overlay.Y, Depth);
        Entity.Position = cam.ScreenToWorld(screen);
        // world units per screen pixel at this view size
        var unitsPerPixel = 2f * cam.OrthographicSize / h;
        Entity.LocalScale = new Vector3(PixelsPerUnit * s * unitsPerPixel);
        _angle += degreesPerSecond * Time.UnscaledDeltaTime;
        var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, _angle * MathF.PI / 180f);
        Entity.Rotation = Quaternion.Concatenate(Quaternion.Concatenate(turn, Tilt), cam.Entity.Rotation);
    }
}

/// <summary>
/// A tap on the unit's own body (press and release without dragging) toggles its selection through
/// the operation it is given.
/// </summary>
public class TapSelect : Behaviour
{
    public Action? OnTap;
    bool _armed;

    public override void OnPressed() => _armed = true;
    public override void OnPointerLeft() => _armed = false;

    public override void OnReleased()
    {
        if (_armed && !Input.PointerMoved) OnTap?.Invoke();
        _armed = false;
    }
}

/// <summary>Plays its entity's sound when the entity is first shown (the end-of-match banners).</summary>
public class PlayOnShow : Behaviour
{
    public override void OnCreate() => Entity.Get<SoundSource>()?.Play();
}

/// <summary>A thud when a weapon strikes the building (at most a few a second).</summary>
public class ImpactSound : Behaviour
{
    public int weaponLayer = Layers.Weapons;
    public float minInterval = 0.25f;
    double _last = -1;

    public override void OnContactBegin(Entity other)
    {
        if (other.Layer != weaponLayer) return;
        if (Time.GameTime - _last < minInterval) return;
        _last = Time.GameTime;
        Entity.Get<SoundSource>()?.Play();
    }
}
