using System.Globalization;
using System.Text;

namespace Desktop.Autoplay;

/// <summary>What the automatic player builds, in order: a building's key and the earliest second it is pressed.</summary>
public enum Building { House, LumberMill, Barracks, ShootingRange }

/// <summary>Where the army waits until it attacks.</summary>
public enum Stand { Hall, Forward }

/// <summary>
/// One way to play a match, as a small table of choices: how many collectors and how they split
/// between food and wood, what is built when, the army's make-up, where it waits, when it attacks
/// and when it comes home. The automatic player carries it out with the player's keys and clicks.
/// </summary>
public sealed record Plan
{
    public string Name { get; init; } = "Plan";
    /// <summary>Collectors trained up to this many.</summary>
    public int Collectors { get; init; } = 10;
    /// <summary>The share of the collectors sent to fields; the others chop wood.</summary>
    public float FoodShare { get; init; } = 0.5f;
    /// <summary>The buildings in the order they are built, each not before its second.</summary>
    public (Building Kind, float At)[] Order { get; init; } = Array.Empty<(Building, float)>();
    public int Archers { get; init; }
    public int Warriors { get; init; }
    public int Crossbows { get; init; }
    /// <summary>Bows (and swords, with warriors) upgraded at the lumber mill as the stock allows.</summary>
    public bool Upgrades { get; init; }
    public Stand Stand { get; init; } = Stand.Hall;
    /// <summary>The attack starts at this second of the match, once the army holds at least <see cref="AttackWith"/> fighters.</summary>
    public float AttackAt { get; init; } = 360;
    public int AttackWith { get; init; } = 6;
    /// <summary>The attack (and every one after a fall-back) waits until the bot's army has marched out of its town.</summary>
    public bool OnWave { get; init; }
    /// <summary>The army comes home when the town hall's strength falls below this share while it is away.</summary>
    public float FallBackBelow { get; init; } = 0.5f;
    /// <summary>While it attacks, the army comes home to gather again once it is down to this many (0: it never does).</summary>
    public int RegroupAt { get; init; }
    /// <summary>False for the plan that does nothing at all.</summary>
    public bool Plays { get; init; } = true;

    public int ArmySize => Archers + Warriors + Crossbows;

    static readonly (Building, float)[] TwoHousesRangeMill =
        { (Building.House, 0), (Building.House, 30), (Building.ShootingRange, 60), (Building.LumberMill, 150), (Building.House, 200) };

    /// <summary>The plans a player would recognise; the first is the simple sensible one.</summary>
    public static readonly Plan[] Named =
    {
        new()
        {
            Name = "Hold and push", Collectors = 10, FoodShare = 0.5f, Order = TwoHousesRangeMill,
            Archers = 6, Crossbows = 3, Stand = Stand.Hall, AttackAt = 330, AttackWith = 7,
        },
        new()
        {
            Name = "Crossbow siege", Collectors = 12, FoodShare = 0.4f, Upgrades = true,
            Order = new[] { (Building.House, 0f), (Building.House, 30f), (Building.ShootingRange, 70f), (Building.LumberMill, 120f), (Building.House, 160f) },
            Archers = 5, Crossbows = 5, Stand = Stand.Hall, AttackAt = 420, AttackWith = 9,
        },
        new()
        {
            Name = "Warrior rush", Collectors = 9, FoodShare = 0.55f,
            Order = new[] { (Building.House, 0f), (Building.Barracks, 40f), (Building.House, 80f) },
            Warriors = 9, Stand = Stand.Forward, AttackAt = 150, AttackWith = 6, FallBackBelow = 0.3f,
        },
        new()
        {
            Name = "Economy first", Collectors = 12, FoodShare = 0.5f, Upgrades = true,
            Order = new[] { (Building.House, 0f), (Building.House, 30f), (Building.LumberMill, 60f), (Building.House, 100f), (Building.ShootingRange, 130f), (Building.Barracks, 260f) },
            Archers = 4, Warriors = 2, Crossbows = 2, Stand = Stand.Hall, AttackAt = 480, AttackWith = 8,
        },
        new() { Name = "Do nothing", Plays = false, Collectors = 0 },
    };

    public static Plan Simple => Named[0];

    public static Plan? Find(string name) =>
        Named.FirstOrDefault(p => string.Equals(p.Name, name, StringComparison.OrdinalIgnoreCase)
            || string.Equals(p.Slug, name, StringComparison.OrdinalIgnoreCase));

    /// <summary>The name in one word, for files and the command line.</summary>
    public string Slug => Name.ToLowerInvariant().Replace(' ', '-');

    static string F(float v) => v.ToString("0.###", CultureInfo.InvariantCulture);

    /// <summary>The plan in one line that <see cref="Parse"/> reads back.</summary>
    public string ToLine()
    {
        var sb = new StringBuilder();
        sb.Append($"name={Slug} collectors={Collectors} food={F(FoodShare)} archers={Archers} warriors={Warriors} crossbows={Crossbows}");
        sb.Append($" upgrades={(Upgrades ? 1 : 0)} stand={Stand.ToString().ToLowerInvariant()} attack={F(AttackAt)} with={AttackWith} wave={(OnWave ? 1 : 0)} fallback={F(FallBackBelow)} regroup={RegroupAt} plays={(Plays ? 1 : 0)}");
        sb.Append(" order=").Append(string.Join(',', Order.Select(o => $"{o.Kind.ToString().ToLowerInvariant()}@{F(o.At)}")));
        return sb.ToString();
    }

    /// <summary>Reads a line written by <see cref="ToLine"/>; a word it does not know is an error.</summary>
    public static Plan Parse(string line)
    {
        var plan = new Plan();
        foreach (var word in line.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            var eq = word.IndexOf('=');
            if (eq <= 0) throw new FormatException($"\"{word}\" is no name=value");
            var (key, value) = (word[..eq], word[(eq + 1)..]);
            float Num() => float.Parse(value, NumberStyles.Float, CultureInfo.InvariantCulture);
            plan = key switch
            {
                "name" => plan with { Name = Find(value)?.Name ?? value },
                "collectors" => plan with { Collectors = (int)Num() },
                "food" => plan with { FoodShare = Num() },
                "archers" => plan with { Archers = (int)Num() },
                "warriors" => plan with { Warriors = (int)Num() },
                "crossbows" => plan with { Crossbows = (int)Num() },
                "upgrades" => plan with { Upgrades = value == "1" },
                "stand" => plan with { Stand = Enum.Parse<Stand>(value, ignoreCase: true) },
                "attack" => plan with { AttackAt = Num() },
                "with" => plan with { AttackWith = (int)Num() },
                "wave" => plan with { OnWave = value == "1" },
                "fallback" => plan with { FallBackBelow = Num() },
                "regroup" => plan with { RegroupAt = (int)Num() },
                "plays" => plan with { Plays = value == "1" },
                "order" => plan with { Order = value.Length == 0 ? Array.Empty<(Building, float)>() : value.Split(',').Select(ParseStep).ToArray() },
                _ => throw new FormatException($"unknown plan word \"{key}\""),
            };
        }
        return plan;
    }

    static (Building, float) ParseStep(string step)
    {
        var at = step.IndexOf('@');
        if (at <= 0) throw new FormatException($"\"{step}\" is no building@second");
        return (Enum.Parse<Building>(step[..at], ignoreCase: true), float.Parse(step[(at + 1)..], NumberStyles.Float, CultureInfo.InvariantCulture));
    }
}
