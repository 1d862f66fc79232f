using Engine;

namespace Game.Control;

/// <summary>Home or Space (or the player's own keys) brings the camera back over the player's town hall, at the zoom it has.</summary>
public class HomeKey : Behaviour
{
    public string key = ControlKeys.Home.Default, otherKey = ControlKeys.HomeSecond.Default;

    /// <summary>What the camera comes back to.</summary>
    public Entity? Home;
    public ViewLimits? limits;

    public override void OnFrame()
    {
        if (Home == null || limits == null) return;
        if (Input.KeyPressed(key) || Input.KeyPressed(otherKey)) limits.LookAt(Home.Position);
    }
}
