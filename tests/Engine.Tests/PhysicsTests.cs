/*
 * Checks the physics world through what scripts on the entities hear: Probe components record
 * contact phases, and tests compare those records after moving, deactivating, destroying or
 * spawning entities. UnitAndArea supplies the usual scene of one moving and one fixed volume, and
 * PhysicsStep advances it by one fixed step, so the phases can be counted step by step. Further
 * tests hold the grid search against a plain all-pairs check, and cover forces, ray casts, growing
 * crowds, allocation and which script hooks are called.
 */
using System.Numerics;
using Engine;

namespace Engine.Tests;

public class PhysicsTests
{
    /// <summary>
    /// Layer numbers for the test that switches the touching of two layers on or off; elsewhere
    /// UnitAndArea leaves both entities on layer 0.
    /// </summary>
    const int Units = 8, Areas = 9;

    /// <summary>A moving unit (with a body) and a fixed area, 3 units apart.</summary>
    static (Harness h, Entity unit, Entity area) UnitAndArea(int unitLayer = 0, int areaLayer = 0, Action<PhysicsWorld>? setUp = null)
    {
        // Assigned in the callback. setUp runs there before any entity exists, so layer rules are
        // in place before the first contact could arise.
        Entity unit = null!, area = null!;
        var h = new Harness(s =>
        {
            setUp?.Invoke(s.Physics);
            unit = s.CreateEntity("Unit");
            unit.Layer = unitLayer;
            // The unit's sphere reaches to x -2.5 and the area's box starts at x -1, so nothing
            // touches yet and the records begin empty.
            unit.Position = new Vector3(-3, 0, 0);
            unit.Add(TriggerVolume.Sphere(0.5f));
            unit.Add(new RigidBody());
            unit.Add(new Probe());
            area = s.CreateEntity("Area");
            area.Layer = areaLayer;
            area.Add(TriggerVolume.Box(new Vector3(2, 2, 2)));
            area.Add(new Probe());
        });
        h.Step();
        return (h, unit, area);
    }

    /// <summary>
    /// A frame exactly one fixed step long holds one physics step. The tests count phases per call,
    /// so a longer frame would add extra "stay" entries.
    /// </summary>
    static void PhysicsStep(Harness h) => h.World.Frame(Time.FixedStep);

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Contacts_begin_continue_and_end_when_the_layers_touch(bool touch)
    {
        var (h, unit, area) = UnitAndArea(Units, Areas, p => p.SetLayersTouch(Units, Areas, touch));
        var u = unit.Get<Probe>()!;
        var a = area.Get<Probe>()!;
        // At x 0.5 the sphere lies within the box, and three steps give begin, stay, stay. The
        // jump to x 5 gives one end, and the fifth step must add nothing.
        unit.Position = new Vector3(0.5f, 0, 0);
        PhysicsStep(h);
        PhysicsStep(h);
        PhysicsStep(h);
        unit.Position = new Vector3(5, 0, 0);
        PhysicsStep(h);
        PhysicsStep(h);
        // When the layers don't touch, both records must stay empty although the volumes overlap.
        var expected = touch ? new[] { "begin", "stay", "stay", "end" } : Array.Empty<string>();
        Assert.Equal(expected, u.Contacts.Select(c => c.phase));
        Assert.Equal(expected, a.Contacts.Select(c => c.phase));
        Assert.All(u.Contacts, c => Assert.Same(area, c.other));
        Assert.All(a.Contacts, c => Assert.Same(unit, c.other));
    }

    [Fact]
    public void Deactivating_one_side_ends_the_contact_for_the_other_side_only()
    {
        var (h, unit, area) = UnitAndArea();
        var u = unit.Get<Probe>()!;
        var a = area.Get<Probe>()!;
        unit.Position = Vector3.Zero;
        PhysicsStep(h);
        // The inactive unit hears nothing more, not even the end of its own contact, while the
        // area is told. The second step shows that the end comes only once.
        unit.SetActive(false);
        PhysicsStep(h);
        PhysicsStep(h);
        Assert.Equal(new[] { "begin" }, u.Contacts.Select(c => c.phase));
        Assert.Equal(new[] { "begin", "end" }, a.Contacts.Select(c => c.phase));
        // The unit hasn't moved and still lies in the area, so waking it counts as a new contact,
        // not as the old one going on.
        unit.SetActive(true);
        PhysicsStep(h);
        Assert.Equal(new[] { "begin", "end", "begin" }, a.Contacts.Select(c => c.phase));
        Assert.Equal("begin", u.Contacts[^1].phase);
    }

