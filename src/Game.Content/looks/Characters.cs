/*
 * Assembles unit bodies from primitive shapes, each shape a child of one node per body. BuildAll
 * makes the whole set hidden and returns it by name; Build makes a single body, choosing a private
 * method by the look's name, and those methods share Eyes, Legs and three colours. Left and right
 * pieces are mirrored by flipping the sign of x and of the y and z angles, so a change on one side
 * has to be repeated on the other. Pieces are sunk into each other to hide joints, and flat
 * details stand slightly proud of the surface behind them so that the two faces do not coincide.
 */
using System.Numerics;
using Engine;

namespace Game.Content.Looks;

/// <summary>
/// The twelve character bodies that units wear. Each is a small figure of primitives standing on
/// its feet at the origin, facing +z, about 1.2 units tall, with its own colours and one feature
/// that reads from afar (ears, wings, a helmet, a beak).
/// </summary>
public static class Characters
{
    /// <summary>
    /// These names drive BuildAll and must match the cases in Build letter for letter; one that
    /// matches none yields a dinosaur.
    /// </summary>
    public static readonly string[] Names = LookNames.Characters;

    /// <summary>Builds every body under the parent, all hidden, by look name: the unit's rules show one.</summary>
    public static Dictionary<string, Entity> BuildAll(Entity parent)
    {
        var looks = new Dictionary<string, Entity>();
        foreach (var look in Names)
        {
            // Each body is hidden as soon as it is built, so none shows until a caller activates
            // one. If a name occurred twice, the dictionary would hold the later body while the
            // earlier stayed under the parent, hidden.
            var c = Build(parent, look);
            c.SetActive(false);
            looks[look] = c;
        }
        return looks;
    }

    static readonly Color Black = Color.Hex(0x1B1B1F);
    static readonly Color White = Color.Hex(0xF7F7F2);
    static readonly Color Beak = Color.Hex(0xF39C34);

    /// <summary>Builds the named body under the parent (inactive flag untouched) and returns it.</summary>
    public static Entity Build(Entity parent, string look)
    {
        // The node carries the requested name even when the default case supplies the shape.
        var body = Node(parent, look);
        switch (look)
        {
            case "Dinosaur": Dinosaur(body); break;
            case "Dragon": Dragon(body); break;
            case "Cosmonaut": Cosmonaut(body); break;
            case "Robot": Robot(body); break;
            case "Ninja": Ninja(body); break;
            case "Alien": Alien(body); break;
            case "Goose": Goose(body); break;
            case "Knight": Knight(body); break;
            // The case labels are lookup keys, here "Own" and below "Pinguin", so their spelling
            // has to stay in step with the names in LookNames.
            case "Own": Owl(body); break;
            case "Panda": Panda(body); break;
            case "Pinguin": Penguin(body); break;
            case "Rabbit": Rabbit(body); break;
            default: Dinosaur(body); break;
        }
        return body;
    }

    /// <summary>
    /// The spread is the distance from the middle to each eye, so the eyes are twice that apart.
    /// Both are unrotated balls; bodies with slanted or layered eyes place their own.
    /// </summary>
    static void Eyes(Entity b, float y, float z, float spread, float size = 0.08f, Color? color = null)
    {
        Sphere(b, color ?? Black, V(-spread, y, z), size);
        Sphere(b, color ?? Black, V(spread, y, z), size);
    }

    static void Legs(Entity b, Color c, float spread = 0.15f, float height = 0.24f, float width = 0.2f)
    {
        // A cylinder is centred on its entity, so raising it by half its height puts the sole at y
        // = 0: the default 0.24 is centred at 0.12. Keep this when changing the height, or the
        // figure sinks or floats.
        Cylinder(b, c, V(-spread, height / 2, 0.02f), V(width, height, width));
        Cylinder(b, c, V(spread, height / 2, 0.02f), V(width, height, width));
    }

