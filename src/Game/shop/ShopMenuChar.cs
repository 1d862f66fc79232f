using Engine;

namespace Game.Shop;

/// <summary>
/// Shows the army's chosen looks: one character model and one sword model (and one bow) of those
/// set in the scene is switched on; a look never chosen, or one that matches no model, shows the
/// game's first look of its row.
/// </summary>
public class ShopMenuChar : Behaviour
{
    public Entity? Dinosaur, Dragon, Cosmonaut, Robot, Ninja, Alen, Goose, Knight, Own, Panda, Pinguin, Rabbit;
    public Entity? SwordKnight, SwordFire, SwordKatana, SwordBig, SwordLine, SwordMidNight, SwordLong;
    public Entity? BowStandart, BowFire, BowGold, BowHunter, BowIce, BowPixel;
    public string SelectCharName = "";
    public string SelectSwordName = "";
    public string SelectBowName = "";

    public override void OnCreate() => Refresh();

    /// <summary>Reads the chosen looks again and shows them (the shop calls it after a choice).</summary>
    public void Refresh()
    {
        SelectCharName = Store.ReadString(Keys.SelectedChar);
        SelectSwordName = Store.ReadString(Keys.SelectedSword);
        SelectBowName = Store.ReadString(Keys.SelectedBow);
        ShowOne(new[]
        {
            ("Dinosaur", Dinosaur), ("Dragon", Dragon), ("Cosmonaut", Cosmonaut), ("Robot", Robot), ("Ninja", Ninja),
            ("Alien", Alen), ("Goose", Goose), ("Knight", Knight), ("Own", Own), ("Panda", Panda), ("Pinguin", Pinguin),
            ("Rabbit", Rabbit),
        }, SelectCharName);
        ShowOne(new[]
        {
            ("SwordKnight", SwordKnight), ("SwordFire", SwordFire), ("SwordKatana", SwordKatana), ("SwordBig", SwordBig),
            ("SwordLine", SwordLine), ("SwordMidNight", SwordMidNight), ("SwordLong", SwordLong),
        }, SelectSwordName);
        ShowOne(new[]
        {
            ("BowStandart", BowStandart), ("BowFire", BowFire), ("BowGold", BowGold), ("BowHunter", BowHunter),
            ("BowIce", BowIce), ("BowPixel", BowPixel),
        }, SelectBowName);
    }

    /// <summary>Switches on the model of the named look, or the first of the row when none matches.</summary>
    static void ShowOne((string look, Entity? model)[] row, string chosen)
    {
        var found = -1;
        for (var i = 0; i < row.Length; i++) if (row[i].look == chosen && row[i].model != null) found = i;
        if (found < 0) found = 0;
        for (var i = 0; i < row.Length; i++) row[i].model?.SetActive(i == found);
    }
}
