/*
 * Builds building models out of coloured boxes, cylinders, cones and spheres hung under scene
 * nodes, with the side's colours passed in so that one set of shapes serves either side. A typical
 * method creates a node, places its shapes in that node's local space, calls MakeStatic once the
 * fixed shapes are in, and returns an entity. Parts that turn stay out of that call: the guard
 * tower's head has its own node, and the mill's firewood is added afterwards. Plot also changes
 * the map, carving the nav grid and reserving ground. The class keeps no state beyond the
 * footprint sizes.
 */
using System.Numerics;
using Engine;

namespace Game.Content.Templates;

/// <summary>
/// The building models: town halls, lumber mill, barracks, shooting range, houses, guard towers and
/// the stone plots the buildings rise on. Models face -z (towards the camera's side of the map) and
/// are built around their footprint's centre.
/// </summary>
public static class Buildings
{
    // ---- designer values: footprints (x, z) ----
    public static readonly Vector2 MillSize = new(4.2f, 3.6f);
    /// <summary>
    /// Equals the 4.2 x 3.6 stone base that Barracks draws from its own literals, so a change here
    /// must be repeated there or plot and building no longer match.
    /// </summary>
    public static readonly Vector2 BarracksSize = new(4.2f, 3.6f);
    public static readonly Vector2 RangeSize = new(4.6f, 3.4f);
    /// <summary>
    /// Matches the base drawn in House, which is also written there as literals.
    /// </summary>
    public static readonly Vector2 HouseSize = new(2.8f, 2.8f);

    /// <summary>A plot: a low stone slab where a building will rise. Carves the footprint from the grid.</summary>
    public static void Plot(MapKit kit, Vector3 centre, Vector2 size)
    {
        // Shapes below are placed relative to this node, while the carving and reserving at the
        // end take the map position itself.
        var p = Node(kit.Scenery, "Plot", centre);
        // The edge slab is 0.4 larger in all, leaving a 0.2 rim on each side. Its top lies at 0.05
        // and the inner slab's at 0.065, so the two surfaces never share a height and flicker.
        Box(p, Palette.PathEdge, V(0, 0.025f, 0), V(size.X + 0.4f, 0.05f, size.Y + 0.4f), true);
        Box(p, Palette.Path.Scale(0.95f), V(0, 0.04f, 0), V(size.X, 0.05f, size.Y), true);
        // corner stakes with a string between them, as a builder marks out a plot
        var hx = size.X / 2;
        var hz = size.Y / 2;
        foreach (var (x, z) in new[] { (-hx, -hz), (hx, -hz), (-hx, hz), (hx, hz) })
            Box(p, Palette.WoodDark, V(x, 0.25f, z), V(0.12f, 0.5f, 0.12f), true);
        var rope = Color.Hex(0xEFE6D2);
        Box(p, rope, V(0, 0.42f, -hz), V(size.X, 0.025f, 0.025f), true);
        Box(p, rope, V(0, 0.42f, hz), V(size.X, 0.025f, 0.025f), true);
        Box(p, rope, V(-hx, 0.42f, 0), V(0.025f, 0.025f, size.Y), true);
        Box(p, rope, V(hx, 0.42f, 0), V(0.025f, 0.025f, size.Y), true);
        // Carves the outer slab, rim included: a 2.8 x 2.8 house blocks 3.2 x 3.2 of the grid.
        kit.Nav.CarveBox(centre, size.X + 0.4f, size.Y + 0.4f);
        // Three quarters of the longer side exceeds half the diagonal of any rectangle (at most
        // about 0.71 of that side), so the corners are covered with at least 0.8 to spare. A house
        // gives 2.8 * 0.75 + 0.8 = 2.9.
        kit.Reserve(centre, MathF.Max(size.X, size.Y) * 0.75f + 0.8f);
    }

    // ---- town hall ----

