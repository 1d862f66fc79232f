using Engine;

namespace Game.Content.Templates;

/// <summary>A guest of the bonus party: one of the twelve looks, drawn at random each time.</summary>
public static class PartyGuests
{
    public static Template Create() => new("PartyGuest", scene =>
    {
        var guest = scene.CreateEntity("PartyGuest");
        var look = Characters.Names[scene.World.Random.Range(0, Characters.Names.Length)];
        Characters.Build(guest, look);
        guest.LocalScale = new System.Numerics.Vector3(1.3f);
        guest.Add(new PartyGuest());
        return guest;
    });
}