    static void Dinosaur(Entity b)
    {
        var green = Color.Hex(0x5DBB63);
        var belly = Color.Hex(0xC8E6A0);
        var spike = Color.Hex(0xF2A93B);
        Legs(b, green.Scale(0.85f));
        Sphere(b, green, V(0, 0.47f, 0), V(0.72f, 0.74f, 0.76f));
        // The belly reaches z = 0.39 against 0.38 for the body, so it shows only as a patch at the
        // front.
        Sphere(b, belly, V(0, 0.44f, 0.24f), V(0.5f, 0.54f, 0.3f));
        Sphere(b, green, V(0, 0.97f, 0.1f), V(0.56f, 0.5f, 0.6f));
        Box(b, green, V(0, 0.9f, 0.4f), V(0.42f, 0.22f, 0.3f));
        // The teeth end at y = 0.78, just under the snout's lower face at 0.79, and so peep out
        // below it.
        Box(b, White, V(0, 0.8f, 0.46f), V(0.34f, 0.04f, 0.12f)); // a grin of teeth
        Eyes(b, 1.06f, 0.36f, 0.14f);
        Cone(b, spike, V(0, 1.24f, 0.02f), V(0.13f, 0.2f, 0.13f));
        // Negative x angles tip a cone backwards: the spikes go from upright through -35 to -70
        // down the back, and the tail at -100 points backwards and a little down.
        Cone(b, spike, V(0, 0.86f, -0.34f), V(0.15f, 0.22f, 0.15f), rotation: Rot(-35, 0, 0));
        Cone(b, spike, V(0, 0.6f, -0.42f), V(0.13f, 0.18f, 0.13f), rotation: Rot(-70, 0, 0));
        Cone(b, green, V(0, 0.32f, -0.55f), V(0.3f, 0.5f, 0.3f), rotation: Rot(-100, 0, 0));
    }

    static void Dragon(Entity b)
    {
        var red = Color.Hex(0xD9493F);
        var belly = Color.Hex(0xF2C36B);
        var wing = Color.Hex(0x9C2F29);
        var horn = Color.Hex(0xF4E9D0);
        Legs(b, red.Scale(0.85f));
        Sphere(b, red, V(0, 0.47f, 0), V(0.7f, 0.78f, 0.7f));
        Sphere(b, belly, V(0, 0.44f, 0.22f), V(0.46f, 0.56f, 0.3f));
        Sphere(b, red, V(0, 1.0f, 0.08f), V(0.5f, 0.48f, 0.55f));
        Box(b, red, V(0, 0.94f, 0.36f), V(0.32f, 0.2f, 0.28f));
        Eyes(b, 1.08f, 0.3f, 0.13f, 0.09f, Color.Hex(0xFFE14D));
        // A positive z angle leans the top towards -x, so the left horn takes 12 and the right one
        // -12 to spread outwards.
        Cone(b, horn, V(-0.15f, 1.27f, 0), V(0.1f, 0.26f, 0.1f), rotation: Rot(-15, 0, 12));
        Cone(b, horn, V(0.15f, 1.27f, 0), V(0.1f, 0.26f, 0.1f), rotation: Rot(-15, 0, -12));
        // Wings are thin slabs whose tops lean outwards by 28 degrees, while the 20 degree turn
        // swings their rear edges away from the body.
        Box(b, wing, V(-0.44f, 0.8f, -0.2f), V(0.05f, 0.5f, 0.55f), rotation: Rot(0, 20, 28));
        Box(b, wing, V(0.44f, 0.8f, -0.2f), V(0.05f, 0.5f, 0.55f), rotation: Rot(0, -20, -28));
        Cone(b, red, V(0, 0.3f, -0.5f), V(0.28f, 0.5f, 0.28f), rotation: Rot(-100, 0, 0));
        // The tail narrows to a point near z = -0.75; this cone starts at about -0.72, so it caps
        // the point without a gap.
        Cone(b, belly, V(0, 0.26f, -0.8f), V(0.14f, 0.16f, 0.14f), rotation: Rot(-100, 0, 0));
    }

    static void Cosmonaut(Entity b)
    {
        var suit = Color.Hex(0xF1F3F5);
        var visor = Color.Hex(0x1F3B73);
        var trim = Color.Hex(0xF28C28);
        var pack = Color.Hex(0xB8BEC6);
        // Legs of 0.3 end exactly where the torso begins, at 0.55 - 0.25 = 0.3, so a change in leg
        // height must move the torso too.
        Legs(b, suit, 0.14f, 0.3f, 0.22f);
        Box(b, suit, V(0, 0.55f, 0), V(0.56f, 0.5f, 0.42f));
        Box(b, trim, V(0, 0.6f, 0.215f), V(0.22f, 0.14f, 0.02f));
        Box(b, pack, V(0, 0.58f, -0.3f), V(0.46f, 0.46f, 0.2f));
        Cylinder(b, suit, V(-0.36f, 0.57f, 0), V(0.17f, 0.42f, 0.17f));
        Cylinder(b, suit, V(0.36f, 0.57f, 0), V(0.17f, 0.42f, 0.17f));
        Sphere(b, suit, V(0, 1.06f, 0), 0.64f);
        // The visor comes 0.03 out of the helmet, reaching z = 0.35 against the helmet's radius of
        // 0.32.
        Sphere(b, visor, V(0, 1.08f, 0.2f), V(0.48f, 0.36f, 0.3f));
        Sphere(b, Color.Hex(0x9FC4FF), V(-0.1f, 1.15f, 0.33f), 0.07f); // a glint on the glass
        // The aerial starts at y = 1.27, a little inside the helmet, whose surface here is at
        // about 1.29.
        Cylinder(b, pack, V(0.2f, 1.38f, -0.1f), V(0.03f, 0.22f, 0.03f));
    }

