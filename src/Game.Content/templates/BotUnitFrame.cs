using System.Numerics;
using Engine;

namespace Game.Content.Templates;

/// <summary>
/// What every bot unit's template starts from: a walking body on the nav grid, the body volume the
/// player's units see, tap and strike (tagged "Enemy"), the twelve character bodies, the bot's red
/// markings (a disc at its feet and a pennant on its back, so a player tells the sides apart at a
/// glance), its red health bar and the ring that shows the player's focus on it.
/// </summary>
public sealed class BotUnitFrame
{
    // ---- designer values ----
    public const float Speed = 3.8f;
    public const float BaseRadius = 0.46f;
    public static readonly Color Marking = Palette.Enemy;

    public Entity Root = null!, Body = null!, Unit = null!, Model = null!, HealthBar = null!, EnemyCircle = null!;
    public NavAgent Agent = null!;
    public Entity Look = null!;

    /// <summary>
    /// The frame of a unit named <paramref name="name"/>, wearing the look drawn for the match
    /// ("SelectedEnemy"), or <paramref name="fallbackLook"/> when that names no character. The look is
    /// fixed for the match, so only that body is built: the other eleven would cost a spawn most of its bytes.
    /// </summary>
    public static BotUnitFrame Build(Scene scene, string name, string fallbackLook, float speed = Speed)
    {
        var f = new BotUnitFrame();
        var root = f.Root = scene.CreateEntity(name);
        root.Layer = Layers.BotUnits;
        root.Add(new RigidBody { Mass = 10, IsKinematic = true });
        f.Agent = root.Add(new NavAgent { Speed = speed, StoppingDistance = 0.5f, Radius = 0.4f, AvoidancePriority = 50 });

        // raycastable, so a tap on the unit focuses it rather than ordering a walk
        f.Body = Volume(root, "Body", Tags.Enemy, Layers.BotUnits, TriggerVolume.Sphere(UnitParts.BodyRadius, V(0, 0.55f, 0)), raycastable: true);

        f.Unit = Node(root, "Unit");
        f.Model = Node(f.Unit, "Model");
        var look = scene.World.Store.ReadString(Keys.SelectedEnemy);
        if (Array.IndexOf(Characters.Names, look) < 0) look = fallbackLook;
        f.Look = Characters.Build(f.Model, look);
        f.Look.SetActive(false);

        // three shapes in all: every bot unit on the map wears them, so they are kept cheap to draw
        Shape(f.Unit, Engine.Shape.Cylinder, Marking, V(0, 0.02f, 0), V(BaseRadius * 2, 0.03f, BaseRadius * 2), unlit: true, name: "Base");
        var pennant = Node(f.Model, "Pennant", V(-0.24f, 0.75f, -0.3f));
        Box(pennant, Palette.WoodDark, V(0, 0.35f, 0), V(0.04f, 0.9f, 0.04f));
        Box(pennant, Marking, V(0.0f, 0.66f, -0.14f), V(0.02f, 0.24f, 0.28f));

        UnitParts.SideMarker(scene, f.Unit, player: false);
        f.EnemyCircle = UnitParts.SelectionRing(f.Unit, "EnemyCircle", Palette.Focus);
        f.EnemyCircle.SetActive(false);
        var bars = UnitParts.BarHolder(f.Unit);
        f.HealthBar = UnitParts.Bar(bars, "HealthBar", Marking, 3f, 0);
        return f;
    }

    /// <summary>An animator for the model, with the bot's own flag names.</summary>
    public Animator Animate(Entity? arm, string swingFlag) =>
        Root.Add(new Animator { Body = Model, Arm = arm, RunFlag = AnimFlags.Run, DefeatFlag = AnimFlags.EnemyDefeat, SwingFlags = new[] { swingFlag } });

    /// <summary>Sets what every bot unit's rules use of the frame, and binds a tap to the focus.</summary>
    public T Wire<T>(T unit) where T : BotUnit
    {
        unit.Body = Body;
        unit.HealthBar = HealthBar;
        unit.EnemyCircle = EnemyCircle;
        unit.Look = Look;
        Root.Add(unit);
        Root.Add(new TapSelect { OnTap = unit.OnEnemy });
        return unit;
    }
}
