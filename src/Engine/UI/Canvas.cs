namespace Engine;

/// <summary>Marks the root of a UI canvas; canvases with a higher sort order draw on top.</summary>
public sealed class Canvas : Component
{
    public int SortOrder;
}
