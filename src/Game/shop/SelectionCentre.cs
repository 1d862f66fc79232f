using Engine;

namespace Game.Shop;

/// <summary>
/// The centre marker of one shop row: it rides with the shop camera, shows the row's select button
/// while an item is inside it, green when that item is the look already chosen and white
/// otherwise, and makes the centred item the chosen look when the button is pressed.
/// </summary>
public abstract class SelectionCentre : Behaviour
{
    public Entity? SelectButton;
    public SoundSource? buttonSound;

    public static readonly Color Chosen = new(39, 250, 0, 255);
    public static readonly Color NotChosen = new(255, 255, 255, 255);

    /// <summary>Key naming the item at this row's centre.</summary>
    protected abstract string CentreKey { get; }
    /// <summary>Key holding this row's chosen look.</summary>
    protected abstract string SelectedKey { get; }
    /// <summary>Key holding the camera x that brings the chosen item back to the centre.</summary>
    protected abstract string PositionKey { get; }
    /// <summary>The look of this row worn for what the store holds (an empty store wears the row's first).</summary>
    protected abstract string Worn(string stored);
    /// <summary>The character marker waits for its next frame; the weapon markers refresh at once.</summary>
    protected virtual bool RefreshOnContact => true;

    protected string selectedTag = "";
    protected bool onSelector;
    protected float activePosition;

    public override void OnCreate() => buttonSound ??= Entity.Get<SoundSource>();

    public override void OnContactBegin(Entity other)
    {
        activePosition = other.Position.X;
        onSelector = true;
        if (RefreshOnContact) OnChar();
    }

    public override void OnContactEnd(Entity other)
    {
        onSelector = false;
        SelectButton?.SetActive(false);
    }

    public override void OnFrame()
    {
        if (onSelector) OnChar();
    }

    /// <summary>Refreshes the select button for the centred item.</summary>
    public void OnChar()
    {
        selectedTag = Store.ReadString(CentreKey);
        SelectButton?.SetActive(true);
        Paint(selectedTag == Worn(Store.ReadString(SelectedKey)) ? Chosen : NotChosen);
    }

    /// <summary>The select button: the centred item becomes the chosen look.</summary>
    protected void Choose()
    {
        buttonSound?.Play();
        Store.WriteString(SelectedKey, selectedTag);
        Paint(Chosen);
        Store.WriteFloat(PositionKey, activePosition);
    }

    /// <summary>The text table's keys of the button's two labels.</summary>
    public const string SelectLabel = "shop.select", ChosenLabel = "shop.chosen";

    /// <summary>Colours the button's plate, and says in words what the colour means.</summary>
    void Paint(Color color)
    {
        var image = SelectButton?.GetInChildren<UiImage>();
        if (image != null) image.Color = color;
        var button = SelectButton?.GetInChildren<UiButton>();
        if (button != null) button.Label = Texts.For(Store)[color == Chosen ? ChosenLabel : SelectLabel];
    }
}
