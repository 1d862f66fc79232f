using System.Numerics;
using Engine;

namespace Game.Menus;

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

    /// <summary>
    /// Above 0, the model rocks this many degrees either way of facing the player instead of turning
    /// right round: a flat blade or bow seen edge-on is only a line.
    /// </summary>
    public float swingDegrees;

    float _angle;

    public override void OnLateFrame()
    {
        var cam = MainCamera;
        if (cam == null) return;
        var w = World.ScreenWidth;
        var h = World.ScreenHeight;
        var s = UiElement.ScaleFor(w, h) * Scene.Ui.ScaleAt(Entity);
        var overlay = new Vector2(Anchor.X * w, Anchor.Y * h) + Offset * s;
        var screen = new Vector3(overlay.X, h - overlay.Y, Depth);
        Entity.Position = cam.ScreenToWorld(screen);
        // world units per screen pixel at this view size
        var unitsPerPixel = 2f * cam.OrthographicSize / h;
        Entity.LocalScale = new Vector3(PixelsPerUnit * s * unitsPerPixel);
        _angle += degreesPerSecond * Time.UnscaledDeltaTime;
        var shown = swingDegrees > 0 ? swingDegrees * MathF.Sin(_angle / swingDegrees) : _angle;
        var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, shown * MathF.PI / 180f);
        Entity.Rotation = Quaternion.Concatenate(Quaternion.Concatenate(turn, Tilt), cam.Entity.Rotation);
    }
}
