using System.Numerics;
using Engine;

namespace Game.Content.Templates;

/// <summary>Pieces every unit template shares: the selection ring, the bars over its head, its body volume.</summary>
public static class UnitParts
{
    // ---- designer values ----
    public const float BodyRadius = 0.5f;
    public const float BarHeight = 1.95f;
    /// <summary>World length of a full bar per unit of strength (a unit's 3.0 draws 0.9 units long).</summary>
    public const float BarUnit = 0.3f;
    public const float RingRadius = 0.7f;

    /// <summary>A unit's animator: runs on "Runing", falls on "Defeat", swings its arm on the flags given.</summary>
    public static Animator Animator(Entity body, Entity? arm, params string[] swingFlags) => new()
    {
        Body = body,
        Arm = arm,
        RunFlag = AnimFlags.Runing,
        DefeatFlag = AnimFlags.Defeat,
        SwingFlags = swingFlags,
    };

    /// <summary>
    /// The ring under a selected unit, the enemy in focus or a target: a circle of short unlit
    /// segments over a dark band, so it reads on grass, soil, road and water alike, and high enough
    /// to stay over the fields' soil and the paths a unit walks across. A faint ring over a wide area
    /// goes without the band.
    /// </summary>
    public static Entity SelectionRing(Entity parent, string name, Color color, float radius = RingRadius, bool outlined = true)
    {
        var ring = Node(parent, name, V(0, RingHeight, 0));
        var segments = Math.Max(12, (int)(radius * 6));
        var len = 2 * MathF.PI * radius / segments * 1.05f;
        for (var i = 0; i < segments; i++)
        {
            var a = i * 360f / segments;
            var rad = a * MathF.PI / 180f;
            var at = V(MathF.Sin(rad) * radius, 0, MathF.Cos(rad) * radius);
            if (outlined) Shape(ring, Engine.Shape.Box, RingOutline, at, V(len, 0.03f, RingWidth * 2f), rotation: Yaw(a), unlit: true);
            Shape(ring, Engine.Shape.Box, color, at + V(0, 0.012f, 0), V(len, 0.03f, RingWidth), rotation: Yaw(a), unlit: true);
        }
        return ring;
    }

    /// <summary>
    /// The player's colour on a small disc under a unit's feet, dark-rimmed: a green collector on green
    /// grass still stands out, and a player's unit tells itself from the bot's red-based ones.
    /// </summary>
    public static void PlayerBase(Entity unit)
    {
        Shape(unit, Engine.Shape.Cylinder, Palette.Player.Scale(0.55f), V(0, 0.015f, 0), V(BaseRadius * 2, 0.03f, BaseRadius * 2), unlit: true, name: "Base");
        Shape(unit, Engine.Shape.Cylinder, Palette.Player, V(0, 0.035f, 0), V(BaseRadius * 1.6f, 0.02f, BaseRadius * 1.6f), unlit: true, name: "BaseTop");
    }

    public const float BaseRadius = 0.46f;

    /// <summary>Height of the side marker over a unit's feet: over its bars.</summary>
    public const float MarkerHeight = 2.45f;
    static readonly Color MarkerRim = new(20, 24, 30);

    /// <summary>
    /// With the side markers on (options page), a badge over the unit that tells its side by shape,
    /// not colour: a shield for the player's units, a spiked star for the bot's. It faces the camera.
    /// Nothing is built with the option off, so it costs nothing then.
    /// </summary>
    public static void SideMarker(Scene scene, Entity unit, bool player)
    {
        if (!GameSettings.Read(scene.World.Store).SideMarkers) return;
        var m = Node(unit, "SideMarker", V(0, MarkerHeight, 0));
        m.Add(new FaceCamera());
        var fill = player ? Palette.Player : Palette.Enemy;
        // the rim behind, the colour a little nearer the camera
        void Piece(Vector3 at, Vector3 size, float roll, float grow)
        {
            Shape(m, Engine.Shape.Box, MarkerRim, at, size + V(grow, grow, 0), rotation: Rot(0, 0, roll), unlit: true, name: "MarkerRim");
            Shape(m, Engine.Shape.Box, fill, at + V(0, 0, MarkerLift), size, rotation: Rot(0, 0, roll), unlit: true, name: "MarkerFill");
        }
        if (player)
        {
            // a shield: a flat top and a point below
            Piece(V(0, 0.06f, 0), V(0.46f, 0.3f, 0.02f), 0, 0.1f);
            Piece(V(0, -0.1f, 0), V(0.325f, 0.325f, 0.02f), 45, 0.1f);
        }
        else
        {
            // an eight-pointed star
            Piece(V(0, 0, 0), V(0.36f, 0.36f, 0.02f), 0, 0.1f);
            Piece(V(0, 0, 0), V(0.36f, 0.36f, 0.02f), 45, 0.1f);
        }
    }

    /// <summary>How far the marker's colour stands in front of its rim, towards the camera.</summary>
    const float MarkerLift = -0.03f;

    /// <summary>Height of the rings over the ground: above the fields' soil (0.08) and the paths.</summary>
    public const float RingHeight = 0.1f;
    public const float RingWidth = 0.13f;
    static readonly Color RingOutline = new(18, 28, 22);

    /// <summary>
    /// A bar that shrinks towards its left end: the returned entity is the pivot whose horizontal
    /// scale is the strength (set to (strength, 0.2, 0.2) by the rules), under a holder that turns with the camera.
    /// </summary>
    public static Entity Bar(Entity holder, string name, Color color, float strength, float y)
    {
        var pivot = Node(holder, name, V(-strength / 2, y, 0));
        pivot.LocalScale = V(strength, 0.2f, 0.2f);
        Shape(pivot, Engine.Shape.Box, color, V(0.5f, 0, 0), V(1, 1, 1), unlit: true, name: name + "Fill");
        return pivot;
    }

    /// <summary>The holder of a unit's bars: sits over its head and faces the camera.</summary>
    public static Entity BarHolder(Entity parent, float height = BarHeight, float scale = BarUnit)
    {
        var holder = Node(parent, "Bars", V(0, height, 0));
        holder.LocalScale = V(scale, scale * 2, scale);
        holder.Add(new FaceCamera());
        return holder;
    }

    /// <summary>A small speech-bubble icon over a unit's head (an order indicator).</summary>
    public static Entity Bubble(Entity parent, string name, Color color)
    {
        var b = Node(parent, name, V(0, 2.3f, 0));
        Sphere(b, Color.Hex(0xFFFFFF), V(0, 0, 0), 0.42f);
        Sphere(b, color, V(0, 0, 0.12f), 0.24f);
        b.SetActive(false);
        return b;
    }
}