    static void Robot(Entity b)
    {
        var grey = Color.Hex(0xA9B4C2);
        var dark = Color.Hex(0x5B6573);
        var glow = Color.Hex(0x4FE3FF);
        Box(b, dark, V(-0.14f, 0.15f, 0), V(0.18f, 0.3f, 0.2f));
        Box(b, dark, V(0.14f, 0.15f, 0), V(0.18f, 0.3f, 0.2f));
        Box(b, grey, V(0, 0.56f, 0), V(0.62f, 0.52f, 0.46f));
        // Glowing parts go through Shape because Box and Sphere have no unlit argument. This panel
        // reaches z = 0.245, in front of the chest at 0.23.
        Shape(b, Engine.Shape.Box, glow, V(0, 0.62f, 0.235f), V(0.22f, 0.1f, 0.02f), unlit: true);
        // The neck spans 0.81 to 0.89 and so bridges the gap between the torso's top at 0.82 and
        // the head's underside at 0.87.
        Box(b, dark, V(0, 0.85f, 0), V(0.2f, 0.08f, 0.2f));
        Box(b, grey, V(0, 1.06f, 0), V(0.5f, 0.38f, 0.42f));
        Shape(b, Engine.Shape.Box, glow, V(-0.11f, 1.08f, 0.215f), V(0.1f, 0.08f, 0.02f), unlit: true);
        Shape(b, Engine.Shape.Box, glow, V(0.11f, 1.08f, 0.215f), V(0.1f, 0.08f, 0.02f), unlit: true);
        Box(b, dark, V(0, 0.97f, 0.215f), V(0.24f, 0.04f, 0.02f));
        Cylinder(b, dark, V(0, 1.34f, 0), V(0.04f, 0.2f, 0.04f));
        Shape(b, Engine.Shape.Sphere, Color.Hex(0xFF4D4D), V(0, 1.46f, 0), V(0.11f, 0.11f, 0.11f), unlit: true);
        Box(b, grey, V(-0.4f, 0.56f, 0), V(0.14f, 0.44f, 0.14f));
        Box(b, grey, V(0.4f, 0.56f, 0), V(0.14f, 0.44f, 0.14f));
    }

    static void Ninja(Entity b)
    {
        var cloth = Color.Hex(0x23252B);
        var skin = Color.Hex(0xF0C8A0);
        var band = Color.Hex(0xD23B3B);
        Legs(b, cloth);
        Cylinder(b, cloth, V(0, 0.56f, 0), V(0.56f, 0.56f, 0.5f));
        // The belt is 0.02 larger than the torso in both directions, which keeps it visible all
        // round.
        Box(b, band, V(0, 0.44f, 0), V(0.58f, 0.08f, 0.52f));
        Cylinder(b, cloth, V(-0.35f, 0.58f, 0), V(0.16f, 0.4f, 0.16f));
        Cylinder(b, cloth, V(0.35f, 0.58f, 0), V(0.16f, 0.4f, 0.16f));
        Sphere(b, cloth, V(0, 1.02f, 0), 0.52f);
        Box(b, skin, V(0, 1.04f, 0.2f), V(0.36f, 0.11f, 0.12f));
        Eyes(b, 1.04f, 0.265f, 0.08f, 0.06f);
        Box(b, band, V(0, 1.15f, 0), V(0.54f, 0.07f, 0.54f));
        // The loose ends of the headband rise towards the back and turn to opposite sides, so they
        // read as two separate strips.
        Box(b, band, V(0.08f, 1.1f, -0.36f), V(0.06f, 0.05f, 0.3f), rotation: Rot(20, 15, 0));
        Box(b, band, V(-0.04f, 1.08f, -0.36f), V(0.06f, 0.05f, 0.28f), rotation: Rot(30, -10, 0));
    }

