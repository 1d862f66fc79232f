/*
 * Builds bow models out of primitive shapes, one child entity per shape, under a node named after
 * the look. Build picks the look by name and combines three helpers, Arc for the limbs, Grip for
 * the handle and String for the string, with ornaments of its own. All of them take their geometry
 * from Point, which maps an angle to a place on the limb curve, so changing Radius or Sweep moves
 * limbs, string and tip ornaments together. Grip's size and the ornaments' own offsets are fixed
 * numbers and do not follow.
 */
using System.Numerics;
using Engine;

namespace Game.Content.Looks;

/// <summary>
/// The six bow looks: held at the grip (the origin), limbs arching in the x-y plane with the belly
/// towards +x and the string at the tips' x, about 1.1 units tall.
/// </summary>
public static class Bows
{
    /// <summary>
    /// A name added to this list needs a case in Build, or it gets the plain bow of the default
    /// case.
    /// </summary>
    public static readonly string[] Names = LookNames.Bows;

    /// <summary>
    /// With a sweep of 65 degrees the tips land at about (-0.35, 0.54) and (-0.35, -0.54), which
    /// gives the height of roughly 1.09.
    /// </summary>
    const float Radius = 0.6f;
    const float Sweep = 65f; // degrees from the grip to each tip

    public static Entity Build(Entity parent, string look)
    {
        var b = Node(parent, look);
        switch (look)
        {
            case "BowFire":
                Arc(b, Color.Hex(0xD8432B), 0.07f);
                Grip(b, Color.Hex(0x3B1A12));
                String(b, Color.Hex(0xFFE08A));
                foreach (var sign in new[] { -1f, 1f })
                {
                    var tip = Point(Sweep * sign);
                    // Upper and lower flames mirror each other: -20 degrees leans the upper cone
                    // towards +x, and 200, which is 180 + 20, turns the lower one upside down with
                    // the same lean. The next pair does likewise with -50 and 230. Shape is called
                    // directly because the Cone helper has no unlit argument.
                    Shape(b, Engine.Shape.Cone, Color.Hex(0xFFB22E), tip + V(0.03f, 0.06f * sign, 0), V(0.09f, 0.2f, 0.09f), rotation: Rot(0, 0, sign > 0 ? -20 : 200), unlit: true);
                    Shape(b, Engine.Shape.Cone, Color.Hex(0xFF6A2A), tip + V(0.1f, -0.05f * sign, 0), V(0.07f, 0.15f, 0.07f), rotation: Rot(0, 0, sign > 0 ? -50 : 230), unlit: true);
                }
                break;
            case "BowGold":
                Arc(b, Palette.Gold, 0.065f);
                Grip(b, Color.Hex(0x7A2E1E));
                // The gem is pushed to z = 0.04 so that it shows beyond the grip, whose side lies
                // at 0.045; it reaches 0.065 on the +z side only.
                Shape(b, Engine.Shape.Sphere, Color.Hex(0xE23B55), V(0.05f, 0, 0.04f), V(0.08f, 0.08f, 0.05f), unlit: true);
                String(b, Color.Hex(0xFFFFFF));
                foreach (var sign in new[] { -1f, 1f }) Sphere(b, Palette.Gold, Point(Sweep * sign), 0.09f);
                break;
            case "BowHunter":
                // a dark, leaf-green hunting bow, so it never passes for the plain wooden one
                Arc(b, Color.Hex(0x3E5A24), 0.075f);
                Grip(b, Color.Hex(0x6E4A2A));
                // At 0.1 wide these blocks stand out from the limb, which is about 0.065 thick
                // here after tapering. Opposite angles keep the two halves mirrored.
                Box(b, Color.Hex(0x8FBF3A), Point(30) + V(0.01f, 0, 0), V(0.1f, 0.07f, 0.1f), rotation: Rot(0, 0, -25));
                Box(b, Color.Hex(0x8FBF3A), Point(-30) + V(0.01f, 0, 0), V(0.1f, 0.07f, 0.1f), rotation: Rot(0, 0, 25));
                String(b, Color.Hex(0xE8DCC0));
                break;
            case "BowIce":
                Arc(b, Color.Hex(0x9FE6FF), 0.07f, unlit: true);
                Grip(b, Color.Hex(0x2F6C8F));
                String(b, Color.Hex(0xFFFFFF));
                foreach (var sign in new[] { -1f, 1f })
                {
                    var tip = Point(Sweep * sign);
                    Shape(b, Engine.Shape.Cone, Color.Hex(0xE6FAFF), tip + V(0, 0.08f * sign, 0), V(0.08f, 0.22f, 0.08f), rotation: Rot(0, 0, sign > 0 ? 0 : 180), unlit: true);
                    // Turned by -90 degrees, the cone points straight out along +x on both limbs,
                    // so it needs no separate angle for each sign.
                    Shape(b, Engine.Shape.Cone, Color.Hex(0xC4F1FF), Point(35 * sign) + V(0.06f, 0, 0), V(0.06f, 0.14f, 0.06f), rotation: Rot(0, 0, -90), unlit: true);
                }
                break;
            case "BowPixel":
                // a stepped arc of cubes, as if drawn on a coarse grid
                const float px = 0.09f;
                var colors = new[] { Color.Hex(0xFF4FD8), Color.Hex(0x8A5CFF) };
                var k = 0;
                // Runs from -65 to 65 in steps of 10, giving 14 cubes. The 0.1 of slack tolerates
                // rounding in the sum and is too small to admit another step.
                for (var a = -Sweep; a <= Sweep + 0.1f; a += 10f)
                {
                    var p = Point(a);
                    // Rounds to the nearest grid cell: the tip at (-0.346, 0.544) is -3.85 and
                    // 6.04 cells, so it snaps to (-4, 6), or (-0.36, 0.54).
                    var snapped = new Vector3(MathF.Round(p.X / px) * px, MathF.Round(p.Y / px) * px, 0);
                    Box(b, colors[k++ % 2], snapped, V(px, px, px));
                }
                // No cube falls on the middle cell, since -5 and 5 degrees snap to y = -0.09 and
                // 0.09. This block, 0.198 tall, fills that gap and serves as the grip.
                Box(b, Color.Hex(0xFFE14D), V(0, 0, 0), V(px * 1.2f, px * 2.2f, px * 1.2f));
                String(b, Color.Hex(0x5FF2FF), unlit: true);
                break;
            default: // BowStandart
                Arc(b, Color.Hex(0xA87444), 0.065f);
                Grip(b, Color.Hex(0x5A3A22));
                String(b, Color.Hex(0xEDE6D6));
                break;
        }
        return b;
    }

