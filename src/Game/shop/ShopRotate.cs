namespace Game.Shop;

/// <summary>A character of the shop's first row, turning on its turntable one degree a frame.</summary>
public class ShopRotate : ShopItem
{
    public string CharTag = "";
    protected override string CentreTag => Tags.Centre;
    protected override string CentreKey => Keys.CentreChar;
    protected override string LookTag { set => CharTag = value; }
    protected override bool Turns => true;
}
