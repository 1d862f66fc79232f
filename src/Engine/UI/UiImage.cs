/*
 * Draw settings for an image; without Follow, it hides follower buttons beneath it if Color.A
 * exceeds 0 or Border is set.
 */
namespace Engine;

public sealed class UiImage : UiElement
{
    public Color Color = new(30, 30, 30, 200);
    public Color? Border;
    public float Roundness = 0.25f;
}
