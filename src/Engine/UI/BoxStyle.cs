/*
 * Carries the look of overlay boxes; Overlay.Box stores the reference, so changing a style also
 * alters boxes already added with it.
 */
namespace Engine;

public sealed class BoxStyle
{
    public Color Fill = new(120, 200, 255, 50);
    public Color Border = new(160, 220, 255, 220);
    public float BorderWidth = 2;
    public Color TextColor = Color.White;
}
