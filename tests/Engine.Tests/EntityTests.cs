using System.Numerics;
using Engine;

namespace Engine.Tests;

public class EntityTests
{
    sealed class Marker : Component { }
    abstract class Kind : Behaviour { }
    sealed class FirstKind : Kind { }
    sealed class SecondKind : Kind { }

    [Fact]
    public void A_kind_asked_for_before_it_was_added_is_found_once_it_is()
    {
        Entity e = null!;
        _ = new Harness(s => e = s.CreateEntity("Unit"));
        // asked for, and not there: the answers are kept
        Assert.Null(e.Get<Marker>());
        Assert.Null(e.Get<Kind>());
        var marker = e.Add(new Marker());
        Assert.Same(marker, e.Get<Marker>());
        Assert.Null(e.Get<Kind>());
        var first = e.Add(new FirstKind());
        e.Add(new SecondKind());
        // three kinds asked in turn, more than are kept: each still finds its own, the first of a base kind
        for (var round = 0; round < 2; round++)
        {
            Assert.Same(first, e.Get<Kind>());
            Assert.Same(marker, e.Get<Marker>());
            Assert.IsType<SecondKind>(e.Get<SecondKind>());
            Assert.Null(e.Get<Camera>());
        }
    }

    public static TheoryData<string> Reads => new() { "Rotation", "LocalRotation", "Forward", "child Position", "WorldMatrix" };

    /// <summary>A turn reads the same however it is looked at, and the last of several wins, as if each were made at once.</summary>
    [Theory]
    [MemberData(nameof(Reads))]
    public void A_turn_towards_a_point_is_seen_by_every_read_as_the_last_one_made(string read)
    {
        Entity unit = null!, child = null!;
        _ = new Harness(s =>
        {
            unit = s.CreateEntity("Unit");
            unit.Position = new Vector3(2, 0, 3);
            child = unit.AddChild("Bow");
            child.LocalPosition = new Vector3(0.5f, 1, 1);
        });
        Quaternion Expected(Vector3 target) => Entity.LookRotation(new Vector3(target.X - 2, 0, target.Z - 3));
        object Seen() => read switch
        {
            "Rotation" => unit.Rotation,
            "LocalRotation" => unit.LocalRotation,
            "Forward" => unit.Forward,
            "child Position" => child.Position,
            _ => unit.WorldMatrix,
        };
        object SeenIf(Quaternion q)
        {
            var saved = unit.LocalRotation;
            unit.LocalRotation = q;
            var seen = Seen();
            unit.LocalRotation = saved;
            return seen;
        }

        unit.FaceYaw(new Vector3(9, 5, 3));
        unit.FaceYaw(new Vector3(-4, 0, 7));
        Assert.Equal(SeenIf(Expected(new Vector3(-4, 0, 7))), Seen());

        // a rotation set after a turn replaces it; a turn onto its own spot keeps the one before
        unit.FaceYaw(new Vector3(0, 0, 0));
        unit.LocalRotation = Quaternion.Identity;
        unit.FaceYaw(new Vector3(2, 7, 3));
        Assert.Equal(SeenIf(Quaternion.Identity), Seen());

        // a turn then a spin about the vertical spins from the turned rotation
        unit.FaceYaw(new Vector3(2, 0, -8));
        unit.RotateYaw(90);
        var spun = Quaternion.Concatenate(Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2), Expected(new Vector3(2, 0, -8)));
        Assert.Equal(SeenIf(spun), Seen());
    }

    [Fact]
    public void A_part_turns_at_once_under_its_parent_s_rotation_of_the_moment()
    {
        Entity unit = null!, head = null!;
        _ = new Harness(s =>
        {
            unit = s.CreateEntity("Unit");
            head = unit.AddChild("Head");
        });
        unit.RotateYaw(30);
        head.FaceYaw(new Vector3(0, 0, -5));
        var world = head.Rotation;
        // the parent turns afterwards: the part keeps its local turn and so moves with it
        unit.RotateYaw(60);
        Assert.Equal(Quaternion.Concatenate(head.LocalRotation, unit.Rotation), head.Rotation);
        Assert.NotEqual(world, head.Rotation);
        var expected = Entity.LookRotation(new Vector3(0, 0, -5));
        Assert.True(Quaternion.Dot(Quaternion.Concatenate(head.LocalRotation, Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 6)), expected) > 0.9999f);
    }
}