    public static Entity TownHallModel(Entity parent, SideColors c, bool fortress)
    {
        // Takes no position, unlike the other buildings: the model sits at its parent's origin, so
        // the caller places the parent.
        var m = Node(parent, "Model");
        Box(m, c.Stone, V(0, 0.2f, 0), V(4.8f, 0.4f, 4.8f));
        Box(m, c.Wall, V(0, 1.5f, 0), V(4.1f, 2.2f, 4.1f));
        foreach (var (x, z) in new[] { (-2f, -2f), (2f, -2f), (-2f, 2f), (2f, 2f) })
            Box(m, c.Trim, V(x, 1.5f, z), V(0.28f, 2.3f, 0.28f));
        Box(m, c.Trim, V(0, 2.55f, 0), V(4.3f, 0.22f, 4.3f));
        // gable roof over x, the ridge along x
        Box(m, c.Roof, V(0, 3.35f, -1.08f), V(4.7f, 0.24f, 2.75f), rotation: Rot(-36, 0, 0));
        Box(m, c.RoofDark, V(0, 3.35f, 1.08f), V(4.7f, 0.24f, 2.75f), rotation: Rot(36, 0, 0));
        // A square bar turned 45 degrees closes the gable ends under the roof. Its upper corner
        // reaches about 3.72, below the ridge, and its lower half is buried in the walls, which
        // end at 2.6.
        Box(m, c.Wall, V(0, 2.62f, 0), V(3.95f, 1.55f, 1.55f), rotation: Rot(45, 0, 0));
        // The two slopes meet near z = 0 at a height of about 4.16; this beam covers the seam.
        Box(m, c.RoofDark, V(0, 4.15f, 0), V(4.8f, 0.16f, 0.16f));
        // door and windows on the faces the camera sees (-z and +x)
        Box(m, Palette.Door, V(0, 1.0f, -2.06f), V(1.0f, 1.5f, 0.06f));
        Box(m, Palette.Gold, V(0.3f, 1.0f, -2.1f), V(0.08f, 0.08f, 0.04f));
        Box(m, c.Trim, V(0, 1.85f, -2.08f), V(1.3f, 0.14f, 0.08f));
        foreach (var x in new[] { -1.35f, 1.35f }) Window(m, V(x, 1.7f, -2.06f), false);
        foreach (var z in new[] { -1.0f, 1.0f }) Window(m, V(2.06f, 1.7f, z), true);
        // the tower at the back corner, with a flag
        Cylinder(m, c.Stone, V(-1.7f, 2.6f, 1.7f), V(1.5f, 5.2f, 1.5f));
        Cylinder(m, c.Trim, V(-1.7f, 5.25f, 1.7f), V(1.7f, 0.2f, 1.7f));
        Cone(m, c.Roof, V(-1.7f, 6.0f, 1.7f), V(1.9f, 1.4f, 1.9f));
        Cylinder(m, Palette.Iron, V(-1.7f, 7.2f, 1.7f), V(0.06f, 1.2f, 0.06f));
        // The flag spans z from 0.825 to 1.675, so its edge just touches the pole at 1.7.
        Box(m, c.Banner, V(-1.7f, 7.5f, 1.25f), V(0.04f, 0.5f, 0.85f));
        Window(m, V(-1.7f, 3.8f, 0.95f), false);
        // banners on the front
        Box(m, c.Banner, V(-1.35f, 2.15f, -2.12f), V(0.5f, 0.7f, 0.03f));
        // Banners hang at -2.12, just ahead of the window frames, because they overlap the tops of
        // the windows between heights 1.8 and 2.06.
        Box(m, c.Banner, V(1.35f, 2.15f, -2.12f), V(0.5f, 0.7f, 0.03f));
        if (fortress)
        {
            // Only three corners get a turret; the tall tower already fills the fourth, at -x and
            // +z.
            foreach (var (x, z) in new[] { (-2.3f, -2.3f), (2.3f, -2.3f), (2.3f, 2.3f) })
            {
                Cylinder(m, c.Stone, V(x, 0.9f, z), V(0.7f, 1.8f, 0.7f));
                Cone(m, c.RoofDark, V(x, 2.1f, z), V(0.8f, 0.7f, 0.8f));
            }
            Torch(m, V(-0.75f, 1.3f, -2.2f));
            Torch(m, V(0.75f, 1.3f, -2.2f));
        }
        else
        {
            Barrel(m, V(2.6f, 0, -1.6f));
            Barrel(m, V(2.75f, 0, -0.95f));
            Crate(m, V(-2.65f, 0, -1.9f), 0.6f);
        }
        // Comes after the branch so that the turrets and torches, or the barrels and crate, are
        // included.
        MakeStatic(m);
        return m;
    }

