namespace Game.Economy;

/// <summary>How every price reads in the menus: a space, then the number.</summary>
public static class PriceLabel
{
    public static string Of(int price) => " " + price;
}
