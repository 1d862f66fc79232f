using Engine;

namespace Game.Units;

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

    /// <summary>The bow body for a "SelectedBow" value; anything unknown shows the standard one.</summary>
    public static void Bow(string name, Entity? fire, Entity? gold, Entity? hunter, Entity? ice, Entity? pixel, Entity? standart) =>
        ShowOnly(BowScript.PickLook(name, fire, gold, hunter, ice, pixel, standart), [fire, gold, hunter, ice, pixel, standart]);

    /// <summary>The sword body for a "SelectedSword" value; anything unknown shows the body given for it.</summary>
    public static void Sword(string name, Entity? knight, Entity? fire, Entity? katana, Entity? big, Entity? line,
        Entity? midNight, Entity? longSword, Entity? otherwise)
    {
        var chosen = name switch
        {
            "SwordKnight" => knight,
            "SwordFire" => fire,
            "SwordKatana" => katana,
            "SwordBig" => big,
            "SwordLine" => line,
            "SwordMidNight" => midNight,
            "SwordLong" => longSword,
            _ => otherwise,
        };
        ShowOnly(chosen, [knight, fire, katana, big, line, midNight, longSword]);
    }
}