    /// <summary>
    /// The pane is pushed 0.01 outwards and so stands 0.005 proud of its frame. Outwards means +x
    /// when sideways and -z otherwise; on a -x or +z wall the pane would sink inside the frame.
    /// </summary>
    static void Window(Entity m, Vector3 p, bool sideways)
    {
        var size = sideways ? V(0.06f, 0.6f, 0.55f) : V(0.55f, 0.6f, 0.06f);
        var frame = sideways ? V(0.07f, 0.72f, 0.67f) : V(0.67f, 0.72f, 0.07f);
        Box(m, Palette.WoodDark, p, frame);
        Box(m, Palette.Window, p + (sideways ? V(0.01f, 0, 0) : V(0, 0, -0.01f)), size);
    }

    /// <summary>
    /// The point given is the middle of the handle, not its foot; the flame overlaps the handle's
    /// top end.
    /// </summary>
    static void Torch(Entity m, Vector3 p)
    {
        Cylinder(m, Palette.WoodDark, p, V(0.08f, 0.5f, 0.08f));
        Shape(m, Engine.Shape.Sphere, Color.Hex(0xFFB22E), p + V(0, 0.32f, 0), V(0.2f, 0.26f, 0.2f), unlit: true);
    }

    /// <summary>
    /// The point given is where the barrel stands. The hoops are 0.02 wider than the body, or they
    /// would be hidden in it.
    /// </summary>
    public static void Barrel(Entity m, Vector3 p)
    {
        Cylinder(m, Palette.Wood, p + V(0, 0.35f, 0), V(0.55f, 0.7f, 0.55f));
        Cylinder(m, Palette.Iron, p + V(0, 0.55f, 0), V(0.57f, 0.06f, 0.57f));
        Cylinder(m, Palette.Iron, p + V(0, 0.15f, 0), V(0.57f, 0.06f, 0.57f));
    }

    /// <summary>
    /// Stands on the given point with edge length s; the band round the middle is 2% wider so that
    /// it shows.
    /// </summary>
    public static void Crate(Entity m, Vector3 p, float s)
    {
        Box(m, Palette.Plank, p + V(0, s / 2, 0), V(s, s, s));
        Box(m, Palette.WoodDark, p + V(0, s / 2, 0), V(s * 1.02f, s * 0.12f, s * 1.02f));
    }

    /// <summary>A town hall's strength bar: a pivot whose horizontal scale is the strength, over the roof.</summary>
    public static Entity HallBar(Entity root, float height)
    {
        // The dark plate has its own node beside the bar, so scaling the returned pivot shortens
        // the bar and leaves the plate at full width.
        var holder = UnitParts.BarHolder(root, height, 0.75f);
        var back = Node(holder, "BarBack");
        Shape(back, Engine.Shape.Box, Palette.BarBack, V(0, 0, 0.3f), V(4.25f, 0.32f, 0.1f), unlit: true);
        return UnitParts.Bar(holder, "HealthBar", Palette.Health, 4f, 0);
    }

