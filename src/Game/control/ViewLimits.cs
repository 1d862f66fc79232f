using System.Numerics;
using Engine;

namespace Game.Control;

/// <summary>
/// Keeps the game camera's view over the island, whatever moved it (a drag, the keys, the screen
/// edge, the zoom, a change of the window's shape). The ground point at the centre of the view stays
/// over <see cref="Land"/>, and ranges only so far that the view stays inside <see cref="Area"/>; a
/// view wider than the area is held over its middle, so zooming out shows the whole island. Past
/// both, the centre may always come near enough each of the <see cref="TownButtons"/> to show it in
/// the middle of the view: a town in a corner keeps its buttons within reach at every zoom and
/// window shape. The camera
/// controller's own position ranges hold as well: an orthographic camera may slide along its line
/// of sight without changing the picture, so it slides to where those ranges allow.
/// </summary>
public class ViewLimits : Behaviour
{
    /// <summary>The ground the view may show: the island and the land and shore around it.</summary>
    public MapBounds Area;
    /// <summary>The ground the centre of the view may be over.</summary>
    public MapBounds Land;
    /// <summary>The buttons riding over both towns (the halls', the buildings', Attack).</summary>
    public UiElement[] TownButtons = Array.Empty<UiElement>();

    Camera? _camera;
    TouchCamera? _touch;

    Camera? Cam => _camera ??= Entity.Get<Camera>();

    public override void OnFrame() => Settle();

    /// <summary>Moves the camera, keeping its height and zoom, so that the view's centre is the given ground point as far as the limits allow.</summary>
    public void LookAt(Vector3 ground)
    {
        var f = Entity.Forward;
        if (f.Y > -MinDownward) return;
        var p = Position;
        Position = p + (new Vector3(ground.X, 0, ground.Z) - GroundPoint(p, f));
        Settle();
    }

    /// <summary>Brings the camera back within the limits.</summary>
    public void Settle()
    {
        var cam = Cam;
        if (cam == null) return;
        var f = Entity.Forward;
        // a camera looking at the horizon has no ground point to hold
        if (f.Y > -MinDownward) return;

        var p = Position;
        var look = GroundPoint(p, f);
        var (right, up) = (OnGround(Entity.Right, f), OnGround(Entity.Up, f));
        var halfHeight = cam.OrthographicSize;
        var halfWidth = halfHeight * World.ScreenWidth / MathF.Max(1, World.ScreenHeight);
        // how far the view reaches on the ground from its centre, along world x and z
        var reachX = MathF.Abs(right.X) * halfWidth + MathF.Abs(up.X) * halfHeight;
        var reachZ = MathF.Abs(right.Y) * halfWidth + MathF.Abs(up.Y) * halfHeight;
        var (minX, maxX) = Range(reachX, Area.MinX, Area.MaxX, Land.MinX, Land.MaxX);
        var (minZ, maxZ) = Range(reachZ, Area.MinZ, Area.MaxZ, Land.MinZ, Land.MaxZ);

        // a centre this near the ground behind a button, on both axes, shows it in the middle half of
        // the view; a larger interface takes more of the view's edges, so the button may come nearer the middle
        var larger = MathF.Max(1f, World.InterfaceScale);
        var near = MiddleHalf / (larger * larger) * MathF.Min(right.Length() * halfWidth, up.Length() * halfHeight);
        for (var i = 0; i < TownButtons.Length; i++)
        {
            if (TownButtons[i].Follow is not { } town) continue;
            var g = GroundPoint(town.Position + TownButtons[i].FollowOffset, f);
            (minX, maxX) = (MathF.Min(minX, g.X + near), MathF.Max(maxX, g.X - near));
            (minZ, maxZ) = (MathF.Min(minZ, g.Z + near), MathF.Max(maxZ, g.Z - near));
        }
        var x = Math.Clamp(look.X, minX, maxX);
        var z = Math.Clamp(look.Z, minZ, maxZ);
        p += new Vector3(x - look.X, 0, z - look.Z);

        _touch ??= Entity.Get<TouchCamera>();
        if (_touch?.CurrentBounds is { } bounds) p = Slide(p, f, bounds);
        if (p != Position) Position = p;
    }

    const float MinDownward = 0.05f;

    /// <summary>Where the line of sight through the view's centre meets the ground.</summary>
    static Vector3 GroundPoint(Vector3 p, Vector3 f) => p + f * (-p.Y / f.Y);

    /// <summary>A step along the screen (its right or up), carried down the line of sight to the ground: world x and z.</summary>
    static Vector2 OnGround(Vector3 screenAxis, Vector3 f) =>
        new(screenAxis.X - f.X * screenAxis.Y / f.Y, screenAxis.Z - f.Z * screenAxis.Y / f.Y);

    /// <summary>
    /// Half the view's half-size, over the square root of 2: whatever the camera's turn, a ground
    /// point that near the centre on both world axes lies within the middle half of the screen.
    /// </summary>
    const float MiddleHalf = 0.5f / 1.41421356f;

    /// <summary>
    /// The centre coordinates on one axis whose reach stays in the area (only its middle when none
    /// does), brought over the land.
    /// </summary>
    static (float min, float max) Range(float reach, float areaMin, float areaMax, float landMin, float landMax)
    {
        var (min, max) = areaMax - areaMin <= 2 * reach ? ((areaMin + areaMax) / 2, (areaMin + areaMax) / 2) : (areaMin + reach, areaMax - reach);
        return (Math.Clamp(min, landMin, landMax), Math.Clamp(max, landMin, landMax));
    }

    /// <summary>The point on the line of sight through p nearest to p that lies in the ranges; p clamped into them when none does.</summary>
    static Vector3 Slide(Vector3 p, Vector3 f, TouchCamera.Bounds b)
    {
        float lo = float.NegativeInfinity, hi = float.PositiveInfinity;
        Limit(p.X, f.X, b.Min.X, b.Max.X, ref lo, ref hi);
        Limit(p.Y, f.Y, b.Min.Y, b.Max.Y, ref lo, ref hi);
        Limit(p.Z, f.Z, b.Min.Z, b.Max.Z, ref lo, ref hi);
        return lo <= hi ? p + f * Math.Clamp(0f, lo, hi) : b.Clamp(p);
    }

    static void Limit(float p, float f, float min, float max, ref float lo, ref float hi)
    {
        if (MathF.Abs(f) < 1e-6f)
        {
            if (p < min || p > max) { lo = 1; hi = 0; }
            return;
        }
        var a = (min - p) / f;
        var c = (max - p) / f;
        lo = MathF.Max(lo, MathF.Min(a, c));
        hi = MathF.Min(hi, MathF.Max(a, c));
    }
}
