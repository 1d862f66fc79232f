using Engine;

namespace Game.Units;

/// <summary>
/// An arrow or bolt in flight, of either side: back in its quiver on the first unit of the other
/// side it touches, or when its time is up. Loosed again from the quiver, it starts a new flight.
/// </summary>
public abstract class ArrowFlight : Behaviour, ILoosed
{
    readonly Action _destroy;

    protected ArrowFlight()
    {
        _destroy = Destroy;
    }

    protected abstract float FlightTime { get; }

    /// <summary>Whether a unit so tagged stops the flight (the struck unit counts the hit by the arrow's own tag).</summary>
    protected abstract bool Strikes(string tag);

    protected void StartFlight() => Invoke(_destroy, FlightTime);

    /// <summary>Loosed again from the quiver: a new flight, with nothing left of the last one's clock.</summary>
    public void Loosed()
    {
        CancelInvokes();
        StartFlight();
    }

    public void Destroy() => Quiver.PutAway(Entity);

    public override void OnContactBegin(Entity other)
    {
        if (Strikes(other.Tag)) Destroy();
    }
}
