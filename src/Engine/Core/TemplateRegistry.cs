using System.Collections;
using System.Reflection;

namespace Engine;

/// <summary>
/// The templates a scene knows by name: every template it spawned, every one added by its builder,
/// and, looked up on demand, every one its behaviours hold in a field (what the scene could spawn).
/// The look-up walks fields by reflection, so it is for tools and tests, never for a frame.
/// </summary>
public sealed class TemplateRegistry
{
    static readonly Dictionary<Type, FieldInfo[]> TemplateFields = new();

    readonly Scene _scene;
    readonly Dictionary<string, Template> _byName = new(StringComparer.Ordinal);

    internal TemplateRegistry(Scene scene) { _scene = scene; }

    /// <summary>Makes a template findable; the first one of a name stays.</summary>
    public void Add(Template template) => _byName.TryAdd(template.Name, template);

    public Template? Find(string name)
    {
        if (_byName.TryGetValue(name, out var t)) return t;
        CollectFromBehaviours();
        return _byName.GetValueOrDefault(name);
    }

    /// <summary>Every name known now, behaviours' fields included, in order.</summary>
    public IReadOnlyList<string> Names
    {
        get
        {
            CollectFromBehaviours();
            return _byName.Keys.OrderBy(n => n, StringComparer.Ordinal).ToList();
        }
    }

    void CollectFromBehaviours()
    {
        var behaviours = _scene.Behaviours;
        for (var i = 0; i < behaviours.Count; i++)
        {
            var b = behaviours[i];
            if (b.Entity.IsDestroyed) continue;
            foreach (var field in FieldsOf(b.GetType()))
            {
                switch (field.GetValue(b))
                {
                    case Template t: Add(t); break;
                    case IEnumerable list:
                        foreach (var item in list)
                            if (item is Template lt) Add(lt);
                        break;
                }
            }
        }
    }

    static FieldInfo[] FieldsOf(Type type)
    {
        lock (TemplateFields)
        {
            if (TemplateFields.TryGetValue(type, out var known)) return known;
            const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
            var fields = new List<FieldInfo>();
            for (var t = type; t != null && t != typeof(Behaviour); t = t.BaseType)
                fields.AddRange(t.GetFields(flags).Where(f => f.FieldType == typeof(Template)
                    || typeof(IEnumerable<Template>).IsAssignableFrom(f.FieldType)));
            var result = fields.ToArray();
            TemplateFields[type] = result;
            return result;
        }
    }
}
