using System.Reflection;

namespace Desktop.Replays;

/// <summary>
/// Which build of the game this is, as a replay names it: a fingerprint of the code that decides a
/// match (the builds of the engine, the rules, their content and the front end's input and
/// runner). The compiler makes the same assembly from the same code, so the fingerprint changes
/// exactly when the code does, and a replay of another build is told apart before it is played.
/// </summary>
public static class BuildVersion
{
    public static readonly string Current = Compute();

    static string Compute()
    {
        var assemblies = new[] { typeof(Engine.World).Assembly, typeof(SceneNames).Assembly, typeof(GameContent).Assembly, typeof(BuildVersion).Assembly }
            .Distinct();
        var hash = new System.IO.Hashing.XxHash64();
        foreach (Assembly a in assemblies) hash.Append(a.ManifestModule.ModuleVersionId.ToByteArray());
        return hash.GetCurrentHashAsUInt64().ToString("x16");
    }
}
