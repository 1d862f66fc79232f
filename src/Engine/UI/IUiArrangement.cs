using System.Numerics;

namespace Engine;

/// <summary>
/// A part of the interface that lays itself out anew for the room the screen leaves it, in reference
/// pixels: 1280 x 720 on a 16:9 window at 100 %, 853 x 480 at 150 % (a row of buttons that becomes
/// a grid where the row would not fit). It moves elements of its own canvas only (or of one sized with it), and is asked
/// again whenever the screen, the interface size or the layout changes, before anything is measured.
/// </summary>
public interface IUiArrangement
{
    Entity Entity { get; }
    void Arrange(Vector2 room);
}