    [Fact]
    public void Destroying_one_side_ends_the_contact_for_the_other()
    {
        var (h, unit, area) = UnitAndArea();
        unit.Position = Vector3.Zero;
        PhysicsStep(h);
        unit.Destroy();
        // The first step reports the end to the survivor; the second makes sure the destroyed
        // entity isn't reported again.
        PhysicsStep(h);
        PhysicsStep(h);
        Assert.Equal(new[] { "begin", "end" }, area.Get<Probe>()!.Contacts.Select(c => c.phase));
    }

    [Fact]
    public void Ends_are_reported_before_begins_of_the_same_step()
    {
        var (h, unit, area) = UnitAndArea();
        var other = h.Spawn("Other", new Vector3(10, 0, 0), e => e.Add(TriggerVolume.Box(new Vector3(2, 2, 2))));
        unit.Position = Vector3.Zero;
        PhysicsStep(h);
        // One jump leaves the area and enters the other volume, so an end and a begin fall into
        // the same step and their order shows in the record.
        unit.Position = new Vector3(10, 0, 0);
        PhysicsStep(h);
        var u = unit.Get<Probe>()!;
        Assert.Equal(new[] { ("begin", area), ("end", area), ("begin", other) }, u.Contacts.ToArray());
    }

    [Fact]
    public void A_volume_on_a_child_reports_to_its_body_and_parts_of_one_body_never_touch()
    {
        Entity body = null!, sword = null!, target = null!;
        var h = new Harness(s =>
        {
            body = s.CreateEntity("Body");
            body.Add(new RigidBody());
            body.Add(TriggerVolume.Sphere(0.5f));
            body.Add(new Probe());
            sword = s.CreateEntity("Sword", body);
            // The sword spans x 0.6 to 1.0 and the body's sphere ends at 0.5. A target of radius
            // 0.5 at x 1.4 starts at 0.9, so it meets the sword alone.
            sword.LocalPosition = new Vector3(0.8f, 0, 0);
            sword.Add(TriggerVolume.Box(new Vector3(0.4f, 0.4f, 1)));
            sword.Add(new Probe());
            target = s.CreateEntity("Target");
            target.Position = new Vector3(10, 0, 0);
            target.Add(TriggerVolume.Sphere(0.5f));
            target.Add(new Probe());
        });
        h.Step();
        target.Position = new Vector3(1.4f, 0, 0); // reaches the sword, not the body
        PhysicsStep(h);
        Assert.Equal(new[] { ("begin", target) }, sword.Get<Probe>()!.Contacts.ToArray());
        // The body hears the contact through its child's volume, but the target is told of the
        // sword, the entity that carries the volume.
        Assert.Equal(new[] { ("begin", target) }, body.Get<Probe>()!.Contacts.ToArray());
        Assert.Equal(new[] { ("begin", sword) }, target.Get<Probe>()!.Contacts.ToArray());
    }

    [Fact]
    public void Fixed_scenery_does_not_report_against_fixed_scenery()
    {
        var (h, _, area) = UnitAndArea();
        // The tree sits inside the area, but neither has a RigidBody, and a contact needs one on
        // at least one side.
        h.Spawn("Tree", Vector3.Zero, e => { e.Add(TriggerVolume.Sphere(1)); e.Add(new Probe()); });
        PhysicsStep(h);
        PhysicsStep(h);
        Assert.Empty(area.Get<Probe>()!.Contacts);
    }

