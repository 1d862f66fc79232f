using Engine;

namespace Game;

/// <summary>Shows exactly one of a unit's alternative bodies (characters, swords, bows).</summary>
public static class LookPick
{
    /// <summary>Shows the chosen entity and hides every other one of the set, whatever the template left visible.</summary>
    public static void ShowOnly(Entity? chosen, ReadOnlySpan<Entity?> all)
    {
        foreach (var look in all)
            if (look != null && look != chosen) look.SetActive(false);
        chosen?.SetActive(true);
    }

    /// <summary>
    /// The character body for a "SelectedChar" value; "Alien" is worn by the field `Alen`, and any
    /// other value, the empty one included, shows the dinosaur (or the body given as the one for
    /// any other value).
    /// </summary>
    public static Entity? Character(string name, Entity? dinosaur, Entity? dragon, Entity? cosmonaut, Entity? robot,
        Entity? ninja, Entity? alen, Entity? goose, Entity? knight, Entity? own, Entity? panda, Entity? pinguin, Entity? rabbit,
        Entity? otherwise = null)
    {
        var chosen = name switch
        {
            "Dinosaur" => dinosaur,
            "Dragon" => dragon,
            "Cosmonaut" => cosmonaut,
            "Robot" => robot,
            "Ninja" => ninja,
            "Alien" => alen,
            "Goose" => goose,
            "Knight" => knight,
            "Own" => own,
            "Panda" => panda,
            "Pinguin" => pinguin,
            "Rabbit" => rabbit,
            _ => otherwise ?? dinosaur,
        };
        ShowOnly(chosen, [dinosaur, dragon, cosmonaut, robot, ninja, alen, goose, knight, own, panda, pinguin, rabbit]);
        return chosen;
    }
}
