using Engine;

namespace Game;

/// <summary>Lays the map edge: three layers of ground blocks under the near and the right side of the field.</summary>
public class GroundGenerator : Behaviour
{
    public Template? Ground;

    public override void OnStart() { }
}