    /// <summary>A guard tower: a wooden stand with a turning crossbow on top. The head is returned; it turns.</summary>
    public static Entity GuardTower(Entity parent, Vector3 p, SideColors c)
    {
        var t = Node(parent, "GuardTower", p);
        var stand = Node(t, "Stand");
        foreach (var (x, z) in new[] { (-0.5f, -0.5f), (0.5f, -0.5f), (-0.5f, 0.5f), (0.5f, 0.5f) })
            Box(stand, c.Trim, V(x, 1.3f, z), V(0.18f, 2.6f, 0.18f));
        Box(stand, Palette.Plank, V(0, 2.65f, 0), V(1.5f, 0.14f, 1.5f));
        Box(stand, c.Trim, V(0, 1.3f, -0.5f), V(1.0f, 0.1f, 0.08f), rotation: Rot(0, 0, 50));
        Box(stand, c.Trim, V(0, 1.3f, 0.5f), V(1.0f, 0.1f, 0.08f), rotation: Rot(0, 0, -50));
        Cone(stand, c.Roof, V(0, 4.0f, 0), V(1.9f, 0.9f, 1.9f));
        foreach (var (x, z) in new[] { (-0.6f, -0.6f), (0.6f, -0.6f), (-0.6f, 0.6f), (0.6f, 0.6f) })
            Box(stand, c.Trim, V(x, 3.1f, z), V(0.1f, 0.8f, 0.1f));
        // Only the stand is made static, since the head must stay free to turn.
        MakeStatic(stand);
        // The bolt points along +z, so an unturned head aims opposite to the way the building
        // models face.
        var head = Node(t, "Crossbow", V(0, 3.0f, 0));
        Box(head, Palette.WoodDark, V(0, 0, 0.1f), V(0.16f, 0.16f, 0.9f));
        Box(head, Palette.Iron, V(0, 0.02f, 0.45f), V(0.9f, 0.08f, 0.1f));
        Cylinder(head, Palette.Steel, V(0, 0.1f, 0.2f), V(0.05f, 0.7f, 0.05f), rotation: Rot(90, 0, 0));
        Cone(head, Palette.Steel, V(0, 0.1f, 0.6f), V(0.1f, 0.16f, 0.1f), rotation: Rot(90, 0, 0));
        return head;
    }

    // ---- the town's buildings ----

    public static Entity LumberMill(Entity parent, Vector3 p, SideColors c)
    {
        var b = Node(parent, "LumberMill", p);
        Box(b, c.Stone, V(0, 0.15f, 0), V(4.2f, 0.3f, 3.6f));
        Box(b, Palette.Wood, V(-0.5f, 1.2f, 0.3f), V(2.8f, 1.9f, 2.6f));
        // Boards run from x = -1.9 to 0.9 in steps of 0.7, exactly the width of the hut's front.
        for (var i = 0; i < 5; i++) Box(b, Palette.WoodDark, V(-1.9f + i * 0.7f, 1.2f, -1.0f), V(0.08f, 1.9f, 0.06f));
        Box(b, c.Roof, V(-0.5f, 2.55f, -0.35f), V(3.1f, 0.18f, 1.8f), rotation: Rot(-28, 0, 0));
        Box(b, c.RoofDark, V(-0.5f, 2.55f, 0.95f), V(3.1f, 0.18f, 1.8f), rotation: Rot(28, 0, 0));
        Box(b, Palette.Wood, V(-0.5f, 2.1f, 0.3f), V(2.75f, 1.0f, 1.0f), rotation: Rot(45, 0, 0));
        Box(b, Palette.Door, V(-0.5f, 0.85f, -1.02f), V(0.9f, 1.2f, 0.05f));
        // the saw bench with a round blade
        Box(b, Palette.Plank, V(1.45f, 0.6f, -0.6f), V(1.1f, 0.5f, 2.2f));
        // Turned so the disc stands upright along z; its lower part is sunk in the bench, whose
        // top is at 0.85.
        Cylinder(b, Palette.Steel, V(1.45f, 1.0f, -0.6f), V(0.8f, 0.05f, 0.8f), rotation: Rot(0, 0, 90));
        Cylinder(b, Palette.Trunk, V(1.45f, 0.98f, 0.35f), V(0.4f, 1.3f, 0.4f), rotation: Rot(90, 0, 0));
        // a stack of planks and logs at the side
        for (var i = 0; i < 3; i++) Cylinder(b, Palette.Trunk, V(1.55f, 0.5f + i * 0.02f, 1.2f - i * 0.02f), V(0.35f, 1.0f, 0.35f), rotation: Rot(0, 0, 90));
        Box(b, Palette.Plank, V(-1.7f, 0.45f, -1.5f), V(0.9f, 0.3f, 0.5f));
        // Must precede the firewood, which is a child of the same node and has to keep spinning.
        MakeStatic(b);
        // a spinning bundle of firewood over the mill shows it is at work
        var bundle = Node(b, "Firewood", V(-0.5f, 4.0f, 0.3f));
        // Each log lies 0.16 higher and is turned 60 degrees further than the last: 0, 60, 120.
        for (var i = 0; i < 3; i++)
            Cylinder(bundle, Palette.Trunk, V(0, i * 0.16f, 0), V(0.22f, 0.9f, 0.22f), rotation: Rot(0, i * 60, 90));
        Box(bundle, Palette.Berry, V(0, 0.16f, 0), V(0.05f, 0.3f, 0.3f));
        bundle.Add(new firewood());
        return b;
    }