    [Fact]
    public void A_volume_spawned_in_a_physics_step_hears_its_first_contact()
    {
        Entity? arrow = null;
        var (h, unit, area) = UnitAndArea();
        var u = unit.Get<Probe>()!;
        // The hook is set after the scene has started, so the arrow is spawned during the first
        // PhysicsStep below.
        u.Physicsed = p =>
        {
            // The hook runs in each physics step; without this guard a second arrow would replace
            // the first and its record would be lost.
            if (arrow != null) return;
            arrow = p.Spawn(new Template("Arrow", s =>
            {
                var e = s.CreateEntity("Arrow");
                e.Add(TriggerVolume.Sphere(0.2f));
                e.Add(new RigidBody());
                e.Add(new Probe());
                return e;
            }), Vector3.Zero);
        };
        PhysicsStep(h);
        PhysicsStep(h);
        // Two steps give two phases, so the begin must come in the very step that spawned the
        // arrow, not one step later.
        Assert.Equal(new[] { "begin", "stay" }, arrow!.Get<Probe>()!.Contacts.Select(c => c.phase));
    }

    [Theory]
    [InlineData(VolumeShape.Sphere, VolumeShape.Sphere, 0.99f, true)]
    [InlineData(VolumeShape.Sphere, VolumeShape.Sphere, 1.01f, false)]
    [InlineData(VolumeShape.Box, VolumeShape.Box, 0.99f, true)]
    [InlineData(VolumeShape.Box, VolumeShape.Box, 1.01f, false)]
    [InlineData(VolumeShape.Sphere, VolumeShape.Box, 0.99f, true)]
    [InlineData(VolumeShape.Box, VolumeShape.Sphere, 1.01f, false)]
    public void Shapes_touch_when_their_surfaces_meet(VolumeShape a, VolumeShape b, float gap, bool touching)
    {
        // Both shapes reach 0.5 from their centre along x, so any two of them meet at a gap of
        // 1.0. The cases lie 0.01 to either side of that.
        TriggerVolume Make(VolumeShape s) => s == VolumeShape.Sphere ? TriggerVolume.Sphere(0.5f) : TriggerVolume.Box(Vector3.One);
        Probe pa = null!;
        var h = new Harness(s =>
        {
            var ea = s.CreateEntity("A");
            // One body is enough for the pair to count; B stays fixed.
            ea.Add(Make(a)); ea.Add(new RigidBody()); pa = ea.Add(new Probe());
            var eb = s.CreateEntity("B");
            eb.Position = new Vector3(gap, 0, 0);
            eb.Add(Make(b));
        });
        h.Step(2);
        Assert.Equal(touching, pa.Contacts.Count > 0);
    }

