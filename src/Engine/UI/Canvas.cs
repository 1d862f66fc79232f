namespace Engine;

/// <summary>Marks the root of a UI canvas; canvases with a higher sort order draw on top.</summary>
public sealed class Canvas : Component
{
    public int SortOrder;
    /// <summary>
    /// A canvas this one is laid out with, as one screen (an end screen's buttons over its banner):
    /// both are measured together and drawn at one interface size.
    /// </summary>
    public Canvas? SizedWith;

    /// <summary>The canvas whose interface size this one takes.</summary>
    internal Canvas Sizing => SizedWith?.Sizing ?? this;
}
