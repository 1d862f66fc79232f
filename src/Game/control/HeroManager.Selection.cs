using Engine;

namespace Game;

/// <summary>Deselect-all and the formation rings given to selected fighters at every press on the map.</summary>
public partial class HeroManager
{
    public int whatCanBeClickedOn;

    public override void OnFrame() { }
    public void DeselectUnit() { }
    public void SetDistanceUnits() { }
}