    /// <summary>A point of the limb arc at an angle from the grip (0) towards the tips (+-Sweep).</summary>
    static Vector3 Point(float degrees)
    {
        // The curve is a circle of radius 0.6 centred at (-0.6, 0); subtracting 1 from the cosine
        // puts angle 0 exactly at the origin, where the bow is held.
        var a = degrees * MathF.PI / 180f;
        return new Vector3(Radius * (MathF.Cos(a) - 1f), Radius * MathF.Sin(a), 0);
    }

    /// <summary>
    /// Approximates the curve with eight straight boxes of 16.25 degrees each. Thickness is that of
    /// an untapered limb: the boxes beside the grip get about 0.96 of it and the outermost about
    /// 0.69.
    /// </summary>
    static void Arc(Entity b, Color c, float thickness, bool unlit = false)
    {
        const int segments = 8;
        for (var i = 0; i < segments; i++)
        {
            var a0 = -Sweep + 2 * Sweep * i / segments;
            var a1 = -Sweep + 2 * Sweep * (i + 1) / segments;
            var p0 = Point(a0);
            var p1 = Point(a1);
            var d = p1 - p0;
            var len = d.Length();
            // the limb tapers towards the tips
            var taper = 1f - 0.35f * MathF.Abs((a0 + a1) / 2) / Sweep;
            // A box is long in y, and turning +y by r degrees gives (-sin r, cos r), hence the
            // swapped arguments and the minus. The result equals the segment's middle angle, about
            // 56.9 for the topmost one.
            var roll = MathF.Atan2(-d.X, d.Y) * 180f / MathF.PI;
            // The extra 8 percent, about 0.183 for a chord of 0.170, makes neighbouring boxes
            // overlap so that no wedge opens on the outside of each bend.
            Shape(b, Engine.Shape.Box, c, (p0 + p1) / 2, V(thickness * taper, len * 1.08f, thickness * taper), rotation: Rot(0, 0, roll), unlit: unlit);
        }
    }

    /// <summary>
    /// Wider than the limbs of every look that uses it (at most 0.075), so it covers the joint
    /// where the two middle segments meet.
    /// </summary>
    static void Grip(Entity b, Color c) => Box(b, c, V(0.005f, 0, 0), V(0.09f, 0.2f, 0.09f));

    static void String(Entity b, Color c, bool unlit = false)
    {
        // The tips share one x and have opposite y, so a single upright box of twice the tip's
        // height joins them.
        var top = Point(Sweep);
        Shape(b, Engine.Shape.Box, c, V(top.X, 0, 0), V(0.012f, top.Y * 2, 0.012f), unlit: unlit);
    }
}