    [Fact]
    public void The_grid_finds_exactly_the_pairs_an_all_pairs_test_finds()
    {
        // The fixed seed gives the same scene on each run. The order of the draws is part of that,
        // so an added or moved call to rng changes the whole crowd.
        var rng = new Random(7);
        var volumes = new List<TriggerVolume>();
        var h = new Harness(s =>
        {
            // Cells of 2 are smaller than many of the volumes, so the grid has to deal with
            // volumes that span several cells.
            s.Physics.CellSize = 2f;
            // Entities get layers 0 to 2, and barring 1 against 2 gives overlapping pairs that
            // must not be reported.
            s.Physics.SetLayersTouch(1, 2, false);
            for (var i = 0; i < 400; i++)
            {
                var e = s.CreateEntity("V" + i);
                e.Layer = rng.Next(0, 3);
                e.Position = new Vector3(rng.NextSingle() * 60 - 30, rng.NextSingle() * 2, rng.NextSingle() * 60 - 30);
                // About two in three get a body and drift by up to 4 units a second on each axis,
                // so the touching pairs change during the 20 steps; the rest are fixed.
                if (rng.Next(3) > 0) e.Add(new RigidBody { Velocity = new Vector3(rng.NextSingle() * 8 - 4, 0, rng.NextSingle() * 8 - 4) });
                // Spheres at every fiftieth index can have a radius of up to 8.2 instead of 1.7,
                // which makes a few very large volumes among small ones.
                var v = rng.Next(2) == 0 ? TriggerVolume.Sphere(0.2f + rng.NextSingle() * (i % 50 == 0 ? 8 : 1.5f)) : TriggerVolume.Box(new Vector3(0.3f + rng.NextSingle() * 3, 1, 0.3f + rng.NextSingle() * 3));
                volumes.Add(e.Add(v));
                if (i % 10 == 0)
                {
                    // Every tenth entity carries a second volume on a child. Where the parent has
                    // a body, the two share it and must not count as a pair, however much they
                    // overlap.
                    var child = s.CreateEntity("C" + i, e);
                    child.LocalPosition = new Vector3(1, 0, 0);
                    volumes.Add(child.Add(TriggerVolume.Sphere(0.5f)));
                }
            }
            var ground = s.CreateEntity("Ground");
            // A fixed slab of 200 x 200 lies under the whole crowd, covering far more cells than
            // anything else.
            ground.LocalScale = new Vector3(200, 0.2f, 200);
            volumes.Add(ground.Add(TriggerVolume.Box(Vector3.One)));
        });
        for (var step = 0; step < 20; step++)
        {
            PhysicsStep(h);
            var p = h.Scene.Physics;
            // The reference result comes from testing each pair directly, without the grid. The
            // positions are those left by the step, so the world must look for contacts after it
            // has moved the bodies.
            var expected = 0;
            for (var i = 0; i < volumes.Count; i++)
            for (var j = i + 1; j < volumes.Count; j++)
            {
                var (a, b) = (volumes[i], volumes[j]);
                var ba = a.Entity.GetInParents<RigidBody>()?.Entity;
                var bb = b.Entity.GetInParents<RigidBody>()?.Entity;
                // A pair counts when at least one side has a body, the bodies differ, the layers
                // may touch and the shapes overlap. A volume finds its body on itself or an
                // ancestor.
                var should = (ba != null || bb != null) && ba != bb && p.LayersTouch(a.Entity.Layer, b.Entity.Layer) && a.Overlaps(b);
                if (should) expected++;
                Assert.True(should == p.AreTouching(a, b), $"step {step}: {a.Entity} / {b.Entity} should touch: {should}");
            }
            // The pair checks above can't show a pair stored twice, for example because both
            // volumes share two cells; the total does.
            Assert.Equal(expected, p.ContactCount);
            // Guards against a scene so sparse that the comparison would prove little.
            Assert.True(expected > 50, "the scene should have plenty of contacts");
        }
    }

    [Fact]
    public void A_force_acts_for_one_physics_step()
    {
        RigidBody body = null!;
        var h = new Harness(s => body = s.CreateEntity("Arrow").Add(new RigidBody { Mass = 2 }));
        h.Step();
        body.AddForce(new Vector3(0, 0, 800));
        PhysicsStep(h);
        // 800 over a mass of 2 is an acceleration of 400, which acts for one fixed step.
        Assert.Equal(800f / 2 * Time.FixedStep, body.Velocity.Z, 3);
        var z = body.Entity.Position.Z;
        PhysicsStep(h);
        // The speed is unchanged after a second step: the force was used up, and nothing slows the
        // body. A force that lingered would double it.
        Assert.Equal(800f / 2 * Time.FixedStep, body.Velocity.Z, 3);
        Assert.Equal(z + body.Velocity.Z * Time.FixedStep, body.Entity.Position.Z, 3);
    }

    /// <summary>
    /// Each value names the one thing the ray test changes in its scene or its call before casting.
    /// </summary>
    public enum RayCase { Nearest, MaskSkipsNearer, TooShort, InactiveIgnored, NotRaycastable }