    static void Alien(Entity b)
    {
        var lime = Color.Hex(0x8BE04E);
        var dark = Color.Hex(0x5FA834);
        var tip = Color.Hex(0xF5F06A);
        Legs(b, dark, 0.12f, 0.24f, 0.14f);
        Sphere(b, lime, V(0, 0.46f, 0), V(0.5f, 0.6f, 0.45f));
        Cylinder(b, lime, V(-0.28f, 0.5f, 0.02f), V(0.1f, 0.36f, 0.1f), rotation: Rot(0, 0, 12));
        Cylinder(b, lime, V(0.28f, 0.5f, 0.02f), V(0.1f, 0.36f, 0.1f), rotation: Rot(0, 0, -12));
        Sphere(b, lime, V(0, 1.0f, 0), V(0.8f, 0.64f, 0.7f));
        // Flattened and tilted, which Eyes cannot do: the outer corners are raised, and the 15
        // degree turn faces each eye slightly outwards.
        Sphere(b, Black, V(-0.17f, 1.0f, 0.3f), V(0.22f, 0.14f, 0.1f), rotation: Rot(0, -15, -20));
        Sphere(b, Black, V(0.17f, 1.0f, 0.3f), V(0.22f, 0.14f, 0.1f), rotation: Rot(0, 15, 20));
        Box(b, dark, V(0, 0.84f, 0.33f), V(0.12f, 0.03f, 0.02f));
        Cylinder(b, dark, V(-0.16f, 1.42f, 0), V(0.03f, 0.3f, 0.03f), rotation: Rot(0, 0, 15));
        Cylinder(b, dark, V(0.16f, 1.42f, 0), V(0.03f, 0.3f, 0.03f), rotation: Rot(0, 0, -15));
        // Placed at the aerial's upper end: a rod 0.3 long, centred at (-0.16, 1.42) and leaning
        // 15 degrees, ends at about (-0.20, 1.565). Moving or tilting the rod means working this
        // out again.
        Shape(b, Engine.Shape.Sphere, tip, V(-0.2f, 1.57f, 0), V(0.1f, 0.1f, 0.1f), unlit: true);
        Shape(b, Engine.Shape.Sphere, tip, V(0.2f, 1.57f, 0), V(0.1f, 0.1f, 0.1f), unlit: true);
    }

    static void Goose(Entity b)
    {
        var wing = Color.Hex(0xD9DCE0);
        Box(b, Beak, V(-0.12f, 0.02f, 0.06f), V(0.14f, 0.04f, 0.22f));
        Box(b, Beak, V(0.12f, 0.02f, 0.06f), V(0.14f, 0.04f, 0.22f));
        // The shanks run from 0.02, inside the feet, to 0.24, just inside the body, whose lowest
        // point is 0.22.
        Cylinder(b, Beak, V(-0.12f, 0.13f, 0), V(0.05f, 0.22f, 0.05f));
        Cylinder(b, Beak, V(0.12f, 0.13f, 0), V(0.05f, 0.22f, 0.05f));
        Sphere(b, White, V(0, 0.5f, -0.05f), V(0.66f, 0.56f, 0.86f));
        Sphere(b, wing, V(-0.32f, 0.56f, -0.1f), V(0.12f, 0.36f, 0.6f));
        Sphere(b, wing, V(0.32f, 0.56f, -0.1f), V(0.12f, 0.36f, 0.6f));
        Cone(b, White, V(0, 0.62f, -0.5f), V(0.22f, 0.25f, 0.22f), rotation: Rot(-110, 0, 0));
        // Leaning forward by 8 degrees brings the top of the neck to about z = 0.28, inside the
        // head centred at 0.29.
        Cylinder(b, White, V(0, 0.92f, 0.24f), V(0.17f, 0.52f, 0.17f), rotation: Rot(8, 0, 0));
        Sphere(b, White, V(0, 1.2f, 0.29f), 0.31f);
        // A cone points up by default; 90 degrees about x turns it to face forward.
        Cone(b, Beak, V(0, 1.17f, 0.5f), V(0.11f, 0.24f, 0.11f), rotation: Rot(90, 0, 0));
        Eyes(b, 1.25f, 0.41f, 0.1f, 0.06f);
    }

