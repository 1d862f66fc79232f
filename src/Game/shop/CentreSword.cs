/*
 * Binds the shared centre-marker logic to the sword row by supplying its three store keys and its
 * fallback look.
 */
namespace Game.Shop;

/// <summary>The sword row's centre marker.</summary>
public class CentreSword : SelectionCentre
{
    public string SelectedSwordTag => selectedTag;
    public bool OnCharSelector => onSelector;
    public float ActiveSwordPosition => activePosition;
    protected override string CentreKey => Keys.SwordCentre;
    protected override string SelectedKey => Keys.SelectedSword;
    /// <summary>
    /// Choose writes here the x of the item that last touched the marker.
    /// </summary>
    protected override string PositionKey => Keys.CameraSelectSwordPositionX;
    protected override string Worn(string stored) => LookNames.Worn(LookNames.Swords, LookNames.FirstSword, stored);

    public void SelectSword() => Choose();
}
