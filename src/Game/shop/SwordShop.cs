namespace Game.Shop;

/// <summary>A sword of the shop's second row.</summary>
public class SwordShop : ShopItem
{
    public string SwordTag = "";
    protected override string CentreTag => Tags.SwordCentre;
    protected override string CentreKey => Keys.SwordCentre;
    protected override string LookTag { set => SwordTag = value; }
}
