/*
 * Binds the shared centre-marker logic to the bow row by supplying its three store keys and its
 * fallback look.
 */
namespace Game.Shop;

/// <summary>The bow row's centre marker.</summary>
public class CentreBow : SelectionCentre
{
    public string SelectedBowTag => selectedTag;
    public bool OnCharSelector => onSelector;
    public float ActiveBowPosition => activePosition;
    protected override string CentreKey => Keys.BowCentre;
    protected override string SelectedKey => Keys.SelectedBow;
    protected override string PositionKey => Keys.CameraSelectBowPositionX;
    protected override string Worn(string stored) => LookNames.Worn(LookNames.Bows, LookNames.FirstBow, stored);

    /// <summary>
    /// Stores the tag OnChar last read, which is empty until a first contact.
    /// </summary>
    public void SelectBow() => Choose();
}
