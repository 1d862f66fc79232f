using System.Numerics;

namespace Engine;

/// <summary>
/// A UI element. Its rectangle is laid out in reference pixels of a 1280 x 720 screen and scaled
/// with the window's height, or with its width where the window is narrower than 16:9 (so that a
/// 4:3 window shows the whole layout, smaller, instead of overlapping it): Anchor is a point of the screen (0..1, top-left origin), Offset moves
/// from it, Pivot is the point of the element placed there. With Follow set, the anchor is the
/// screen point of that entity instead (tap buttons over fields, forests and bot units).
/// </summary>
public abstract class UiElement : Component
{
    public const float ReferenceHeight = 720f;
    public const float ReferenceWidth = 1280f;

    /// <summary>Screen pixels per reference pixel on a screen of this size.</summary>
    public static float ScaleFor(int screenWidth, int screenHeight) =>
        MathF.Min(screenHeight / ReferenceHeight, screenWidth / ReferenceWidth);

    public Vector2 Anchor;
    public Vector2 Pivot = new(0.5f, 0.5f);
    public Vector2 Offset;
    public Vector2 Size = new(100, 40);
    public Entity? Follow;
    public Vector3 FollowOffset;
    /// <summary>Whether the element takes part in the pointer-over-UI test.</summary>
    public bool BlocksPointer = true;
    internal int Order;
    /// <summary>How far the layout moved a following element off its neighbours this frame (screen pixels).</summary>
    internal Vector2 Nudge;
    /// <summary>
    /// A following element that a panel of the interface covers this frame: it is not drawn and takes
    /// no press until the view moves it clear again.
    /// </summary>
    public bool Covered { get; internal set; }

    /// <summary>The interface size the element's canvas is drawn at, as the scene's layout worked it out last.</summary>
    internal float FitScale = 1f;
    internal int FitVersion = -1;

    public float Scale => ScaleFor(World.ScreenWidth, World.ScreenHeight) * Scene.Ui.ScaleOf(this);

    /// <summary>
    /// The element's rectangle in overlay coordinates, or null when it has nowhere to be: the entity
    /// it follows is behind the camera, switched off or gone (a dead unit leaves no button behind).
    /// </summary>
    public Rect? ScreenRect
    {
        get
        {
            var w = World.ScreenWidth;
            var h = World.ScreenHeight;
            var s = Scale;
            Vector2 anchor;
            if (Follow != null)
            {
                if (Follow.IsDestroyed || !Follow.ActiveInHierarchy) return null;
                var cam = Scene.MainCamera;
                if (cam == null) return null;
                var sp = cam.WorldToScreen(Follow.Position + FollowOffset);
                if (sp.Z < 0) return null;
                anchor = new Vector2(sp.X, h - sp.Y);
            }
            else anchor = new Vector2(Anchor.X * w, Anchor.Y * h);
            var size = Size * s;
            var topLeft = anchor + Offset * s - Pivot * size;
            if (Follow != null) topLeft += Nudge;
            return new Rect(topLeft.X, topLeft.Y, size.X, size.Y);
        }
    }

    public int SortOrder => Entity.GetInParents<Canvas>()?.SortOrder ?? 0;
}
