using Engine;

namespace Game;

/// <summary>Places one of its templates, picked at random, where it stands.</summary>
public class LevelGeneration : Behaviour
{
    public List<Template> objects = new();

    public override void OnStart() { }
}
