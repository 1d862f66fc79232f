/*
 * Turns three holder entities into one ShopMenuChar: each holder gets its own set of models keyed
 * by look name, and the models are then copied by key into the display's fields.
 */
using Engine;

namespace Game.Content.Templates;

/// <summary>The chosen-look display: every look built once under its holder, switched off, and wired to the display.</summary>
public static class LookDisplay
{
    /// <summary>
    /// The display comes back without being added to an entity here, so attaching it is up to the
    /// caller.
    /// </summary>
    public static ShopMenuChar Build(Entity body, Entity sword, Entity bow)
    {
        var c = Models(body, Characters.Names, Characters.Build);
        var s = Models(sword, Swords.Names, Swords.Build);
        var b = Models(bow, Bows.Names, Bows.Build);
        // Each key must occur in its Names array: the dictionary indexer throws on a missing key,
        // so a renamed look fails here instead of leaving a null field. The look "Alien" goes into
        // the field Alen.
        return new ShopMenuChar
        {
            Dinosaur = c["Dinosaur"], Dragon = c["Dragon"], Cosmonaut = c["Cosmonaut"], Robot = c["Robot"],
            Ninja = c["Ninja"], Alen = c["Alien"], Goose = c["Goose"], Knight = c["Knight"], Own = c["Own"],
            Panda = c["Panda"], Pinguin = c["Pinguin"], Rabbit = c["Rabbit"],
            SwordKnight = s["SwordKnight"], SwordFire = s["SwordFire"], SwordKatana = s["SwordKatana"], SwordBig = s["SwordBig"],
            SwordLine = s["SwordLine"], SwordMidNight = s["SwordMidNight"], SwordLong = s["SwordLong"],
            BowStandart = b["BowStandart"], BowFire = b["BowFire"], BowGold = b["BowGold"], BowHunter = b["BowHunter"],
            BowIce = b["BowIce"], BowPixel = b["BowPixel"],
        };
    }

    static Dictionary<string, Entity> Models(Entity holder, string[] looks, Func<Entity, string, Entity> build)
    {
        var models = new Dictionary<string, Entity>();
        foreach (var look in looks)
        {
            var m = build(holder, look);
            m.SetActive(false);
            // A name listed twice would not throw: the later model takes the key, and the earlier
            // one stays hidden under the holder.
            models[look] = m;
        }
        return models;
    }
}
