namespace Engine;

/// <summary>The immediate-mode overlay: behaviours add boxes during the overlay pass, the renderer draws them.</summary>
public sealed class Overlay
{
    readonly Scene _scene;
    public readonly List<(Rect rect, string text, BoxStyle style, int depth)> Boxes = new();
    public BoxStyle Style = new();
    public int Depth;

    internal Overlay(Scene scene) { _scene = scene; }

    public int ScreenWidth => _scene.World.ScreenWidth;
    public int ScreenHeight => _scene.World.ScreenHeight;

    internal void BeginPass() { Boxes.Clear(); Depth = 0; }

    public void Box(Rect rect, string text = "") => Boxes.Add((rect, text, Style, Depth));
}