    static void Knight(Entity b)
    {
        var steel = Color.Hex(0xB9C2CC);
        var dark = Color.Hex(0x6E7782);
        var tabard = Color.Hex(0x3F6FB5);
        var plume = Color.Hex(0xD83A3A);
        Legs(b, dark);
        Box(b, steel, V(0, 0.55f, 0), V(0.56f, 0.52f, 0.42f));
        Box(b, tabard, V(0, 0.5f, 0.215f), V(0.4f, 0.46f, 0.02f));
        // The front is layered in small steps: chest at z = 0.21, tabard at 0.225, cross at 0.233.
        // Keep that order, or an outer layer vanishes into the one behind.
        Box(b, Palette.Gold, V(0, 0.54f, 0.228f), V(0.06f, 0.26f, 0.01f));
        Box(b, Palette.Gold, V(0, 0.6f, 0.228f), V(0.2f, 0.06f, 0.01f));
        Cylinder(b, steel, V(-0.36f, 0.57f, 0), V(0.16f, 0.42f, 0.16f));
        Cylinder(b, steel, V(0.36f, 0.57f, 0), V(0.16f, 0.42f, 0.16f));
        Cylinder(b, steel, V(0, 1.02f, 0), V(0.46f, 0.44f, 0.46f));
        // The dome is centred on the helmet cylinder's top at 1.24 with the same diameter, so its
        // lower half is hidden and the upper half rounds the helmet off.
        Sphere(b, steel, V(0, 1.24f, 0), V(0.46f, 0.22f, 0.46f));
        Box(b, Black, V(0, 1.04f, 0.225f), V(0.3f, 0.05f, 0.02f));
        Box(b, Black, V(0, 0.96f, 0.225f), V(0.04f, 0.12f, 0.02f));
        Box(b, plume, V(0, 1.42f, -0.06f), V(0.08f, 0.28f, 0.34f), rotation: Rot(-15, 0, 0));
    }

    static void Owl(Entity b)
    {
        var brown = Color.Hex(0x9B6B43);
        var belly = Color.Hex(0xE3C79C);
        var wing = Color.Hex(0x7E5434);
        Box(b, Beak, V(-0.13f, 0.03f, 0.08f), V(0.14f, 0.06f, 0.16f));
        Box(b, Beak, V(0.13f, 0.03f, 0.08f), V(0.14f, 0.06f, 0.16f));
        Sphere(b, brown, V(0, 0.56f, 0), V(0.82f, 0.98f, 0.76f));
        Sphere(b, belly, V(0, 0.44f, 0.24f), V(0.56f, 0.6f, 0.32f));
        Sphere(b, wing, V(-0.41f, 0.5f, -0.02f), V(0.16f, 0.52f, 0.42f));
        Sphere(b, wing, V(0.41f, 0.5f, -0.02f), V(0.16f, 0.52f, 0.42f));
        Sphere(b, White, V(-0.16f, 0.82f, 0.3f), 0.3f);
        Sphere(b, White, V(0.16f, 0.82f, 0.3f), 0.3f);
        // The pupils reach z = 0.51, past the whites at 0.45, so they stay visible in front of
        // them.
        Sphere(b, Black, V(-0.16f, 0.82f, 0.44f), 0.14f);
        Sphere(b, Black, V(0.16f, 0.82f, 0.44f), 0.14f);
        // Turned by 160 degrees, the beak points down and slightly forward.
        Cone(b, Beak, V(0, 0.66f, 0.4f), V(0.1f, 0.16f, 0.1f), rotation: Rot(160, 0, 0));
        Cone(b, brown, V(-0.24f, 1.1f, 0.04f), V(0.13f, 0.26f, 0.13f), rotation: Rot(0, 0, 18));
        Cone(b, brown, V(0.24f, 1.1f, 0.04f), V(0.13f, 0.26f, 0.13f), rotation: Rot(0, 0, -18));
    }

