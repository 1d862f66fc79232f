using System.Numerics;
using Engine;

namespace Engine.Tests;

public class SteadyFrameTests
{
    /// <summary>What a unit does every frame in a match: chase a point, read and write the store, look at input and tags.</summary>
    sealed class Walker : Behaviour
    {
        NavAgent _agent = null!;
        Animator _anim = null!;
        float _phase;
        int _hits;
        Vector3 _home;
        public override void OnCreate()
        {
            _agent = Entity.Get<NavAgent>()!;
            _anim = Entity.Get<Animator>()!;
            _home = Position;
        }
        public override void OnStart() => StartSequence(Work());
        public override void OnFrame()
        {
            // each unit circles its own home, so the crowd keeps the same density
            _phase += Time.DeltaTime * 0.8f;
            var target = _home + new Vector3(MathF.Cos(_phase + Entity.Id) * 4, 0, MathF.Sin(_phase + Entity.Id) * 4);
            _agent.SetDestination(target);
            _anim.SetBool("Runing", _agent.RemainingDistance > _agent.StoppingDistance);
            if (Input.TouchCount > 0 && Input.GetTouch(0).Phase == TouchPhase.Ended && !Input.IsPointerOverUi(0)) _hits++;
            Store.WriteInt("Counter", Store.ReadInt("Counter") + 1);
            Store.WriteFloat("Unit_PozX", Position.X);
        }
        public override void OnContactBegin(Entity other) { if (other.Tag == "Food") _hits++; }
        public override void OnContactStay(Entity other) { if (other.CompareTag("Sword")) _hits++; }
        public override void OnContactEnd(Entity other) { if (other.Tag == "Food") _hits--; }
        IEnumerator<float> Work()
        {
            while (true)
            {
                _hits++;
                yield return 0.5f;
            }
        }
    }

    internal static void BuildBusyScene(Scene s, int units)
    {
        var rng = new Random(3);
        var cam = s.CreateEntity("Camera");
        cam.Position = new Vector3(30, 30, -30);
        cam.LookAt(Vector3.Zero);
        cam.Add(new Camera { OrthographicSize = 20 });
        var grid = new NavGrid(-40, -40, 40, 40, 0.5f);
        for (var i = 0; i < 30; i++) grid.CarveCircle(new Vector3(rng.Next(-35, 35), 0, rng.Next(-35, 35)), 1.5f);
        s.Navigation.Grid = grid;
        var canvas = s.CreateEntity("Canvas");
        canvas.Add(new Canvas());
        for (var i = 0; i < 40; i++)
        {
            var field = s.CreateEntity("Field" + i);
            field.Tag = "Food";
            field.Position = new Vector3(rng.Next(-35, 35), 0, rng.Next(-35, 35));
            field.Add(TriggerVolume.Box(new Vector3(4, 1, 4)));
            s.CreateEntity("FieldButton" + i, canvas).Add(new UiButton { Follow = field, Size = new Vector2(60, 60) });
        }
        for (var i = 0; i < units; i++)
        {
            var u = s.CreateEntity("Unit" + i);
            u.Tag = "PlayerWarrior";
            u.Position = new Vector3(rng.Next(-30, 30), 0, rng.Next(-30, 30));
            u.Add(TriggerVolume.Sphere(0.5f));
            u.Add(new RigidBody { IsKinematic = true });
            u.Add(new NavAgent { Speed = 3, StoppingDistance = 1 });
            var body = s.CreateEntity("Body", u);
            var sword = s.CreateEntity("Sword", body);
            sword.Tag = "Sword";
            sword.LocalPosition = new Vector3(0.6f, 0, 0);
            sword.Add(TriggerVolume.Box(new Vector3(0.2f, 0.2f, 1)));
            u.Add(new Animator { Body = body, Arm = sword, RunFlag = "Runing" });
            u.Add(new Walker());
        }
    }

    [Fact]
    public void A_steady_frame_of_a_busy_scene_allocates_next_to_nothing()
    {
        var h = new Harness(s => BuildBusyScene(s, 300));
        h.Run(20); // warm up: lists and queues reach their working sizes
        const int frames = 1200;
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < frames; i++)
        {
            // a tap now and then, as a player would
            h.Input.SetPointer(new Vector2(300, 300), i % 60 == 0);
            h.Step();
        }
        var perFrame = (GC.GetAllocatedBytesForCurrentThread() - before) / (double)frames;
        Assert.Equal(0, h.Log.Faults);
        Assert.True(h.Scene.Physics.ContactCount > 0);
        Assert.True(perFrame < 64, $"{perFrame:F1} bytes a frame");
        Console.WriteLine($"steady frame: {perFrame:F1} bytes");
    }
}
