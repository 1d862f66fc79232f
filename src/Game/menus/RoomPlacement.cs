using System.Numerics;
using Engine;

namespace Game.Menus;

/// <summary>
/// A group of interface elements that takes another place where the screen leaves the interface
/// too little room (a large interface size on a small window): pinned to another anchor, moved by a
/// shift and grown (or narrowed) by the builder's amounts. Where the room is enough again, they go back.
/// </summary>
public sealed class RoomPlacement : Component, IUiArrangement
{
    public List<UiElement> parts = new();
    /// <summary>
    /// Entities whose elements and screen models (a look turning in a menu's window) move along, taken
    /// as they stand when first arranged: a key badge added to a button after the menus were built comes too.
    /// </summary>
    public List<Entity> roots = new();
    /// <summary>Entities whose children (not the entity's own elements) move along, taken as roots are.</summary>
    public List<Entity> below = new();
    /// <summary>The room, reference pixels, below which the group moves (either side may be 0: not asked).</summary>
    public float narrowerThan, lowerThan;
    public Vector2? anchor;
    public Vector2 shift, grow;

    readonly List<(Vector2 anchor, Vector2 offset, Vector2 size)> _home = new();
    readonly List<(ScreenModel model, Vector2 offset)> _models = new();
    bool _moved;

    /// <summary>Every element at and under an entity.</summary>
    public static UiElement[] Under(Entity root)
    {
        var into = new List<UiElement>();
        void Collect(Entity e)
        {
            foreach (var c in e.Components) if (c is UiElement u) into.Add(u);
            foreach (var child in e.Children) Collect(child);
        }
        Collect(root);
        return into.ToArray();
    }

    static IEnumerable<ScreenModel> Models(Entity e)
    {
        foreach (var c in e.Components) if (c is ScreenModel m) yield return m;
        foreach (var child in e.Children)
            foreach (var m in Models(child)) yield return m;
    }

    public void Arrange(Vector2 room)
    {
        foreach (var root in roots)
        {
            parts.AddRange(Under(root));
            foreach (var m in Models(root)) _models.Add((m, m.Offset));
        }
        roots.Clear();
        foreach (var e in below)
            foreach (var child in e.Children)
            {
                parts.AddRange(Under(child));
                foreach (var m in Models(child)) _models.Add((m, m.Offset));
            }
        below.Clear();
        _moved = room.X < narrowerThan || room.Y < lowerThan;
        foreach (var (m, offset) in _models) m.Offset = _moved ? offset + shift : offset;
        for (var i = 0; i < parts.Count; i++)
        {
            if (i == _home.Count) _home.Add((parts[i].Anchor, parts[i].Offset, parts[i].Size));
            Place(i);
        }
    }

    void Place(int i)
    {
        var (a, offset, size) = _home[i];
        parts[i].Anchor = _moved ? anchor ?? a : a;
        parts[i].Offset = _moved ? offset + shift : offset;
        parts[i].Size = _moved ? size + grow : size;
    }

    /// <summary>Moves a part's own place (where it stands with room enough), and it with it.</summary>
    public void MoveHome(UiElement part, Vector2 by, Vector2? size = null)
    {
        var i = parts.IndexOf(part);
        if (i < 0 || i >= _home.Count)
        {
            part.Offset += by;
            if (size is { } s) part.Size = s;
            return;
        }
        _home[i] = (_home[i].anchor, _home[i].offset + by, size ?? _home[i].size);
        Place(i);
    }
}
