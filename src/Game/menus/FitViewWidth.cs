using Engine;

namespace Game.Menus;

/// <summary>
/// Keeps a menu's scenery across the whole width in a window narrower than 16:9: the view grows
/// taller instead of cutting off its sides. It sets the view size when the window's shape changes
/// (and at the start), so a zoom in between stays.
/// </summary>
public class FitViewWidth : Behaviour
{
    public Camera? cam;
    /// <summary>The view size authored for a 16:9 window.</summary>
    public float baseSize = 6f;

    const float DesignAspect = 16f / 9f;
    float _fittedAspect;

    public override void OnLateFrame()
    {
        if (cam == null) return;
        var aspect = World.ScreenWidth / (float)World.ScreenHeight;
        if (aspect == _fittedAspect) return;
        _fittedAspect = aspect;
        cam.OrthographicSize = baseSize * MathF.Max(1f, DesignAspect / aspect);
    }
}
