namespace Game.Shop;

/// <summary>A bow of the shop's third row.</summary>
public class BowShop : ShopItem
{
    public string BowTag = "";
    protected override string CentreTag => Tags.BowCentre;
    protected override string CentreKey => Keys.BowCentre;
    protected override string LookTag { set => BowTag = value; }
}
