/*
 * Puts a sword together from coloured primitive shapes. Build makes a node under the parent, picks
 * the parts for the look in one switch, hangs them on that node and returns it; Grip and Tip add
 * the handle and the point that several looks share. Positions are local to the node, so the sword
 * moves as one piece. Nothing is kept between calls: each call makes new parts.
 */
using System.Numerics;
using Engine;

namespace Game.Content.Looks;

/// <summary>
/// The seven sword looks: each held at the grip (the origin), blade along +y, flat side facing +z,
/// about 1 unit long.
/// </summary>
public static class Swords
{
    public static readonly string[] Names = LookNames.Swords;

    static readonly Color Leather = Color.Hex(0x6B4326);
    static readonly Color Blade = Color.Hex(0xD6DDE4);

    /// <summary>
    /// An unknown look is no error: it gets the knight's parts from the default case, on a node
    /// made with the look that was passed in.
    /// </summary>
    public static Entity Build(Entity parent, string look)
    {
        var s = Node(parent, look);
        switch (look)
        {
            case "SwordFire":
                Grip(s, Color.Hex(0x4A1E16), Color.Hex(0xFFB02E));
                Box(s, Color.Hex(0x8E2318), V(0, 0.25f, 0), V(0.34f, 0.07f, 0.09f));
                Box(s, Color.Hex(0xE2452B), V(0, 0.63f, 0), V(0.13f, 0.72f, 0.04f));
                // The core is 0.046 deep against the blade's 0.04, so it stands out 0.003 on both
                // flat sides; inside the blade it would not be seen.
                Shape(s, Engine.Shape.Box, Color.Hex(0xFFD34D), V(0, 0.62f, 0), V(0.05f, 0.64f, 0.046f), unlit: true);
                // The tip's centre lies on the blade's upper end, 0.63 + 0.72 / 2 = 0.99, so a
                // blade of another length needs a new y. Width is the diamond's diagonal: sides of
                // 0.072 give about 0.1 across.
                Tip(s, Color.Hex(0xE2452B), 0.99f, 0.1f);
                for (var i = 0; i < 3; i++)
                {
                    // The left flames sit at 0.42, 0.62 and 0.82, the right ones 0.1 higher, so
                    // the two sides alternate.
                    var y = 0.42f + i * 0.2f;
                    Shape(s, Engine.Shape.Cone, Color.Hex(0xFF8A2A), V(-0.09f, y, 0), V(0.07f, 0.16f, 0.04f), rotation: Rot(0, 0, 35), unlit: true);
                    Shape(s, Engine.Shape.Cone, Color.Hex(0xFF8A2A), V(0.09f, y + 0.1f, 0), V(0.07f, 0.16f, 0.04f), rotation: Rot(0, 0, -35), unlit: true);
                }
                break;
            case "SwordKatana":
                Cylinder(s, Color.Hex(0x2B1B1B), V(0, 0.08f, 0), V(0.06f, 0.32f, 0.06f));
                for (var i = 0; i < 4; i++) Box(s, Color.Hex(0xE8E2D0), V(0, -0.03f + i * 0.07f, 0.028f), V(0.05f, 0.02f, 0.01f), rotation: Rot(0, 0, 40));
                Cylinder(s, Palette.Gold, V(0, 0.26f, 0), V(0.2f, 0.03f, 0.2f));
                Box(s, Color.Hex(0xE9EEF2), V(0, 0.52f, 0), V(0.06f, 0.48f, 0.02f));
                // Leaning the upper piece makes the blade look curved. The lower piece ends at
                // 0.76 and this one starts near 0.74, so the overlap closes the joint.
                Box(s, Color.Hex(0xE9EEF2), V(0.02f, 0.95f, 0), V(0.055f, 0.42f, 0.02f), rotation: Rot(0, 0, -7));
                Tip(s, Color.Hex(0xE9EEF2), 1.17f, 0.05f);
                break;
            case "SwordBig":
                Cylinder(s, Leather, V(0, 0.06f, 0), V(0.09f, 0.34f, 0.09f));
                Sphere(s, Palette.Iron, V(0, -0.14f, 0), 0.14f);
                Box(s, Palette.Iron, V(0, 0.26f, 0), V(0.52f, 0.1f, 0.12f));
                Box(s, Color.Hex(0xAEB6BF), V(0, 0.66f, 0), V(0.25f, 0.74f, 0.06f));
                // Spans z 0.0285 to 0.0335 while the blade's face lies at 0.03, so the strip shows
                // on the +z side alone.
                Box(s, Color.Hex(0x8D959E), V(0, 0.64f, 0.031f), V(0.05f, 0.62f, 0.005f));
                Tip(s, Color.Hex(0xAEB6BF), 1.03f, 0.18f);
                break;
            case "SwordLine":
                Cylinder(s, Color.Hex(0x8C939B), V(0, 0.08f, 0), V(0.1f, 0.32f, 0.1f));
                Cylinder(s, Color.Hex(0x24272B), V(0, 0.02f, 0), V(0.105f, 0.04f, 0.105f));
                Cylinder(s, Color.Hex(0x24272B), V(0, 0.14f, 0), V(0.105f, 0.04f, 0.105f));
                Box(s, Color.Hex(0xE23B3B), V(0.055f, 0.1f, 0), V(0.02f, 0.05f, 0.03f));
                // Runs from 0.24, where the handle ends, to 1.08, where the sphere rounds it off.
                Shape(s, Engine.Shape.Cylinder, Color.Hex(0x5FF2FF), V(0, 0.66f, 0), V(0.07f, 0.84f, 0.07f), unlit: true);
                Shape(s, Engine.Shape.Sphere, Color.Hex(0x5FF2FF), V(0, 1.08f, 0), V(0.07f, 0.07f, 0.07f), unlit: true);
                break;
            case "SwordMidNight":
                Grip(s, Color.Hex(0x15121F), Color.Hex(0x9B6BFF));
                Box(s, Color.Hex(0x15121F), V(0, 0.25f, 0), V(0.4f, 0.07f, 0.09f));
                Shape(s, Engine.Shape.Sphere, Color.Hex(0x9B6BFF), V(0, 0.25f, 0.05f), V(0.09f, 0.09f, 0.05f), unlit: true);
                Box(s, Color.Hex(0x3A2A66), V(0, 0.64f, 0), V(0.13f, 0.74f, 0.04f));
                Shape(s, Engine.Shape.Box, Color.Hex(0x7FB8FF), V(-0.06f, 0.64f, 0), V(0.015f, 0.72f, 0.045f), unlit: true);
                Shape(s, Engine.Shape.Box, Color.Hex(0x7FB8FF), V(0.06f, 0.64f, 0), V(0.015f, 0.72f, 0.045f), unlit: true);
                Tip(s, Color.Hex(0x3A2A66), 1.01f, 0.1f);
                break;
            case "SwordLong":
                Cylinder(s, Leather, V(0, 0.04f, 0), V(0.07f, 0.3f, 0.07f));
                Sphere(s, Color.Hex(0xC28A3E), V(0, -0.13f, 0), 0.1f);
                Box(s, Color.Hex(0xC28A3E), V(0, 0.22f, 0), V(0.44f, 0.05f, 0.07f));
                Box(s, Blade, V(0, 0.76f, 0), V(0.085f, 1.0f, 0.025f));
                Tip(s, Blade, 1.28f, 0.065f);
                break;
            default: // SwordKnight
                Grip(s, Leather, Palette.Gold);
                Box(s, Palette.Gold, V(0, 0.24f, 0), V(0.36f, 0.06f, 0.08f));
                Box(s, Blade, V(0, 0.62f, 0), V(0.1f, 0.7f, 0.03f));
                Box(s, Color.Hex(0xAEB7C0), V(0, 0.6f, 0.016f), V(0.025f, 0.6f, 0.004f));
                Tip(s, Blade, 0.97f, 0.075f);
                break;
        }
        return s;
    }

    /// <summary>
    /// The handle spans y -0.02 to 0.22. The guards of the looks that use it start at 0.21 or
    /// 0.215, which hides its upper end.
    /// </summary>
    static void Grip(Entity s, Color grip, Color pommel)
    {
        Cylinder(s, grip, V(0, 0.1f, 0), V(0.07f, 0.24f, 0.07f));
        Sphere(s, pommel, V(0, -0.03f, 0), 0.1f);
    }

    /// <summary>A diamond closing the blade: a box turned 45 degrees in the blade's plane.</summary>
    static void Tip(Entity s, Color c, float y, float width) =>
        Box(s, c, V(0, y, 0), V(width * 0.72f, width * 0.72f, 0.025f), rotation: Rot(0, 0, 45));
}
