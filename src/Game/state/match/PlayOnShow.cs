using Engine;

namespace Game.State.Match;

/// <summary>Plays its entity's sound when the entity is first shown (the end-of-match banners).</summary>
public class PlayOnShow : Behaviour
{
    public override void OnCreate() => Entity.Get<SoundSource>()?.Play();
}
