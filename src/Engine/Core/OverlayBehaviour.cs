namespace Engine;

/// <summary>Marker for behaviours that draw on the immediate-mode overlay.</summary>
public abstract class OverlayBehaviour : Behaviour
{
    internal override bool HasOverlay => true;
}
