using Engine;

namespace Game.Content.Templates;

/// <summary>
/// The frame every fighter template starts from: a body on the units layer that walks the nav
/// grid and can be tapped, a sensing range, the "Unit" node that holds what is seen, the selection
/// ring and the health bar (both shown only while selected).
/// </summary>
public sealed class FighterBody
{
    // ---- designer values ----
    public const float Speed = 4f;
    public const float AgentRadius = 0.4f;

    public Entity Root = null!, Unit = null!, Model = null!, Ring = null!, Health = null!;
    public HitSpark Spark = null!;
    public NavAgent Agent = null!;
    public SoundSource Sound = null!;

    public static FighterBody Build(Scene scene, string name, string tag, SoundClip sound)
    {
        var f = new FighterBody();
        var root = f.Root = scene.CreateEntity(name);
        root.Tag = tag;
        root.Layer = Layers.Units;
        root.Add(new RigidBody { Mass = 10, IsKinematic = true });
        root.Add(TriggerVolume.Sphere(UnitParts.BodyRadius, V(0, 0.55f, 0)));
        f.Agent = root.Add(new NavAgent { Speed = Speed, StoppingDistance = 0.5f, Radius = AgentRadius, AvoidancePriority = 50 });
        f.Sound = root.Add(new SoundSource(sound, 0.7f));

        f.Unit = Node(root, "Unit");
        f.Model = Node(f.Unit, "Model");
        UnitParts.PlayerBase(f.Unit);
        UnitParts.SideMarker(scene, f.Unit, player: true);
        f.Ring = UnitParts.SelectionRing(f.Unit, "CharacterCircle", Palette.Select);
        f.Ring.SetActive(false);
        var bars = UnitParts.BarHolder(f.Unit);
        f.Health = UnitParts.Bar(bars, "HealthBar", Palette.Health, 3f, 0);
        f.Health.SetActive(false);
        f.Spark = f.Root.Add(new HitSpark { spark = Burst(f.Unit) });
        return f;
    }

    /// <summary>A star of four bright strokes at chest height, hidden until a hit lands.</summary>
    static Entity Burst(Entity unit)
    {
        var burst = Node(unit, "HitSpark", V(0, 0.75f, 0.15f));
        var hot = Color.Hex(0xFFF3B0);
        for (var i = 0; i < 4; i++)
            Shape(burst, Engine.Shape.Box, i % 2 == 0 ? hot : Color.Hex(0xFFFFFF), V(0, 0, 0), V(0.09f, 0.75f, 0.09f),
                rotation: Rot(0, i * 45f, i * 45f + 20f), unlit: true);
        burst.SetActive(false);
        return burst;
    }

    /// <summary>
    /// The range in which the unit notices bot units: a volume of the sensing layer that reports
    /// to the unit's behaviours (it is part of the unit's body).
    /// </summary>
    public static Entity SensingRange(Entity parent, string name, float radius) =>
        Volume(parent, name, "Untagged", Layers.Sensors, TriggerVolume.Sphere(radius, V(0, 0.5f, 0)));

    /// <summary>The twelve character bodies under the model, all hidden; the unit shows the chosen one.</summary>
    public Dictionary<string, Entity> Characters()
    {
        var looks = new Dictionary<string, Entity>();
        foreach (var look in Looks.Characters.Names)
        {
            var c = Looks.Characters.Build(Model, look);
            c.SetActive(false);
            looks[look] = c;
        }
        return looks;
    }

    /// <summary>Hands the twelve bodies to a fighter's fields ("Alien" goes to `Alen`).</summary>
    public static void WearCharacters(PlayerFighter f, Dictionary<string, Entity> looks)
    {
        f.Dinosaur = looks["Dinosaur"];
        f.Dragon = looks["Dragon"];
        f.Cosmonaut = looks["Cosmonaut"];
        f.Robot = looks["Robot"];
        f.Ninja = looks["Ninja"];
        f.Alen = looks["Alien"];
        f.Goose = looks["Goose"];
        f.Knight = looks["Knight"];
        f.Own = looks["Own"];
        f.Panda = looks["Panda"];
        f.Pinguin = looks["Pinguin"];
        f.Rabbit = looks["Rabbit"];
    }

    /// <summary>The fields every fighter template sets the same way.</summary>
    public void Wire(PlayerFighter f, Animator? animator)
    {
        f.mAnimator = animator;
        f.whatCanBeClickedOn = Layers.Clickable;
        f.myAgent = Agent;
        f.HealthBar = Health;
        f.CharacterCircle = Ring;
        f.Unit = Unit;
        f.hitSpark = Spark;
    }
}
