using Engine;

namespace Game.Content.Templates;

/// <summary>The elements of one unit kind's entry in a building menu: its train button, queue counter and progress bar.</summary>
public sealed class OfferView
{
    public required UiButton Train { get; init; }
    public required UiText Queue { get; init; }
    public required UiBar Bar { get; init; }
    /// <summary>Makes the template the entry trains, once per match; a kind whose soldiers are not drilled yet makes none.</summary>
    public required Func<MatchScene, Template?> Unit { get; init; }

    /// <summary>
    /// Binds the entry to production, which spawns <paramref name="unit"/> for it. A kind whose soldiers are not drilled yet (no template) cannot
    /// be paid for: its button stays greyed out.
    /// </summary>
    public void Bind(SpawnUnit production, UnitOffer offer, Template? unit)
    {
        var line = production.Line(offer);
        line.Template = unit;
        line.Queue = Queue;
        line.Bar = Bar;
        Train.OnClick = production.TrainOf(offer);
        if (line.Template != null) return;
        Train.Interactable = false;
        Train.Label = Texts.For(production.World.Store)["unit.notyet"];
    }
}
