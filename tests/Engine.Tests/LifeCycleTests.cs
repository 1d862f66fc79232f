/*
 * Pins down when the engine calls a behaviour's hooks and how often, from creation and start
 * through physics, contacts, input, frame, late and overlay steps. Scenes are built in the harness
 * callback, whose creation steps have run by the time the constructor returns; start waits for the
 * first frame after that. Hooks write to a list or raise counters, and comparing whole lists
 * checks the order and catches extra or missing calls together. The other tests cover spawning,
 * late activation, throwing hooks and entity ids.
 */
using System.Numerics;
using Engine;

namespace Engine.Tests;

public class LifeCycleTests
{
    /// <summary>Writes every hook it hears to a shared list, as "name.hook".</summary>
    sealed class Recorder : OverlayBehaviour
    {
        public List<string> Log = null!;
        public string Id = "";
        public Action<Recorder>? OnFrameDo;
        void Add(string what) => Log.Add($"{Id}.{what}");

        public override void OnCreate() => Add("create");
        public override void OnStart()
        {
            Add("start");
            // Only A sets up the delayed call and the sequence, so their lines appear once and
            // mark where timed work falls in the frame.
            if (Id != "A") return;
            // A zero delay does not mean now: the call comes after the frame hooks of both A and
            // B, in the same frame.
            Invoke(Call, 0f);
            // The sequence runs to its first yield inside this call, which is why seq1 is logged
            // before B.start.
            StartSequence(Steps());
        }
        void Call() => Add("call");
        IEnumerator<float> Steps()
        {
            Add("seq1");
            // Shorter than the 0.02 s frame used by the test, so the wait is over within the first
            // frame and seq2 follows the frame hooks.
            yield return 0.01f;
            Add("seq2");
        }
        /// <summary>
        /// Logs before running the extra action, so whatever the action creates is listed after
        /// this frame line.
        /// </summary>
        public override void OnFrame() { Add("frame"); OnFrameDo?.Invoke(this); }
        public override void OnLateFrame() => Add("late");
        public override void OnPhysics() => Add("physics");
        public override void OnContactBegin(Entity other) => Add("begin " + other.Name);
        public override void OnContactStay(Entity other) => Add("stay " + other.Name);
        public override void OnContactEnd(Entity other) => Add("end " + other.Name);
        public override void OnPressed() => Add("pressed");
        public override void OnReleased() => Add("released");
        public override void OnOverlay(Overlay overlay) => Add("overlay");
    }

