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
    /// <summary>Unit bodies of both sides.</summary>
    public const int Units = 9;
    /// <summary>Sword hit volumes, arrows and bolts.</summary>
    public const int Weapons = 10;
    /// <summary>Sensing ranges: fighters' detection, bow ranges, defence towers, the bot's scouts.</summary>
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

    public static readonly int[] All = { Ground, Units, Weapons, Sensors, Resources, Crops, Gathering, Buildings, Markers };

    /// <summary>Which layers touch which, each pair once.</summary>
    public static readonly (int a, int b)[] Touching =
    {
        (Units, Weapons),      // a sword or an arrow strikes a body
        (Units, Sensors),      // a body walks into a sensing range
        (Units, Resources),    // a collector enters a field or forest, or meets its exhausted form
        (Units, Buildings),    // a collector reaches a town hall's delivery volume
        (Weapons, Buildings),  // a sword or an arrow strikes a town hall
        (Sensors, Resources),  // the bot's scout finds fields and forests
        (Sensors, Crops),      // the bot's wood scout finds the wood of a forest
        (Gathering, Crops),    // one work stroke takes one unit of the node
        (Markers, Markers),    // the view probe enters a marked map area
    };

    public static int Mask(params int[] layers)
    {
        var m = 0;
        foreach (var l in layers) m |= 1 << l;
        return m;
    }

    /// <summary>What a tap on the map may hit: the ground, and unit bodies (so that a tap on a bot unit is not a move order).</summary>
    public static readonly int Clickable = Mask(Ground, Units);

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
