using System.Numerics;
using Engine;

namespace Game.Control;

/// <summary>
/// The game camera: dragging pans it (the map point under the finger stays under the finger),
/// pinching or the wheel zooms it, and the map's limits hold it. It stands still while box
/// selection is armed and stops zooming once the match is decided.
/// </summary>
public class TouchCamera : Behaviour
{
    public const float PinchFactor = 0.01f;

    public Entity? audioListener;
    public Vector3 hit_position;
    public Vector3 current_position;
    public Vector3 camera_position;
    public float zoomMin, zoomMax;
    public bool smallMapMode, mediumMapMode, bigMapMode, tutorialMapMode;
    public int frameMode;

    /// <summary>Position limits of one map mode: x, y (height) and z ranges.</summary>
    public readonly record struct Bounds(Vector3 Min, Vector3 Max)
    {
        public Vector3 Clamp(Vector3 p) => Vector3.Clamp(p, Min, Max);
    }

    public static readonly Bounds SmallMap = new(new(-40, 10, -60), new(60, 60, -10));
    public static readonly Bounds MediumMap = new(new(-40, 10, -60), new(60, 60, 0));
    public static readonly Bounds BigMap = new(new(-40, 10, -70), new(100, 100, 10));
    public static readonly Bounds TutorialMap = new(new(-40, 10, -60), new(65, 65, -10));

    Camera? _camera;

    Camera? Cam => _camera ??= Entity.Get<Camera>() ?? MainCamera;

    /// <summary>The map's row; looked up by the scene's name when the builder left it unset.</summary>
    public MapLayout? Map;

    public override void OnStart()
    {
        Store.WriteInt(Keys.CameraScrollStop, 0);
        Map ??= MapLayout.Of(SceneName);
        if (Map != null)
        {
            smallMapMode = Map.Camera == CameraMode.Small;
            mediumMapMode = Map.Camera == CameraMode.Medium;
            bigMapMode = Map.Camera == CameraMode.Big;
            tutorialMapMode = Map.Camera == CameraMode.Tutorial;
            (zoomMin, zoomMax) = (Map.ZoomMin, Map.ZoomMax);
        }
        Store.WriteInt(Keys.FrameMode, 0);
    }

    /// <summary>The position limits of the current map mode, or null when the map has none.</summary>
    public Bounds? CurrentBounds =>
        smallMapMode ? SmallMap : mediumMapMode ? MediumMap : bigMapMode ? BigMap : tutorialMapMode ? TutorialMap : null;

    public override void OnFrame()
    {
        frameMode = Store.ReadInt(Keys.FrameMode);
        if (frameMode != 0) return;

        if (Input.TouchCount == 2)
        {
            var t0 = Input.GetTouch(0);
            var t1 = Input.GetTouch(1);
            var before = Vector2.Distance(t0.Position - t0.DeltaPosition, t1.Position - t1.DeltaPosition);
            var now = Vector2.Distance(t0.Position, t1.Position);
            zoom((now - before) * PinchFactor);
        }

        // every frame, so the view size is pulled back into the map's limits even without scrolling
        zoom(Input.Wheel);

        if (Input.PointerPressed)
        {
            var p = Input.PointerPosition;
            hit_position = new Vector3(p.X, p.Y, 0);
            camera_position = Position;
        }

        if (!Input.PointerHeld) return;

        var c = Input.PointerPosition;
        current_position = new Vector3(c.X, c.Y, 0);
        LeftMouseDrag();

        if (audioListener != null && Physics.Raycast(new Ray(Position, Entity.Forward), out var hit))
            audioListener.Position = hit.Entity.Position;
    }

    public void LeftMouseDrag()
    {
        var cam = Cam;
        if (cam == null) return;
        hit_position.Z = camera_position.Y;
        current_position.Z = camera_position.Y;
        var a = cam.ScreenToWorld(current_position);
        var b = cam.ScreenToWorld(hit_position);
        var moved = camera_position - (a - b);
        Position = moved;
        if (CurrentBounds is { } bounds) Position = bounds.Clamp(moved);
    }

    public void zoom(float increment)
    {
        if (Store.ReadInt(Keys.CameraScrollStop) != 0) return;
        var cam = Cam;
        if (cam == null) return;
        var size = cam.OrthographicSize - increment;
        // a scene without limits keeps its view size free, but never lets it collapse
        cam.OrthographicSize = zoomMax > 0 ? Math.Clamp(size, zoomMin, zoomMax) : MathF.Max(size, MinFreeViewSize);
    }

    public const float MinFreeViewSize = 1f;
}