    [Theory]
    [InlineData(RayCase.Nearest, "Near")]
    [InlineData(RayCase.MaskSkipsNearer, "Far")]
    [InlineData(RayCase.TooShort, null)]
    [InlineData(RayCase.InactiveIgnored, "Far")]
    [InlineData(RayCase.NotRaycastable, "Far")]
    public void Ray_casts_hit_the_nearest_volume_on_the_mask_within_the_length(RayCase rayCase, string? expected)
    {
        Entity near = null!;
        var h = new Harness(s =>
        {
            near = s.CreateEntity("Near");
            near.Layer = 3;
            near.Position = new Vector3(0, 0, 5);
            near.Add(TriggerVolume.Sphere(0.5f));
            var far = s.CreateEntity("Far");
            far.Layer = 4;
            far.Position = new Vector3(0, 0, 10);
            far.Add(TriggerVolume.Box(Vector3.One));
        });
        // The switch changes one of these or the near entity and leaves the rest, so the default
        // is a long ray that sees both volumes.
        var mask = PhysicsWorld.AllLayers;
        var length = 100f;
        switch (rayCase)
        {
            case RayCase.MaskSkipsNearer: mask = 1 << 4; break;
            // The near sphere's surface is 4.5 away, just beyond a length of 4, so even the
            // nearest volume is missed.
            case RayCase.TooShort: length = 4f; break;
            case RayCase.InactiveIgnored: near.SetActive(false); break;
            case RayCase.NotRaycastable: near.Get<TriggerVolume>()!.Raycastable = false; break;
        }
        // No step runs between the change and the cast, so a deactivated or excluded volume has to
        // be skipped at once.
        var hit = h.Scene.Physics.Raycast(new Ray(Vector3.Zero, Vector3.UnitZ), out var info, length, mask);
        Assert.Equal(expected != null, hit);
        // With no hit there is no entity in info to look at.
        if (expected == null) return;
        Assert.Equal(expected, info.Entity.Name);
        // The distance goes to the surface, not the centre: 5 less the radius 0.5, or 10 less half
        // the box.
        Assert.Equal(expected == "Near" ? 4.5f : 9.5f, info.Distance, 3);
    }
}

/// <summary>
/// Builds its units while the scene is already running, so contacts have to be tracked as the
/// number of volumes changes between steps.
/// </summary>
public class GrowingCrowdTests
{
    [Fact]
    public void Contacts_stay_right_while_the_crowd_grows_and_shrinks_between_steps()
    {
        // pairs of touching units, more of them step after step and then fewer: the step's lists
        // grow past their first size and the ends are told from the step before
        var units = new List<(Entity a, Entity b)>();
        var h = new Harness(_ => { });
        // Creates one probed unit in the living scene. BirthTree comes last, once the components
        // are on, because this entity isn't made in the harness callback. Pairs lie 10 apart on z,
        // so a unit can reach only its partner.
        Entity Unit(int n, float x)
        {
            var e = h.Scene.CreateEntity($"Unit{n}");
            e.Position = new Vector3(x, 0, n * 10);
            e.Add(TriggerVolume.Sphere(0.5f));
            e.Add(new RigidBody());
            e.Add(new Probe());
            h.Scene.BirthTree(e);
            return e;
        }
        // The waves are totals, not additions: 20 pairs, then 30 more, then 80 more, with one
        // physics step after each.
        foreach (var wave in new[] { 20, 50, 130 })
        {
            while (units.Count < wave) units.Add((Unit(units.Count, 0), Unit(units.Count, 0.5f)));
            h.World.Frame(Time.FixedStep);
        }
        // one side of most pairs leaves: the other hears the end, named by the step before
        for (var i = 0; i < 100; i++) units[i].a.Destroy();
        // The first step tells the ends and the second must not repeat them. Of 130 pairs 30 are
        // left.
        h.World.Frame(Time.FixedStep);
        h.World.Frame(Time.FixedStep);
        Assert.Equal(30, h.Scene.Physics.ContactCount);
        for (var i = 0; i < units.Count; i++)
        {
            var (a, b) = units[i];
            var heard = b.Get<Probe>()!;
            // However many steps a pair has lived through, its begin is heard once; growing lists
            // must neither lose it nor report it again.
            Assert.Equal(1, heard.Count("begin", a));
            Assert.Equal(i < 100 ? 1 : 0, heard.Count("end", a));
            // The three counts for the partner make up the whole record, so no contact with a
            // stranger slipped in.
            Assert.Equal(heard.Contacts.Count, heard.Count("begin", a) + heard.Count("stay", a) + heard.Count("end", a));
        }
    }
}

