/*
 * Fills a scene with a repeatable load: Build places a camera, a canvas, 40 tagged areas with
 * following buttons, and the requested number of units. Each unit carries a Unit behaviour that
 * drives its NavAgent and Animator every frame and counts the areas it stands in through contact
 * callbacks. Tags and animator flag names are plain strings that must match between Build and
 * Unit.
 */
using System.Numerics;
using Engine;

namespace SyntheticScenes;

/// <summary>
/// A busy synthetic match that the steady-frame test and the allocation benchmark share: units
/// that chase, gather in areas, swing swords, tap-test the map, write the store and run timed
/// sequences, among areas with buttons that follow them.
/// </summary>
public static class BusyCrowd
{
    sealed class Unit : Behaviour
    {
        NavAgent _agent = null!;
        Animator _anim = null!;
        Vector3 _home;
        float _phase;
        /// <summary>
        /// A count, not a flag, because randomly placed areas can overlap: entering two and leaving
        /// one gives 1, and the attack goes on.
        /// </summary>
        int _inArea;
        public override void OnCreate()
        {
            _agent = Entity.Get<NavAgent>()!;
            _anim = Entity.Get<Animator>()!;
            _home = Position;
            // Starting from the entity's id puts units at different points of their circles.
            _phase = Entity.Id;
        }
        public override void OnStart() => StartSequence(Work());
        public override void OnFrame()
        {
            _phase += Time.DeltaTime * 0.6f;
            // The target circles home at radius 5 and about 0.6 radians a second, so it moves at
            // roughly 3 units a second, just under the agent's speed of 3.5.
            _agent.SetDestination(_home + new Vector3(MathF.Cos(_phase) * 5, 0, MathF.Sin(_phase) * 5));
            _anim.SetBool("Runing", _agent.RemainingDistance > _agent.StoppingDistance);
            _anim.SetBool("Attack", _inArea > 0);
            if (Input.TouchCount > 0 && Input.GetTouch(0).Phase == TouchPhase.Ended && !Input.IsPointerOverUi(0))
                Physics.RaycastScreen(Input.GetTouch(0).Position, out _, 1000f);
            // All units share this key, so the value grows by one per unit per frame.
            Store.WriteInt("HeroFood", Store.ReadInt("HeroFood") + 1);
            Store.WriteFloat("Unit_PozX", Position.X);
        }
        public override void OnContactBegin(Entity other) { if (other.Tag == "Food") _inArea++; }
        public override void OnContactEnd(Entity other) { if (other.Tag == "Food") _inArea--; }
        public override void OnContactStay(Entity other) { if (other.CompareTag("Sword")) _phase += 0.001f; }
        IEnumerator<float> Work()
        {
            while (true) yield return 0.5f;
        }
    }

    /// <summary>The crowd on a map of 100 x 100 units from (-75, -25), walking over the given grid.</summary>
    public static void Build(Scene s, int units, NavGrid grid)
    {
        // The fixed seed repeats the same layout on every run. Fields draw from it before units,
        // so changing the number of fields also moves the units.
        var rng = new Random(3);
        var cam = s.CreateEntity("Main Camera");
        cam.Position = new Vector3(0, 40, -40);
        cam.LookAt(new Vector3(-25, 0, 25));
        cam.Add(new Camera { OrthographicSize = 25 });
        s.Navigation.Grid = grid;
        var canvas = s.CreateEntity("Canvas");
        canvas.Add(new Canvas());
        for (var i = 0; i < 40; i++)
        {
            var field = s.CreateEntity("Field" + i);
            field.Tag = "Food";
            // Next(90) gives 0 to 89, so x runs from -70 to 19 and z from -20 to 69, which keeps
            // centres at least 5 units inside the map.
            field.Position = new Vector3(-70 + rng.Next(90), 0, -20 + rng.Next(90));
            field.Add(TriggerVolume.Box(new Vector3(5, 1, 5)));
            s.CreateEntity("FieldButton" + i, canvas).Add(new UiButton { Follow = field, Size = new Vector2(60, 60) });
        }
        for (var i = 0; i < units; i++)
        {
            var u = s.CreateEntity("Unit" + i);
            u.Position = grid.NearestWalkable(new Vector3(-70 + rng.Next(90), 0, -20 + rng.Next(90)));
            u.Add(TriggerVolume.Sphere(0.5f));
            u.Add(new RigidBody { IsKinematic = true, Mass = 10 });
            u.Add(new NavAgent { Speed = 3.5f, StoppingDistance = 1 });
            var body = s.CreateEntity("Body", u);
            var sword = s.CreateEntity("Sword", body);
            sword.Tag = "Sword";
            sword.LocalPosition = new Vector3(0.6f, 0.5f, 0.3f);
            sword.Add(TriggerVolume.Box(new Vector3(0.2f, 0.2f, 1f)));
            var range = s.CreateEntity("Range", u);
            range.Layer = 8;
            range.Add(TriggerVolume.Sphere(3f));
            // The flag names must equal the strings Unit passes to SetBool, including the spelling
            // "Runing".
            u.Add(new Animator { Body = body, Arm = sword, RunFlag = "Runing", SwingFlags = new[] { "Attack" } });
            // Added last because OnCreate fetches the agent and animator and takes the current
            // position as home.
            u.Add(new Unit());
        }
    }
}
