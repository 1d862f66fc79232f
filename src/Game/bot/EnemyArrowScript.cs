namespace Game.Bot;

/// <summary>An arrow or bolt of the bot: it flies on until it strikes a player unit, or two seconds are up.</summary>
public class EnemyArrowScript : ArrowFlight
{
    public const float LifeTime = 2f;

    protected override float FlightTime => LifeTime;

    public override void OnStart() => StartFlight();

    protected override bool Strikes(string tag) => Tags.IsPlayerUnit(tag);
}