    [Fact]
    public void Hooks_run_in_the_documented_order()
    {
        var log = new List<string>();
        Entity b = null!, c = null!;
        Camera cam = null!;
        var spawned = false;
        var h = new Harness(s =>
        {
            var camE = s.CreateEntity("Camera");
            camE.Position = new Vector3(0, 20, 0);
            camE.LookAt(Vector3.Zero);
            cam = camE.Add(new Camera());

            var a = s.CreateEntity("A");
            // A's sphere reaches x = 2.7 and B's begins at 2.5, so they overlap from the first
            // physics step. A carries the body that lets the pair report.
            a.Position = new Vector3(1.5f, 0, 0);
            a.Add(TriggerVolume.Sphere(1.2f));
            a.Add(new RigidBody());
            a.Add(new Recorder
            {
                Log = log, Id = "A",
                OnFrameDo = r =>
                {
                    // Acts in the second frame only, so that the first shows the plain order and
                    // the third shows how newcomers join.
                    if (r.Time.FrameCount != 2 || spawned) return;
                    spawned = true;
                    c.SetActive(true);
                    r.Spawn(new Template("D", sc => { var d = sc.CreateEntity("D"); d.Add(new Recorder { Log = log, Id = "D" }); return d; }), new Vector3(-5, 0, 0));
                },
            });

            b = s.CreateEntity("B");
            b.Position = new Vector3(3, 0, 0);
            b.Add(TriggerVolume.Sphere(0.5f));
            b.Add(new Recorder { Log = log, Id = "B" });

            c = s.CreateEntity("C");
            c.Position = new Vector3(-10, 0, 0);
            // C is inactive when the build ends, so its creation step is held back until A
            // activates it.
            c.SetActive(false);
            c.Add(new Recorder { Log = log, Id = "C" });
        });

        Assert.Equal(new[] { "A.create", "B.create" }, log);
        log.Clear();

        // B's centre is 1.5 from A's, outside A's radius of 1.2, so the pointer hits B alone.
        var onB = cam.WorldToScreen(b.Position);
        h.Input.SetPointer(new Vector2(onB.X, onB.Y), true);
        h.World.Frame(0.02f);
        // Starts come first, then physics hooks before the contacts they lead to, then the
        // pointer, frame hooks, timed work, late hooks and overlays.
        Assert.Equal(new[]
        {
            "A.start", "A.seq1", "B.start",
            "A.physics", "B.physics", "A.begin B", "B.begin A",
            "B.pressed",
            "A.frame", "B.frame",
            "A.call", "A.seq2",
            "A.late", "B.late",
            "A.overlay", "B.overlay",
        }, log);
        log.Clear();

        h.World.Frame(0.02f);
        // C and D are created inside A's frame hook, ahead of B.frame, but get no start, frame,
        // late or overlay call until the next frame. The pointer held on B adds no line.
        Assert.Equal(new[]
        {
            "A.physics", "B.physics", "A.stay B", "B.stay A",
            "A.frame", "C.create", "D.create", "B.frame",
            "A.late", "B.late",
            "A.overlay", "B.overlay",
        }, log);
        log.Clear();

        h.Input.SetPointer(new Vector2(onB.X, onB.Y), false);
        h.World.Frame(0.02f);
        // The newcomers start before this frame's physics, in the order they were created, and
        // then take part in each phase after A and B.
        Assert.Equal(new[]
        {
            "C.start", "D.start",
            "A.physics", "B.physics", "C.physics", "D.physics", "A.stay B", "B.stay A",
            "B.released",
            "A.frame", "B.frame", "C.frame", "D.frame",
            "A.late", "B.late", "C.late", "D.late",
            "A.overlay", "B.overlay", "C.overlay", "D.overlay",
        }, log);
    }

    [Fact]
    public void Creation_steps_of_a_loaded_scene_all_run_before_any_first_frame_step()
    {
        var log = new List<string>();
        var h = new Harness(s =>
        {
            for (var i = 0; i < 3; i++)
            {
                var e = s.CreateEntity("E" + i);
                // A copy per turn of the loop. The lambdas would otherwise share i and log 3 each
                // time, since it has run out before the start steps are called.
                var id = i;
                e.Add(new Probe { Created = _ => log.Add("create" + id), Started = _ => log.Add("start" + id) });
            }
        });
        h.Step();
        Assert.Equal(new[] { "create0", "create1", "create2", "start0", "start1", "start2" }, log);
    }

    [Fact]
    public void A_spawned_entity_is_created_during_the_spawn_and_started_before_its_first_frame()
    {
        var log = new List<string>();
        var h = new Harness(_ => { });
        // Gets the world running first, so the spawn below happens after the first frame and not
        // as part of loading.
        h.Step();
        var template = new Template("T", s =>
        {
            var root = s.CreateEntity("Root");
            var child = s.CreateEntity("Child", root);
            // The child already has its probe when the root's creation step runs, so the
            // template's whole tree stands before the first hook. Frames is already 1 when Framed
            // is called for the first time.
            root.Add(new Probe { Created = p => log.Add("root create, child born: " + (p.Entity.Children[0].Get<Probe>() != null)), Started = _ => log.Add("root start"), Framed = p => { if (p.Frames == 1) log.Add("root frame"); } });
            child.Add(new Probe { Created = _ => log.Add("child create"), Started = _ => log.Add("child start") });
            return root;
        });
        h.Scene.Spawn(template, Vector3.Zero);
        // Checked before another step: both creation hooks have run inside Spawn, parent first,
        // and neither start has.
        Assert.Equal(new[] { "root create, child born: True", "child create" }, log);
        h.Step();
        Assert.Equal(new[] { "root create, child born: True", "child create", "root start", "child start", "root frame" }, log);
    }

