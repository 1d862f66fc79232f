using Engine;

namespace Game;

/// <summary>Sets a fixed view size when it is created.</summary>
public class FinalCameraScale : Behaviour
{
}
