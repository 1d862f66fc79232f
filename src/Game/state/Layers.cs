using Engine;

namespace Game.State;

/// <summary>
/// Collision layers of the match scenes and which of them touch. Only pairs listed in
/// <see cref="Apply"/> report contacts; everything else passes through each other, which keeps the
/// contact grid small and stops, say, a sensing range from counting as a sword hit.
/// </summary>
public static class Layers
{
    /// <summary>Untouched by content; left touching everything for quick test fixtures.</summary>
    public const int Default = 0;
    /// <summary>The ground tiles: what a tap on the map hits. Touch nothing.</summary>
    public const int Ground = 8;
    /// <summary>The player's unit bodies.</summary>
    public const int Units = 9;
    /// <summary>Sword hit volumes, arrows and bolts.</summary>
    public const int Weapons = 10;
    /// <summary>The player's sensing ranges: fighters' detection, bow ranges, its guard tower. They feel only the bot's bodies.</summary>
    public const int Sensors = 11;
    /// <summary>Area volumes of fields and forests, and the volumes their exhausted forms switch on.</summary>
    public const int Resources = 12;
    /// <summary>The crop of a field and the wood of a forest: what a collector's work volume wears down.</summary>
    public const int Crops = 13;
    /// <summary>The collectors' work volumes, switched on while they gather.</summary>
    public const int Gathering = 14;
    /// <summary>Town halls and their delivery volumes.</summary>
    public const int Buildings = 15;
    /// <summary>Map areas and the probes that look for them.</summary>
    public const int Markers = 16;
    /// <summary>The bot's unit bodies.</summary>
    public const int BotUnits = 17;
    /// <summary>The bot's sensing ranges, as the player's: they feel only the player's bodies.</summary>
    public const int BotSensors = 18;
    /// <summary>The bot's scouts, which feel fields and forests.</summary>
    public const int Scouts = 19;

    public static readonly int[] All = { Ground, Units, Weapons, Sensors, Resources, Crops, Gathering, Buildings, Markers, BotUnits, BotSensors, Scouts };

    /// <summary>Which layers touch which, each pair once.</summary>
    /// <remarks>
    /// A sensing range feels only the other side's bodies: in a crowd every range overlaps friends as
    /// well, and those contacts would do nothing but cost a pair each.
    /// </remarks>
    public static readonly (int a, int b)[] Touching =
    {
        (Units, Weapons),       // a sword or an arrow strikes a body
        (BotUnits, Weapons),
        (Units, BotSensors),    // a body walks into a sensing range of the other side
        (BotUnits, Sensors),
        (Units, Resources),     // a collector enters a field or forest, or meets its exhausted form
        (BotUnits, Resources),
        (Units, Buildings),     // a collector reaches a town hall's delivery volume
        (BotUnits, Buildings),
        (Weapons, Buildings),   // a sword or an arrow strikes a town hall
        (Scouts, Resources),    // the bot's scout finds fields and forests
        (Scouts, Crops),        // the bot's wood scout finds the wood of a forest
        (Gathering, Crops),     // one work stroke takes one unit of the node
        (Markers, Markers),     // the view probe enters a marked map area
    };

    public static int Mask(params int[] layers)
    {
        var m = 0;
        foreach (var l in layers) m |= 1 << l;
        return m;
    }

    /// <summary>What a tap on the map may hit: the ground, and unit bodies (so that a tap on a bot unit is not a move order).</summary>
    public static readonly int Clickable = Mask(Ground, Units, BotUnits);

    /// <summary>Sets the scene's layer matrix to the table above.</summary>
    public static void Apply(PhysicsWorld physics)
    {
        foreach (var a in All)
            for (var b = 0; b < 32; b++)
                physics.SetLayersTouch(a, b, false);
        // Default keeps touching everything, itself included.
        foreach (var a in All) physics.SetLayersTouch(Default, a, true);
        foreach (var (a, b) in Touching) physics.SetLayersTouch(a, b, true);
    }
}