    public static Entity Barracks(Entity parent, Vector3 p, SideColors c)
    {
        var b = Node(parent, "Barracks", p);
        Box(b, c.Stone, V(0, 0.15f, 0), V(4.2f, 0.3f, 3.6f));
        Box(b, c.Stone, V(0, 1.3f, 0.2f), V(3.8f, 2.1f, 2.8f));
        for (var i = 0; i < 5; i++) Box(b, c.Stone.Scale(0.9f), V(-1.6f + i * 0.8f, 2.5f, -1.2f), V(0.45f, 0.4f, 0.45f)); // battlements
        // Reaches forward only to z = -0.5, leaving the front edge clear for the battlements.
        Box(b, c.Roof, V(0, 2.45f, 0.55f), V(3.9f, 0.2f, 2.1f));
        Box(b, Palette.Door, V(0, 0.95f, -1.22f), V(1.0f, 1.4f, 0.06f));
        Box(b, c.Banner, V(-1.2f, 1.6f, -1.23f), V(0.6f, 1.0f, 0.04f));
        Box(b, c.Banner, V(1.2f, 1.6f, -1.23f), V(0.6f, 1.0f, 0.04f));
        Box(b, Palette.Gold, V(-1.2f, 1.65f, -1.26f), V(0.2f, 0.2f, 0.02f), rotation: Rot(0, 0, 45));
        Box(b, Palette.Gold, V(1.2f, 1.65f, -1.26f), V(0.2f, 0.2f, 0.02f), rotation: Rot(0, 0, 45));
        // a weapon rack and a training dummy in front
        Box(b, Palette.WoodDark, V(1.95f, 0.65f, -1.5f), V(0.1f, 0.9f, 0.1f));
        Box(b, Palette.WoodDark, V(1.95f, 0.65f, -0.6f), V(0.1f, 0.9f, 0.1f));
        Box(b, Palette.WoodDark, V(1.95f, 1.0f, -1.05f), V(0.08f, 0.08f, 1.0f));
        // Blades at z = -1.35, -1.05 and -0.75 hang between the rack's posts at -1.5 and -0.6.
        for (var i = 0; i < 3; i++) Box(b, Palette.Steel, V(2.0f, 0.75f, -1.35f + i * 0.3f), V(0.04f, 0.7f, 0.08f));
        Cylinder(b, Palette.WoodDark, V(-1.9f, 0.7f, -1.5f), V(0.1f, 1.4f, 0.1f));
        Cylinder(b, Palette.Wheat, V(-1.9f, 1.05f, -1.5f), V(0.4f, 0.6f, 0.4f));
        Sphere(b, Palette.Wheat, V(-1.9f, 1.55f, -1.5f), 0.3f);
        MakeStatic(b);
        return b;
    }

