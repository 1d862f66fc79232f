/*
 * Binds the shared centre-marker logic to the character row, which refreshes its button a frame
 * later than the base does by default.
 */
namespace Game.Shop;

/// <summary>The character row's centre marker.</summary>
public class CentreScript : SelectionCentre
{
    public string SelectedCharTag => selectedTag;
    public bool OnCharSelector => onSelector;
    public float ActiveCharPosition => activePosition;
    protected override string CentreKey => Keys.CentreChar;
    protected override string SelectedKey => Keys.SelectedChar;
    protected override string PositionKey => Keys.CameraSelectCharPositionX;
    protected override string Worn(string stored) => LookNames.Worn(LookNames.Characters, LookNames.FirstCharacter, stored);
    /// <summary>
    /// At contact the store may still name the item centred before, since ShopItem writes its tag
    /// in OnFrame.
    /// </summary>
    protected override bool RefreshOnContact => false;

    public void SelectChar() => Choose();
}
