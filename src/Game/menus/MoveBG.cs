using Engine;

namespace Game.Menus;

/// <summary>A background piece bobbing half a unit up and down from where it was placed.</summary>
public class MoveBG : Behaviour
{
    public float direction = 1f;
    public float minY, maxY;

    public override void OnStart()
    {
        minY = Entity.Position.Y;
        maxY = minY + 0.5f;
    }

    public override void OnFrame()
    {
        var y = Entity.Position.Y;
        if (y >= maxY) direction = -1f;
        if (y <= minY) direction = 1f;
        Entity.Position += Entity.Up * (direction * Time.DeltaTime);
    }
}
