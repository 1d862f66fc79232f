using System.Numerics;
using Engine;

namespace Game.Control;

/// <summary>
/// The minimap in the HUD's corner: the island turned as the camera sees it, both towns, fields and
/// forests (squares while something is left, crosses once spent), both sides' units in their colours and the camera's view as a frame. A
/// click or drag on it brings the view there; a right click sends the selected units there.
/// </summary>
public class Minimap : Behaviour
{
    public UiSketch? sketch;
    /// <summary>The island, in world x and z.</summary>
    public MapBounds area;
    public Entity? playerHall, enemyHall;
    public List<FoodScript> fields = new();
    public List<ForestScript> forests = new();
    public ViewLimits? limits;
    /// <summary>The side markers' shapes: the player's units ringed in white, the bot's as crosses, the halls likewise.</summary>
    public bool sideMarkers;

    public static readonly Color Sea = new(40, 86, 120, 230);
    public static readonly Color Island = Palette.Grass;
    public static readonly Color FieldFull = Palette.Wheat, FieldSpent = Palette.Soil;
    public static readonly Color ForestFull = Palette.LeafDark, ForestSpent = Palette.Stump;
    public static readonly Color PlayerUnit = Palette.Player, BotUnit = Palette.Enemy;
    public static readonly Color ViewFrame = Color.White;
    static readonly Color NodeRim = new(24, 30, 38);
    const float HallSize = 9, NodeSize = 7, UnitSize = 3.5f;

    bool _dragging;
    // marks for the nodes, both towns and a few hundred units a side, made at the start: the drawing is
    // redone every frame, and more units than ever before would otherwise grow it in the middle of play
    const int MarksRoom = 1024;

    public override void OnStart() => sketch?.MakeRoom(MarksRoom);

    /// <summary>
    /// Where a ground point lies on the minimap (0..1, top-left origin): turned an eighth so that the
    /// view's up (world -x, +z) is up on the map, the island's corners touching the edges.
    /// </summary>
    public Vector2 ToMap(Vector3 world)
    {
        var c = area.Centre;
        var reach = (area.Width + area.Depth) / 2;
        var dx = world.X - c.X;
        var dz = world.Z - c.Z;
        var right = dx + dz;
        var up = dz - dx;
        return new Vector2(0.5f + right / (2 * reach), 0.5f - up / (2 * reach));
    }

    /// <summary>The ground point under a point of the minimap.</summary>
    public Vector3 ToWorld(Vector2 map)
    {
        var c = area.Centre;
        var reach = (area.Width + area.Depth) / 2;
        var right = (map.X - 0.5f) * 2 * reach;
        var up = (0.5f - map.Y) * 2 * reach;
        return new Vector3(c.X + (right - up) / 2, 0, c.Z + (right + up) / 2);
    }

    public override void OnLateFrame()
    {
        if (sketch == null) return;
        Steer();
        Draw();
    }

    void Steer()
    {
        var p = Input.PointerPosition;
        if (Input.PointerPressed) _dragging = Inside(p, out _);
        if (!Input.PointerHeld) _dragging = false;
        if (_dragging && sketch!.Fraction(p) is { } f) limits?.LookAt(ToWorld(Clamp(f)));
        if (Input.SecondaryPressed && Inside(p, out var at)) RightClickOrders.OrderTo(ToWorld(at));
    }

    bool Inside(Vector2 screen, out Vector2 at)
    {
        at = default;
        if (!sketch!.Entity.ActiveInHierarchy || sketch.Fraction(screen) is not { } f) return false;
        at = f;
        return f.X >= 0 && f.X <= 1 && f.Y >= 0 && f.Y <= 1;
    }

    static Vector2 Clamp(Vector2 f) => Vector2.Clamp(f, Vector2.Zero, Vector2.One);

