using Engine;

namespace Game.State.World;

/// <summary>Places one of its templates, picked at random, where it stands, on the first frame.</summary>
public class LevelGeneration : Behaviour
{
    public List<Template> objects = new();

    public override void OnStart()
    {
        // An empty list has nothing to pick from.
        if (objects == null || objects.Count == 0) return;
        var pick = objects[Random.Range(0, objects.Count)];
        if (pick != null) Spawn(pick, Position);
    }
}
