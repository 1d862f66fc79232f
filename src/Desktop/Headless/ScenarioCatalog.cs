using System.Reflection;
using Engine;

namespace Desktop.Headless;

/// <summary>
/// What a scenario can reach, for its author (--list): the scenes, and in one scene the behaviour
/// classes with their public operations without arguments, their public fields and properties, and the
/// templates it can spawn.
/// </summary>
public static class ScenarioCatalog
{
    public static void ListScenes(SceneRegistry scenes, TextWriter output)
    {
        var names = scenes.Names.OrderBy(n => n, StringComparer.Ordinal).ToList();
        var width = names.Max(n => n.Length) + 2;
        foreach (var name in names) output.WriteLine(scenes.About(name) is { Length: > 0 } about ? name.PadRight(width) + about : name);
    }

    /// <summary>Loads the scene headless and lists what lives in it; false when there is no such scene.</summary>
    public static bool ListScene(SceneRegistry scenes, string sceneName, TextWriter output)
    {
        if (!scenes.Contains(sceneName)) return false;
        var scene = new HeadlessHost(scenes, sceneName).Scene;
        output.WriteLine($"scene {sceneName}");
        var byType = scene.Behaviours.GroupBy(b => b.GetType()).OrderBy(g => g.Key.Name, StringComparer.Ordinal);
        foreach (var group in byType)
        {
            var type = group.Key;
            var active = group.Count(b => b.Entity.ActiveInHierarchy);
            output.WriteLine();
            output.WriteLine($"{type.Name}: {active} active of {group.Count()}");
            var operations = Operations(type).ToList();
            if (operations.Count > 0) output.WriteLine($"  operations: {string.Join(", ", operations)}");
            foreach (var field in Fields(type)) output.WriteLine($"  {field}");
        }
        var templates = scene.Templates.Names;
        if (templates.Count > 0)
        {
            output.WriteLine();
            output.WriteLine($"templates: {string.Join(", ", templates)}");
        }
        return true;
    }

    const BindingFlags Declared = BindingFlags.Public | BindingFlags.Instance | BindingFlags.Static | BindingFlags.DeclaredOnly;

    /// <summary>The game's own classes from this one up to the engine's base.</summary>
    static IEnumerable<Type> GameTypes(Type type)
    {
        for (var t = type; t != null && t.Assembly != typeof(Behaviour).Assembly; t = t.BaseType) yield return t;
    }

    static IEnumerable<string> Operations(Type type) =>
        GameTypes(type)
            .SelectMany(t => t.GetMethods(Declared))
            .Where(m => m.GetParameters().Length == 0 && !m.IsSpecialName && !m.IsGenericMethod
                        && m.GetBaseDefinition().DeclaringType!.Assembly != typeof(Behaviour).Assembly
                        && m.DeclaringType != typeof(object))
            .Select(m => m.Name)
            .Distinct()
            .OrderBy(n => n, StringComparer.Ordinal);

    /// <summary>Public fields and readable properties: what an inspect line can read.</summary>
    static IEnumerable<string> Fields(Type type) =>
        GameTypes(type)
            .SelectMany(t => t.GetFields(Declared).Where(f => !f.IsLiteral)
                .Select(f => (f.Name, Line: $"{(f.IsStatic ? "static " : "")}{TypeName(f.FieldType)} {f.Name}"))
                .Concat(t.GetProperties(Declared).Where(p => p.GetMethod is { IsPublic: true } && p.GetIndexParameters().Length == 0)
                    .Select(p => (p.Name, Line: $"{(p.GetMethod!.IsStatic ? "static " : "")}{TypeName(p.PropertyType)} {p.Name} {{ get; }}"))))
            .OrderBy(m => m.Name, StringComparer.Ordinal)
            .Select(m => m.Line);

    static readonly Dictionary<Type, string> Keywords = new()
    {
        [typeof(int)] = "int", [typeof(float)] = "float", [typeof(double)] = "double", [typeof(bool)] = "bool",
        [typeof(string)] = "string", [typeof(long)] = "long",
    };

    static string TypeName(Type t)
    {
        if (Nullable.GetUnderlyingType(t) is { } inner) return TypeName(inner) + "?";
        if (Keywords.TryGetValue(t, out var keyword)) return keyword;
        if (!t.IsGenericType) return t.Name;
        var name = t.Name[..t.Name.IndexOf('`')];
        return $"{name}<{string.Join(", ", t.GetGenericArguments().Select(TypeName))}>";
    }
}
