using Engine;

namespace Game.Control;

/// <summary>Home or Space brings the camera back over the player's town hall, at the zoom it has.</summary>
public class HomeKey : Behaviour
{
    public const string Key = KeyNames.Home, OtherKey = KeyNames.Space;

    /// <summary>What the camera comes back to.</summary>
    public Entity? Home;
    public ViewLimits? limits;

    public override void OnFrame()
    {
        if (Home == null || limits == null) return;
        if (Input.KeyPressed(Key) || Input.KeyPressed(OtherKey)) limits.LookAt(Home.Position);
    }
}