    static void Panda(Entity b)
    {
        Legs(b, Black, 0.16f, 0.24f, 0.24f);
        Sphere(b, White, V(0, 0.5f, 0), V(0.76f, 0.76f, 0.7f));
        Sphere(b, Black, V(0, 0.62f, 0), V(0.8f, 0.22f, 0.72f)); // a black sash over the shoulders
        Sphere(b, Black, V(-0.36f, 0.52f, 0.08f), V(0.22f, 0.42f, 0.22f));
        Sphere(b, Black, V(0.36f, 0.52f, 0.08f), V(0.22f, 0.42f, 0.22f));
        Sphere(b, White, V(0, 1.03f, 0), V(0.62f, 0.56f, 0.56f));
        Sphere(b, Black, V(-0.22f, 1.28f, 0), 0.2f);
        Sphere(b, Black, V(0.22f, 1.28f, 0), 0.2f);
        // The patches tilt the opposite way to the alien's eyes, with the outer ends lower, for a
        // drooping look. The white dots that follow sit in front of them, at 0.305 against 0.28.
        Sphere(b, Black, V(-0.12f, 1.06f, 0.25f), V(0.17f, 0.13f, 0.06f), rotation: Rot(0, 0, 25));
        Sphere(b, Black, V(0.12f, 1.06f, 0.25f), V(0.17f, 0.13f, 0.06f), rotation: Rot(0, 0, -25));
        Sphere(b, White, V(-0.12f, 1.07f, 0.28f), 0.05f);
        Sphere(b, White, V(0.12f, 1.07f, 0.28f), 0.05f);
        Sphere(b, Black, V(0, 0.97f, 0.28f), 0.08f);
    }

    static void Penguin(Entity b)
    {
        // This local differs from the shared Black only by its first letter in name, but is a
        // lighter, bluish shade; the eyes still use Black, through the default in Eyes.
        var black = Color.Hex(0x262A33);
        Box(b, Beak, V(-0.12f, 0.03f, 0.1f), V(0.15f, 0.05f, 0.22f));
        Box(b, Beak, V(0.12f, 0.03f, 0.1f), V(0.15f, 0.05f, 0.22f));
        Sphere(b, black, V(0, 0.52f, 0), V(0.7f, 0.96f, 0.66f));
        Sphere(b, White, V(0, 0.47f, 0.2f), V(0.5f, 0.76f, 0.3f));
        // The angles are opposite in sign to those of the dragon's wings, so the flippers lean in
        // at the shoulder and stand away from the body at the bottom.
        Box(b, black, V(-0.37f, 0.56f, 0), V(0.06f, 0.46f, 0.22f), rotation: Rot(0, 0, -16));
        Box(b, black, V(0.37f, 0.56f, 0), V(0.06f, 0.46f, 0.22f), rotation: Rot(0, 0, 16));
        Sphere(b, black, V(0, 1.06f, 0), 0.52f);
        Sphere(b, White, V(0, 1.04f, 0.17f), V(0.36f, 0.3f, 0.22f));
        Cone(b, Beak, V(0, 1.0f, 0.33f), V(0.1f, 0.2f, 0.1f), rotation: Rot(90, 0, 0));
        Eyes(b, 1.09f, 0.27f, 0.08f, 0.06f);
    }

    static void Rabbit(Entity b)
    {
        var fur = Color.Hex(0xEDE7E0);
        var pink = Color.Hex(0xF4A6B8);
        Box(b, fur, V(-0.14f, 0.05f, 0.06f), V(0.16f, 0.1f, 0.28f));
        Box(b, fur, V(0.14f, 0.05f, 0.06f), V(0.16f, 0.1f, 0.28f));
        Sphere(b, fur, V(0, 0.46f, 0), V(0.6f, 0.7f, 0.56f));
        Sphere(b, White, V(0, 0.42f, 0.18f), V(0.4f, 0.46f, 0.26f));
        // The tail is centred just behind the body's rear at z = -0.28, so about half of the ball
        // shows.
        Sphere(b, White, V(0, 0.35f, -0.3f), 0.2f);
        Sphere(b, fur, V(0, 0.98f, 0.02f), V(0.52f, 0.46f, 0.48f));
        Box(b, fur, V(-0.11f, 1.4f, -0.02f), V(0.13f, 0.52f, 0.07f), rotation: Rot(0, 0, 8));
        Box(b, fur, V(0.11f, 1.4f, -0.02f), V(0.13f, 0.52f, 0.07f), rotation: Rot(0, 0, -8));
        // The inner ear shares the outer ear's x, y and tilt so that it stays centred on it, and
        // lies 0.015 in front; change both together.
        Box(b, pink, V(-0.11f, 1.4f, 0.02f), V(0.07f, 0.4f, 0.02f), rotation: Rot(0, 0, 8));
        Box(b, pink, V(0.11f, 1.4f, 0.02f), V(0.07f, 0.4f, 0.02f), rotation: Rot(0, 0, -8));
        Eyes(b, 1.03f, 0.23f, 0.12f, 0.07f);
        Sphere(b, pink, V(0, 0.95f, 0.25f), 0.07f);
    }
}