    [Fact]
    public void An_inactive_entity_is_created_at_its_first_activation_only()
    {
        Entity e = null!;
        var h = new Harness(s =>
        {
            var parent = s.CreateEntity("Parent");
            parent.SetActive(false);
            // The child is active itself; only its parent holds it back.
            e = s.CreateEntity("Child", parent);
            e.Add(new Probe());
        });
        var probe = e.Get<Probe>()!;
        var creates = 0;
        var starts = 0;
        // Setting the hooks after the build still works because the probe has not been created
        // yet.
        probe.Created = _ => creates++;
        probe.Started = _ => starts++;
        h.Step(3);
        Assert.Equal(0, creates);
        e.Parent!.SetActive(true);
        // Creation happens inside SetActive, without waiting for a step.
        Assert.Equal(1, creates);
        h.Step();
        Assert.Equal(1, starts);
        Assert.Equal(1, probe.Frames);
        // Going off and on again must repeat neither creation nor start.
        e.Parent.SetActive(false);
        e.Parent.SetActive(true);
        h.Step();
        Assert.Equal((1, 1), (creates, starts));
    }

    [Fact]
    public void A_behaviour_that_throws_is_logged_and_the_others_go_on()
    {
        Probe good = null!;
        var h = new Harness(s =>
        {
            var bad = s.CreateEntity("Bad");
            bad.Add(new Probe { Created = _ => throw new InvalidOperationException("create"), Framed = _ => throw new InvalidOperationException("frame") });
            good = s.CreateEntity("Good").Add(new Probe());
        });
        h.Step(10);
        Assert.Equal(10, good.Frames);
        // One fault from the creation step and ten from the frames: a behaviour whose creation
        // failed is still called each frame, and its exceptions are caught one by one.
        Assert.Equal(11, h.Log.Faults);
        Assert.Contains(h.Log.Lines, l => l.Contains("Bad") && l.Contains("frame step"));
        Assert.Contains(h.Log.Lines, l => l.Contains("Bad") && l.Contains("creation step"));
    }

    [Fact]
    public void A_creation_step_that_adds_components_or_children_does_not_break_the_spawn()
    {
        var h = new Harness(_ => { });
        var template = new Template("T", s =>
        {
            var root = s.CreateEntity("Root");
            // Adds a component and a child while the spawn is still going through the tree. The
            // added probes have no Created action, so this does not repeat itself.
            root.Add(new Probe { Created = p => { p.Entity.Add(new Probe()); p.Entity.AddChild("Late").Add(new Probe()); } });
            s.CreateEntity("Sibling", root).Add(new Probe());
            return root;
        });
        var e = h.Scene.Spawn(template, Vector3.Zero);
        h.Step();
        Assert.Equal(0, h.Log.Faults);
        Assert.Equal(2, e.Components.OfType<Probe>().Count());
        // One frame each after one step shows that the additions were neither left out nor entered
        // twice.
        Assert.All(e.Components.OfType<Probe>(), p => Assert.Equal(1, p.Frames));
        Assert.Equal(1, e.FindChild("Late")!.Get<Probe>()!.Frames);
        Assert.Equal(1, e.FindChild("Sibling")!.Get<Probe>()!.Frames);
    }

    [Fact]
    public void Entity_ids_start_again_in_every_scene_so_seeded_runs_repeat()
    {
        // Each call builds a fresh world in the same process, so an id counter shared between
        // scenes would give two different numbers.
        int First() { var h = new Harness(s => s.CreateEntity("X")); return h.Scene.Entities[0].Id; }
        Assert.Equal(First(), First());
    }
}