    void Draw()
    {
        var s = sketch!;
        s.Clear();
        s.Rect(Vector2.Zero, Vector2.One, Sea);
        s.Quad(ToMap(new Vector3(area.MinX, 0, area.MinZ)), ToMap(new Vector3(area.MaxX, 0, area.MinZ)),
            ToMap(new Vector3(area.MaxX, 0, area.MaxZ)), ToMap(new Vector3(area.MinX, 0, area.MaxZ)), Island);

        for (var i = 0; i < fields.Count; i++)
            Node(fields[i].Position, fields[i].Food > 0 && !fields[i].Spent, FieldFull, FieldSpent);
        for (var i = 0; i < forests.Count; i++)
            Node(forests[i].Position, forests[i].Wood > 0 && !forests[i].Spent, ForestFull, ForestSpent);

        Hall(playerHall, PlayerUnit);
        Hall(enemyHall, BotUnit);
        Units(HeroManager.unitsHero, PlayerUnit);
        Units(EnemyManager.unitEnemyPopulation, BotUnit);
        View();
    }

    /// <summary>A field or forest with something left as a filled square in a dark rim; a spent one as a cross.</summary>
    void Node(Vector3 position, bool full, Color fullColour, Color spentColour)
    {
        var s = sketch!;
        var at = ToMap(position);
        if (full)
        {
            s.Dot(at, NodeSize + 3, NodeRim);
            s.Dot(at, NodeSize, fullColour);
            return;
        }
        var arm = new Vector2((NodeSize + 2) / 2 / MathF.Max(1, s.Size.X), (NodeSize + 2) / 2 / MathF.Max(1, s.Size.Y));
        s.Line(at - arm, at + arm, 2.5f, spentColour);
        s.Line(at + new Vector2(-arm.X, arm.Y), at + new Vector2(arm.X, -arm.Y), 2.5f, spentColour);
    }

    void Hall(Entity? hall, Color colour)
    {
        if (hall == null || !hall.ActiveInHierarchy) return;
        var at = ToMap(hall.Position);
        if (sideMarkers && colour == BotUnit) Cross(at, HallSize, colour);
        else
        {
            sketch!.Dot(at, HallSize + 2, Color.White);
            sketch.Dot(at, HallSize, colour);
        }
    }

    void Units(List<Entity> units, Color colour)
    {
        var cross = sideMarkers && colour == BotUnit;
        var ringed = sideMarkers && !cross;
        for (var i = 0; i < units.Count; i++)
        {
            if (!units[i].ActiveInHierarchy) continue;
            var at = ToMap(units[i].Position);
            if (cross) Cross(at, UnitSize + 1.5f, colour);
            else
            {
                if (ringed) sketch!.Dot(at, UnitSize + 2.5f, Color.White);
                sketch!.Dot(at, UnitSize, colour);
            }
        }
    }

    /// <summary>The bot's mark with the side markers on: a dark-edged cross, spiked where the player's are round.</summary>
    void Cross(Vector2 at, float size, Color colour)
    {
        var s = sketch!;
        var arm = new Vector2(size / s.Size.X, size / s.Size.Y) * 0.6f;
        var other = new Vector2(arm.X, -arm.Y);
        s.Line(at - arm, at + arm, 3.5f, MarkerRim);
        s.Line(at - other, at + other, 3.5f, MarkerRim);
        s.Line(at - arm, at + arm, 2f, colour);
        s.Line(at - other, at + other, 2f, colour);
    }

    static readonly Color MarkerRim = new(20, 24, 30);

    /// <summary>The ground under the screen's four corners, joined.</summary>
    void View()
    {
        var cam = MainCamera;
        if (cam == null) return;
        float w = World.ScreenWidth, h = World.ScreenHeight;
        if (!Corner(cam, 0, 0, out var a) || !Corner(cam, w, 0, out var b) || !Corner(cam, w, h, out var c) || !Corner(cam, 0, h, out var d)) return;
        sketch!.Line(a, b, 1.5f, ViewFrame);
        sketch.Line(b, c, 1.5f, ViewFrame);
        sketch.Line(c, d, 1.5f, ViewFrame);
        sketch.Line(d, a, 1.5f, ViewFrame);
    }

    bool Corner(Camera cam, float x, float y, out Vector2 at)
    {
        at = default;
        if (!cam.ScreenToGround(new Vector2(x, y), out var ground)) return false;
        at = Clamp(ToMap(ground));
        return true;
    }
}
