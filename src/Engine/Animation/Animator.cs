using System.Numerics;

namespace Engine;

/// <summary>
/// Boolean flags of a model, and the procedural poses they drive: running bobs the body, working
/// or attacking swings the arm, defeat lays the body down. Poses move child entities in the
/// simulation, so a swing really carries what the arm holds.
/// </summary>
public sealed class Animator : Component
{
    // room for every flag a model is given, so the first swing or fall of a unit adds none
    readonly Dictionary<string, bool> _flags = new(8);
    public Entity? Body;
    public Entity? Arm;
    /// <summary>The flag that makes the body run and the one that lays it down; unset, neither pose plays.</summary>
    public string RunFlag = "";
    public string DefeatFlag = "";
    /// <summary>Flags that swing the arm.</summary>
    public string[] SwingFlags = Array.Empty<string>();
    public float BobHeight = 0.12f;
    public float BobRate = 10f;
    public float SwingRate = 7f;
    public float SwingDegrees = 70f;

    Vector3 _bodyRest;
    Quaternion _bodyRestRot = Quaternion.Identity;
    Quaternion _armRest = Quaternion.Identity;
    bool _captured;
    float _phase, _swing, _fall;

    public void SetBool(string name, bool value) => _flags[name] = value;
    public bool GetBool(string name) => _flags.TryGetValue(name, out var v) && v;

    internal void Step(float dt)
    {
        if (!_captured)
        {
            _captured = true;
            if (Body != null) { _bodyRest = Body.LocalPosition; _bodyRestRot = Body.LocalRotation; }
            if (Arm != null) _armRest = Arm.LocalRotation;
        }
        var defeated = GetBool(DefeatFlag);
        _fall = Math.Clamp(_fall + (defeated ? dt * 3f : -dt * 3f), 0, 1);
        var running = GetBool(RunFlag) && !defeated;
        _phase += dt * (running ? BobRate : 0);
        var swinging = false;
        foreach (var f in SwingFlags) swinging |= GetBool(f);
        _swing = swinging && !defeated ? _swing + dt * SwingRate : 0;

        if (Body != null)
        {
            var bob = running ? MathF.Abs(MathF.Sin(_phase)) * BobHeight : 0;
            Body.LocalPosition = _bodyRest + new Vector3(0, bob, 0);
            Body.LocalRotation = _fall > 0
                ? Quaternion.Concatenate(_bodyRestRot, Quaternion.CreateFromAxisAngle(Vector3.UnitX, -_fall * MathF.PI / 2))
                : _bodyRestRot;
        }
        if (Arm != null)
        {
            var a = swinging ? MathF.Sin(_swing) * SwingDegrees * MathF.PI / 180f : 0;
            Arm.LocalRotation = Quaternion.Concatenate(_armRest, Quaternion.CreateFromAxisAngle(Vector3.UnitX, a));
        }
    }
}