/// <summary>
/// Measures the bytes allocated by physics frames while the number of contacts climbs from 0 to the
/// most the crowd can have.
/// </summary>
public class CrowdClosingInTests
{
    [Fact]
    public void A_crowd_closing_in_to_more_pairs_than_ever_before_allocates_nothing_in_its_steps()
    {
        var h = new Harness(_ => { });
        var units = new List<Entity>();
        for (var n = 0; n < 24; n++)
        {
            var e = h.Scene.CreateEntity($"Unit{n}");
            // Spheres of radius 3 touch when their centres are within 6, so at 40 apart nobody
            // does. The units carry no Probe, whose growing record could itself allocate during
            // the measurement.
            e.Position = new Vector3(n * 40, 0, 0);
            e.Add(TriggerVolume.Sphere(3f));
            e.Add(new RigidBody());
            h.Scene.BirthTree(e);
            units.Add(e);
        }
        // These frames let one-time work happen before measuring. They produce no contacts, so
        // room for the later pairs can't come from earlier contacts.
        for (var i = 0; i < 30; i++) h.World.Frame(Time.FixedStep);
        Assert.Equal(0, h.Scene.Physics.ContactCount);
        // the crowd draws together step by step until every one touches every other
        long allocated = 0;
        for (var step = 1; step <= 20; step++)
        {
            // The spacing is 40 divided by the step squared: 40, 10, 4.4 and at last 0.1. From the
            // third step neighbours touch, and at the twentieth the whole row is 2.3 long.
            for (var n = 0; n < units.Count; n++) units[n].Position = new Vector3(n * 40f / step / step, 0, 0);
            // Only the frame lies between the two readings; moving the units is left out.
            var before = GC.GetAllocatedBytesForCurrentThread();
            h.World.Frame(Time.FixedStep);
            allocated += GC.GetAllocatedBytesForCurrentThread() - before;
        }
        // 24 units make 276 pairs.
        Assert.Equal(24 * 23 / 2, h.Scene.Physics.ContactCount);
        Assert.Equal(0, allocated);
    }
}

/// <summary>Scripts that fill in only some hooks, some of them through a base script.</summary>
public class PartialHookTests
{
    /// <summary>
    /// One list shared by the script classes, so the order of calls across scripts can be compared.
    /// It is static and must be cleared before use.
    /// </summary>
    static readonly List<string> Heard = new();

    /// <summary>
    /// GetType().Name gives the class of the actual object, so a hook inherited by a derived script
    /// is logged under the derived name.
    /// </summary>
    class EndsOnly : Behaviour { public override void OnContactEnd(Entity other) => Heard.Add($"{GetType().Name} end"); }
    sealed class EndsThroughItsBase : EndsOnly { }
    sealed class Deaf : Behaviour { }
    class FramesOnly : Behaviour { public override void OnFrame() => Heard.Add($"{GetType().Name} frame"); }
    sealed class FramesThroughItsBase : FramesOnly { }
    sealed class LateBegins : Behaviour { public override void OnContactBegin(Entity other) => Heard.Add("LateBegins begin"); }

    [Fact]
    public void Each_hook_reaches_exactly_the_scripts_that_fill_it_in_their_order_on_the_entity()
    {
        Heard.Clear();
        Entity unit = null!;
        var h = new Harness(s =>
        {
            unit = s.CreateEntity("Unit");
            unit.Add(TriggerVolume.Sphere(0.5f));
            unit.Add(new RigidBody());
            // The order of adding is the order expected in the log. Deaf stands between the others
            // to show that a script without hooks neither appears nor disturbs its neighbours.
            unit.Add(new EndsThroughItsBase());
            unit.Add(new Deaf());
            unit.Add(new FramesThroughItsBase());
            unit.Add(new EndsOnly());
            var area = s.CreateEntity("Area");
            area.Position = new Vector3(10, 0, 0);
            area.Add(TriggerVolume.Sphere(0.5f));
        });
        h.Step();
        Assert.Equal(new[] { "FramesThroughItsBase frame" }, Heard);

        // a script added to a living entity hears contacts from then on
        unit.Add(new LateBegins());
        // This step takes the new script in; the clear after it leaves only the two contact steps
        // in the log.
        h.Step();
        Heard.Clear();
        unit.Position = new Vector3(10, 0, 0);
        h.World.Frame(Time.FixedStep);
        unit.Position = Vector3.Zero;
        h.World.Frame(Time.FixedStep);
        // In each frame the contacts come before the frame hook. The first frame holds the begin;
        // the second holds both ends in the order their scripts were added.
        Assert.Equal(new[] { "LateBegins begin", "FramesThroughItsBase frame", "EndsThroughItsBase end", "EndsOnly end", "FramesThroughItsBase frame" }, Heard);
    }
}
