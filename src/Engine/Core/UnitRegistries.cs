using System.Collections.Concurrent;
using System.Reflection;

namespace Engine;

/// <summary>
/// The game's unit registries: every public static list of entities declared on a behaviour class.
/// They are static by the game's rules, so a fresh world (a test, a headless run) starts by
/// resetting them all, found here the same way the runner's report lists them.
/// </summary>
public static class UnitRegistries
{
    static readonly ConcurrentDictionary<Assembly, IReadOnlyList<(string Name, FieldInfo Field)>> Found = new();

    /// <summary>The registries of one assembly as "Class.field", in name order.</summary>
    public static IReadOnlyList<(string Name, FieldInfo Field)> In(Assembly assembly) => Found.GetOrAdd(assembly, static a =>
        LoadableTypes(a)
            .Where(t => typeof(Behaviour).IsAssignableFrom(t))
            .SelectMany(t => t.GetFields(BindingFlags.Public | BindingFlags.Static | BindingFlags.DeclaredOnly)
                .Where(f => f.FieldType == typeof(List<Entity>))
                .Select(f => ($"{t.Name}.{f.Name}", f)))
            .OrderBy(r => r.Item1, StringComparer.Ordinal)
            .ToList());

    /// <summary>Gives every registry of every loaded assembly that builds on the engine a new, empty list.</summary>
    public static void ResetAll()
    {
        var engine = typeof(Behaviour).Assembly.GetName().Name;
        foreach (var assembly in AppDomain.CurrentDomain.GetAssemblies())
        {
            if (assembly.IsDynamic || assembly.GetReferencedAssemblies().All(r => r.Name != engine)) continue;
            foreach (var (_, field) in In(assembly))
            {
                if (field.IsInitOnly) (field.GetValue(null) as List<Entity>)?.Clear();
                else field.SetValue(null, new List<Entity>());
            }
        }
    }

    static IEnumerable<Type> LoadableTypes(Assembly a)
    {
        try { return a.GetTypes(); }
        catch (ReflectionTypeLoadException ex) { return ex.Types.Where(t => t != null)!; }
    }
}