    public static Entity ShootingRange(Entity parent, Vector3 p, SideColors c)
    {
        var b = Node(parent, "ShootingRange", p);
        Box(b, c.Stone, V(0, 0.1f, 0), V(4.6f, 0.2f, 3.4f));
        // an open hut
        foreach (var (x, z) in new[] { (-2.0f, 0.2f), (-0.4f, 0.2f), (-2.0f, 1.4f), (-0.4f, 1.4f) })
            Box(b, c.Trim, V(x, 1.1f, z), V(0.16f, 2.0f, 0.16f));
        Box(b, c.Roof, V(-1.2f, 2.2f, 0.8f), V(2.2f, 0.16f, 1.8f), rotation: Rot(-12, 0, 0));
        Box(b, Palette.Plank, V(-1.2f, 0.75f, 0.2f), V(1.7f, 0.1f, 0.45f));
        // bows on the counter
        Box(b, Palette.Wood, V(-1.5f, 0.95f, 0.2f), V(0.06f, 0.4f, 0.06f), rotation: Rot(0, 0, 20));
        Box(b, Palette.Wood, V(-0.9f, 0.95f, 0.2f), V(0.06f, 0.4f, 0.06f), rotation: Rot(0, 0, -20));
        // two round targets on stands
        foreach (var x in new[] { 1.0f, 1.9f })
        {
            Box(b, Palette.WoodDark, V(x, 0.55f, 0.6f), V(0.08f, 1.1f, 0.08f), rotation: Rot(-15, 0, 0));
            // Each of the four discs is smaller and 0.03 nearer the front than the one before, so
            // each leaves a ring of the previous one showing.
            Cylinder(b, Color.White, V(x, 1.05f, 0.4f), V(0.9f, 0.06f, 0.9f), rotation: Rot(-75, 0, 0));
            Cylinder(b, Palette.RoofRed, V(x, 1.05f, 0.37f), V(0.64f, 0.06f, 0.64f), rotation: Rot(-75, 0, 0));
            Cylinder(b, Color.White, V(x, 1.05f, 0.34f), V(0.38f, 0.06f, 0.38f), rotation: Rot(-75, 0, 0));
            Cylinder(b, Palette.Gold, V(x, 1.05f, 0.31f), V(0.16f, 0.06f, 0.16f), rotation: Rot(-75, 0, 0));
        }
        Box(b, Palette.Wheat, V(1.45f, 0.3f, -1.1f), V(0.8f, 0.5f, 0.5f)); // a hay bale
        MakeStatic(b);
        return b;
    }

    public static Entity House(Entity parent, string name, Vector3 p, SideColors c, int kind)
    {
        var roofs = new[] { c.Roof, Palette.RoofOrange, Palette.RoofGreen };
        // Kinds wrap round: 0 takes the side's own roof, 1 orange, 2 green, 3 the side's again. A
        // negative kind can give a negative index and throw.
        var roof = roofs[kind % roofs.Length];
        var b = Node(parent, name, p);
        Box(b, c.Stone, V(0, 0.12f, 0), V(2.8f, 0.24f, 2.8f));
        Box(b, c.Wall, V(0, 0.95f, 0), V(2.3f, 1.45f, 2.1f));
        Box(b, c.Trim, V(0, 0.95f, -1.06f), V(0.1f, 1.45f, 0.04f));
        Box(b, roof, V(-0.62f, 2.0f, 0), V(1.55f, 0.16f, 2.5f), rotation: Rot(0, 0, 38));
        Box(b, roof.Scale(0.85f), V(0.62f, 2.0f, 0), V(1.55f, 0.16f, 2.5f), rotation: Rot(0, 0, -38));
        Box(b, c.Wall, V(0, 1.7f, 0), V(0.95f, 0.95f, 2.05f), rotation: Rot(0, 0, 45));
        Box(b, Palette.Door, V(0.55f, 0.7f, -1.06f), V(0.55f, 0.95f, 0.05f));
        Box(b, Palette.Window, V(-0.55f, 1.0f, -1.06f), V(0.5f, 0.45f, 0.05f));
        Box(b, Palette.Window, V(1.16f, 1.0f, 0.3f), V(0.05f, 0.45f, 0.5f));
        Box(b, c.Stone.Scale(0.85f), V(-0.6f, 2.3f, 0.6f), V(0.35f, 0.8f, 0.35f)); // chimney
        // The props test the kind itself, not the wrapped value, so kind 4 has an orange roof but
        // no barrel.
        if (kind == 1) Barrel(b, V(1.3f, 0, -1.2f));
        if (kind == 2) Crate(b, V(-1.2f, 0, -1.3f), 0.5f);
        MakeStatic(b);
        return b;
    }
}
