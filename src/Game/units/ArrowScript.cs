namespace Game.Units;

/// <summary>An arrow or bolt of the player's side: gone on the first bot unit it touches, or two seconds after it was loosed.</summary>
public class ArrowScript : ArrowFlight
{
    public const float Lifetime = 2f;

    protected override float FlightTime => Lifetime;

    public override void OnCreate() => StartFlight();

    protected override bool Strikes(string tag) => tag == Tags.Enemy;
}
