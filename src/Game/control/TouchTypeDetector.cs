using Engine;

namespace Game;

/// <summary>A tap on the map drops the enemy focus.</summary>
public class TouchTypeDetector : Behaviour
{
    public bool IsClick;
    public int whatCanBeClickedOn;
}
