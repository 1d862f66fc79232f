/*
 * Turns scenario text into a Scenario in one pass over its lines, and the first mistake ends the
 * pass with a ScenarioException. Parse cuts off comments, splits each line into words and picks a
 * branch by the first word. Lines without a time go to Setup in file order, while timed ones
 * gather in a local list that is sorted and checked against the run's end before it fills Events.
 * ParseTimed reads the form "at T COMMAND ...", so other forms are rewritten to it and the word
 * positions stay the same. Parsing keeps no state between calls.
 */
using System.Globalization;
using System.Numerics;
using Desktop.Platform;
using Engine;

namespace Desktop.Headless;

/// <summary>
/// Reads scenario text. Only the shape of each line is checked here (commands, argument counts,
/// numbers); whether scenes, classes, operations and fields exist is the runner's check, made
/// before the first frame.
/// </summary>
public static class ScenarioParser
{
    /// <summary>Latest time a scenario may name: a day of play.</summary>
    public const double MaxSeconds = 86_400;
    /// <summary>Most snapshot lines, and most inspect lines, in one scenario.</summary>
    public const int MaxReportLines = 10_000;
    /// <summary>Most blows one hit line strikes, all in one frame.</summary>
    public const int MaxHits = 1000;
    /// <summary>Most spawn lines in a scenario.</summary>
    public const int MaxSpawns = 1000;
    /// <summary>Longest drag; each of its frames is a pointer move.</summary>
    public const float MaxGestureSeconds = 600;

    /// <summary>Longest scenario read: hours of commands fit in far less, and a device never ends.</summary>
    public const int MaxFileBytes = 8 * 1024 * 1024;

    public static Scenario ParseFile(string path)
    {
        // a named pipe would wait for a writer for ever, a device read for ever
        var kind = FileKinds.Of(path);
        if (kind == FileKind.Missing) throw new ScenarioException(0, $"scenario {path} does not exist");
        if (kind != FileKind.Regular) throw new ScenarioException(0, $"scenario {path} is {FileKinds.Describe(kind)}, not a regular file");
        string text;
        try
        {
            // Sharing for reading and writing lets the file be opened while another program, such
            // as an editor, still has it open for writing.
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
            // The size is checked before anything is read into memory. The exception thrown here
            // passes the first catch unchanged; without that catch the general one would wrap it
            // as "could not be read".
            if (stream.Length > MaxFileBytes)
                throw new ScenarioException(0, $"scenario {path} is larger than {MaxFileBytes / (1024 * 1024)} MB");
            using var reader = new StreamReader(stream);
            text = reader.ReadToEnd();
        }
        catch (ScenarioException) { throw; }
        catch (Exception ex) { throw new ScenarioException(0, $"scenario {path} could not be read: {ex.Message}"); }
        // Parsing stays outside the try, so an error while parsing is not reported as a file that
        // could not be read.
        return Parse(text);
    }

    /// <summary>
    /// Builds the scenario from text already in memory. Empty text, or text with nothing but
    /// comments, gives an empty scenario whose EndTime is 0.
    /// </summary>
    public static Scenario Parse(string text)
    {
        var scenario = new Scenario();
        // The order is the entry's place in the list when it was added. List.Sort does not keep
        // equal elements in order, so this number is what holds lines of the same time in file
        // order.
        var timed = new List<(double time, int order, Command cmd)>();
        int snapshots = 0, inspections = 0, spawns = 0;
        // Running total of the +N lines, in frames. Lines with "at" neither read nor change it.
        long frame = 0;
        // each of these adds to the report, which is held in memory to the end
        void Count(Command command)
        {
            // The counter only moves when the type matches, and the limit itself is allowed:
            // snapshot 10,000 passes, 10,001 throws.
            if (command is SnapshotCommand && ++snapshots > MaxReportLines)
                throw new ScenarioException(command.Line, $"more than {MaxReportLines} snapshot lines");
            if (command is InspectCommand && ++inspections > MaxReportLines)
                throw new ScenarioException(command.Line, $"more than {MaxReportLines} inspect lines");
            // units stacked on one spot all touch each other: the cost grows with their square
            if (command is SpawnCommand && ++spawns > MaxSpawns)
                throw new ScenarioException(command.Line, $"more than {MaxSpawns} spawn lines: a scenario spawns at most {MaxSpawns} units");
            if (command is CheckCommand) scenario.Checks++;
            // The last matchtime line in the file wins, whatever times the lines carry.
            if (command is MatchTimeCommand m) scenario.MatchTime = m.Seconds;
        }
        // a path is a move in each of its frames
        void AddTimed(double at, Command command)
        {
            // Anything but a path is stored as it is; a path becomes plain moves here, so no
            // PathCommand reaches Events.
            if (command is not PathCommand path)
            {
                timed.Add((at, timed.Count, command));
                return;
            }
            var p = path.Start;
            // The start is the first move, due at the line's own time. "path 10,20 1,0 0,2" gives
            // moves to (10,20), then (11,20) one frame later and (11,22) two frames later.
            timed.Add((at, timed.Count, new MoveCommand(path.Line, p)));
            for (var k = 0; k < path.Steps.Count; k++)
            {
                p += path.Steps[k];
                // Each time is worked out from the start, not from the move before, so rounding
                // does not build up over a long path. The moves keep the path's line number for
                // error messages.
                timed.Add((at + (k + 1) / (double)HeadlessHost.FramesPerSecond, timed.Count, new MoveCommand(path.Line, p)));
            }
        }
        // Line ends are made alike before splitting, so files from Windows and Unix give the same
        // lines and the same numbers.
        var lines = text.Replace("\r\n", "\n").Split('\n');
        for (var i = 0; i < lines.Length; i++)
        {
            var lineNo = i + 1;
            var raw = lines[i];
            // Comments go before anything else looks at the line, so a preference value, a label
            // or a file name cannot hold a word that begins with #.
            raw = WithoutComment(raw);
            var words = raw.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
            // Blank and comment lines are skipped but still counted, so reported line numbers
            // match the file.
            if (words.Length == 0) continue;

            switch (words[0])
            {
                case "pref":
                    // The 1 is where the preference kind stands in the words; after "at T pref" it
                    // stands at 3. ParseScene gets its position the same way.
                    scenario.Setup.Add(ParsePref(lineNo, words, 1, raw));
                    break;
                case "scene":
                    scenario.Setup.Add(ParseScene(lineNo, words, 1));
                    break;
                case "version":
                    Expect(lineNo, words, 2, "version V");
                    if (scenario.Version != null) throw new ScenarioException(lineNo, $"a second version line (the first is line {scenario.VersionLine})");
                    // A version marks the scenario as a replay: HeadlessMain lends the preference
                    // store for the run when this is set.
                    scenario.Version = words[1];
                    scenario.VersionLine = lineNo;
                    break;
                case "seed":
                    Expect(lineNo, words, 2, "seed N");
                    // A leading sign is allowed, so negative seeds are valid.
                    if (!int.TryParse(words[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out var seed))
                        throw new ScenarioException(lineNo, $"\"{words[1]}\" is not a whole number");
                    // The seed joins the other set-up commands in file order. There is no timed
                    // form: "at T seed" is an unknown command.
                    scenario.Setup.Add(new SeedCommand(lineNo, seed));
                    break;
                // These lines go to Setup wherever they stand in the file, even below timed lines.
                // Putting "at 0 " in front moves the command to the third word, where ParseTimed
                // looks for it; the 0 is not used as a time.
                case var first when RawBeforeStart.Contains(first):
                    // raw input before the first frame: how it stands when the scene loads
                    scenario.Setup.Add(ParseTimed(lineNo, ("at 0 " + raw).Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries), "at 0 " + raw));
                    break;
                case "run":
                    if (scenario.RunUntil != null) throw new ScenarioException(lineNo, $"a second run line (the first is line {scenario.RunLine})");
                    Expect(lineNo, words, 2, "run T");
                    // Events are compared with this end only after the last line is read, so the
                    // run line may stand anywhere in the file.
                    scenario.RunUntil = Time(lineNo, words[1]);
                    scenario.RunLine = lineNo;
                    break;
                case "at":
                    // Three words are the least ParseTimed needs, since it reads the third without
                    // checking.
                    if (words.Length < 3) throw new ScenarioException(lineNo, "expected: at T COMMAND ...");
                    var t = Time(lineNo, words[1]);
                    var command = ParseTimed(lineNo, words, raw);
                    // Counted before it is stored, and once a line: a path counts as one command
                    // here, however many moves it becomes.
                    Count(command);
                    AddTimed(t, command);
                    break;
                case ['+', ..]:
                {
                    // +N: N frames after the line before it of this kind (the first counts from the start)
                    if (!long.TryParse(words[0].AsSpan(1), NumberStyles.None, CultureInfo.InvariantCulture, out var step))
                        throw new ScenarioException(lineNo, $"\"{words[0]}\" is not a count of frames (+N, a whole number)");
                    // A plain "+N" with no command is refused and cannot be used as a pause. "+0"
                    // with a command is valid and means the same frame as the line before.
                    if (words.Length < 2) throw new ScenarioException(lineNo, "expected: +N COMMAND ...");
                    // Lines "+5 ..." and "+3 ..." land on frames 5 and 8. The moves a path spreads
                    // over later frames do not advance the total, so the next +N counts from the
                    // path's first frame.
                    frame += step;
                    // The sum is kept in whole frames and divided only here, so thousands of short
                    // steps do not gather rounding errors.
                    var at = frame / (double)HeadlessHost.FramesPerSecond;
                    if (at > MaxSeconds) throw new ScenarioException(lineNo, $"frame {frame} is more than a day ({MaxSeconds} s)");
                    // Keeps the text after the count with its own spacing, behind an "at 0 " that
                    // fills the two places ParseTimed skips. Words and raw text must come from
                    // this same string, because RestOfLine looks up one in the other.
                    var rest = "at 0 " + raw[(raw.IndexOf(words[0], StringComparison.Ordinal) + words[0].Length)..];
                    var stamped = ParseTimed(lineNo, rest.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries), rest);
                    Count(stamped);
                    AddTimed(at, stamped);
                    break;
                }
                default:
                    // A known command without its time gets a hint on how to write it, not the
                    // "unknown command" message.
                    if (TimedCommands.Contains(words[0]))
                        throw new ScenarioException(lineNo, $"{words[0]} needs a time: at T {words[0]} ...");
                    throw new ScenarioException(lineNo, $"unknown command \"{words[0]}\" (known: {string.Join(", ", LineStarts)}, and raw input before the first frame: {string.Join(", ", RawBeforeStart)})");
            }
        }

        // Lines may stand in any order in the file; from here on the events run by time, as
        // EndTime needs when it takes the last one.
        timed.Sort((a, b) => a.time != b.time ? a.time.CompareTo(b.time) : a.order.CompareTo(b.order));
        foreach (var (time, _, cmd) in timed)
        {
            // The small margin keeps an event on the very end from being refused over rounding in
            // a frame's time. Moves made from a path are checked too, so a path that runs past the
            // end is refused. The line named is the earliest offender in time, not in the file.
            if (scenario.RunUntil is { } end && time > end + 1e-9)
                throw new ScenarioException(cmd.Line, $"at {Fmt(time)} lies after the end of the run ({Fmt(end)}, line {scenario.RunLine})");
            scenario.Events.Add(new Timed(time, cmd));
        }
        return scenario;
    }

    /// <summary>What may follow "at T", in the order an unknown command's message lists them.</summary>
    internal static readonly string[] AfterTime =
    {
        "pref", "scene", "call", "inspect", "spawn", "hit", "tap", "tapworld", "drag", "dragworld", "rtap", "rtapworld", "mdrag",
        "key", "hold", "release", "wheel", "button", "hover", "snapshot", "screenshot", "move", "path", "down", "up", "cursor", "screen", "check", "matchtime",
    };
    /// <summary>What a line may start with, raw input aside.</summary>
    static readonly string[] LineStarts = { "pref", "scene", "at", "+N", "run", "version", "seed" };
    /// <summary>Raw input a line may set without a time: how it stands when the scene loads.</summary>
    static readonly string[] RawBeforeStart = { "screen", "move", "cursor", "down", "up", "hold", "release" };
    /// <summary>Commands that only follow a time: a line starting with one lacks it.</summary>
    static readonly HashSet<string> TimedCommands = AfterTime.Except(LineStarts).Except(RawBeforeStart).ToHashSet();

    /// <summary>
    /// Makes the command from words laid out as at, T, COMMAND, arguments: the command is w[2] and
    /// its arguments start at w[3]. The caller has dealt with the time and ensures at least three
    /// words. Counts given to Expect include the first three words.
    /// </summary>
    static Command ParseTimed(int line, string[] w, string raw)
    {
        var cmd = w[2];
        switch (cmd)
        {
            case "pref": return ParsePref(line, w, 3, raw);
            case "scene": return ParseScene(line, w, 3);
            case "call":
            {
                if (w.Length < 4) throw new ScenarioException(line, "expected: at T call Class.Operation [EntityName]");
                // TargetAndPath cuts at the first dot when there is no # or @:
                // "Game.Units.Tank.Fire" comes back as class Game with Units, Tank, Fire. The step
                // below joins all but the last name to the class, giving Game.Units.Tank and the
                // operation Fire.
                var (target, path) = TargetAndPath(line, w[3], "Class.Operation", Rest(w, 4));
                // a class may be written with its namespace: the operation is the last name
                if (path.Count > 1) target = target with { Class = target.Class + "." + string.Join('.', path.Take(path.Count - 1)) };
                return new CallCommand(line, target, path[^1]);
            }
            case "inspect":
            {
                if (w.Length < 4) throw new ScenarioException(line, "expected: at T inspect Class.field [EntityName]");
                var (target, path) = TargetAndPath(line, w[3], "Class.field", Rest(w, 4));
                // Unlike call, every name after the class stays in the path, because each may be a
                // member of the one before. The word is also kept as written.
                return new InspectCommand(line, w[3], target, path);
            }
            case "spawn":
                Expect(line, w, 7, "at T spawn TEMPLATE X Y Z");
                return new SpawnCommand(line, w[3], new Vector3(Num(line, w[4]), Num(line, w[5]), Num(line, w[6])));
            case "hit":
            {
                if (w.Length is < 5 or > 6) throw new ScenarioException(line, "expected: at T hit Class[#N|@Name] TAG [COUNT]");
                // The target is a whole word with no member after it, so dots stay in the class or
                // the entity name.
                var target = ParseTarget(line, w[3], "Class[#N|@Name]");
                var count = 1;
                // Without a count the line strikes once. Only digits are accepted, so a sign is
                // refused as well as 0.
                if (w.Length == 6 && (!int.TryParse(w[5], NumberStyles.None, CultureInfo.InvariantCulture, out count) || count < 1))
                    throw new ScenarioException(line, $"\"{w[5]}\" is not a count of hits (a whole number from 1)");
                // a blow that does no harm would otherwise be struck billions of times in one frame
                if (count > MaxHits) throw new ScenarioException(line, $"{count} hits are more than one line may strike ({MaxHits})");
                return new HitCommand(line, target, w[4], count);
            }
            case "tap":
                Expect(line, w, 5, "at T tap X Y");
                return new TapCommand(line, new Vector2(Num(line, w[3]), Num(line, w[4])));
            case "tapworld":
                Expect(line, w, 6, "at T tapworld X Y Z");
                return new TapWorldCommand(line, new Vector3(Num(line, w[3]), Num(line, w[4]), Num(line, w[5])));
            case "drag":
                Expect(line, w, 8, "at T drag X1 Y1 X2 Y2 SECONDS");
                return new DragCommand(line, new Vector2(Num(line, w[3]), Num(line, w[4])), new Vector2(Num(line, w[5]), Num(line, w[6])), Duration(line, w[7]));
            case "rtap":
                Expect(line, w, 5, "at T rtap X Y");
                return new TapCommand(line, new Vector2(Num(line, w[3]), Num(line, w[4])), MouseButtonKind.Right);
            case "rtapworld":
                Expect(line, w, 6, "at T rtapworld X Y Z");
                return new TapWorldCommand(line, new Vector3(Num(line, w[3]), Num(line, w[4]), Num(line, w[5])), MouseButtonKind.Right);
            case "mdrag":
                Expect(line, w, 8, "at T mdrag X1 Y1 X2 Y2 SECONDS");
                return new DragCommand(line, new Vector2(Num(line, w[3]), Num(line, w[4])), new Vector2(Num(line, w[5]), Num(line, w[6])), Duration(line, w[7]), MouseButtonKind.Middle);
            case "hold":
            case "release":
                Expect(line, w, 4, $"at T {cmd} NAME[+NAME...]");
                // Both words make the same command; only "hold" sets Held.
                return new HoldCommand(line, Keys(line, w[3]), cmd == "hold");
            case "dragworld":
                Expect(line, w, 10, "at T dragworld X1 Y1 Z1 X2 Y2 Z2 SECONDS");
                return new DragWorldCommand(line,
                    new Vector3(Num(line, w[3]), Num(line, w[4]), Num(line, w[5])),
                    new Vector3(Num(line, w[6]), Num(line, w[7]), Num(line, w[8])), Duration(line, w[9]));
            case "key":
            {
                Expect(line, w, 4, "at T key NAME[+NAME...]");
                return new KeyCommand(line, Keys(line, w[3]));
            }
            case "wheel":
                Expect(line, w, 4, "at T wheel NOTCHES");
                return new WheelCommand(line, Num(line, w[3]));
            case "button":
            {
                // The words are joined by single spaces, so wider gaps typed in the label are
                // lost.
                var label = Rest(w, 3) ?? throw new ScenarioException(line, "expected: at T button LABEL");
                return new ButtonCommand(line, label);
            }
            case "hover":
            {
                var label = Rest(w, 3) ?? throw new ScenarioException(line, "expected: at T hover LABEL");
                return new HoverCommand(line, label);
            }
            case "path":
            {
                if (w.Length < 4) throw new ScenarioException(line, "expected: at T path X,Y [DX,DY ...]");
                // Checked before the array is made. It also bounds what one line can grow into:
                // 600 steps make 601 moves.
                if (w.Length - 4 > MaxPathSteps) throw new ScenarioException(line, $"a path of more than {MaxPathSteps} steps");
                var steps = new Vector2[w.Length - 4];
                for (var k = 0; k < steps.Length; k++) steps[k] = Pair(line, w[k + 4]);
                // A path with no steps is valid and amounts to a single move.
                return new PathCommand(line, Pair(line, w[3]), steps);
            }
            case "move":
                Expect(line, w, 5, "at T move X Y");
                return new MoveCommand(line, new Vector2(Num(line, w[3]), Num(line, w[4])));
            case "down":
            case "up":
                Expect(line, w, 4, $"at T {cmd} left|right|middle");
                return new MouseButtonCommand(line, w[3] switch
                {
                    "left" => MouseButtonKind.Left,
                    "right" => MouseButtonKind.Right,
                    "middle" => MouseButtonKind.Middle,
                    _ => throw new ScenarioException(line, $"unknown mouse button \"{w[3]}\" (left, right or middle)"),
                }, cmd == "down");
            case "cursor":
                Expect(line, w, 4, "at T cursor in|out");
                return new CursorCommand(line, w[3] switch
                {
                    "in" => true,
                    "out" => false,
                    _ => throw new ScenarioException(line, $"expected: at T cursor in|out, not \"{w[3]}\""),
                });
            case "screen":
            {
                Expect(line, w, 5, "at T screen WIDTH HEIGHT");
                return new ScreenCommand(line, Pixels(line, w[3]), Pixels(line, w[4]));
            }
            case "check":
                Expect(line, w, 4, "at T check VALUE");
                // The length test demands leading zeros, so 255 is written 00000000000000ff. A 0x
                // prefix or a sign does not parse.
                if (w[3].Length != 16 || !ulong.TryParse(w[3], NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var value))
                    throw new ScenarioException(line, $"\"{w[3]}\" is not a check value (sixteen hex digits)");
                return new CheckCommand(line, value);
            case "matchtime":
                Expect(line, w, 4, "at T matchtime SECONDS");
                return new MatchTimeCommand(line, Time(line, w[3]));
            case "snapshot":
                Expect(line, w, 3, "at T snapshot");
                return new SnapshotCommand(line);
            case "screenshot":
            {
                // the file name is the rest of the line, so a path may hold spaces
                if (w.Length < 4) throw new ScenarioException(line, "expected: at T screenshot FILE");
                return new ScreenshotCommand(line, RestOfLine(raw, w, 3));
            }
            case "run":
                // "run" has a case of its own so that the message can say how to write it.
                throw new ScenarioException(line, "run takes no time: write run T on its own line");
            default:
                throw new ScenarioException(line, $"unknown command \"{cmd}\" (known after at T: {string.Join(", ", AfterTime)})");
        }
    }

    /// <summary>
    /// Splits a chord such as "Ctrl+1" into Ctrl and 1, in the order written, and checks each name.
    /// The + is always a separator, so a key cannot be named by that sign.
    /// </summary>
    static string[] Keys(int line, string chord)
    {
        var keys = chord.Split('+');
        foreach (var key in keys)
            if (!KeyNames.IsKnown(key))
                throw new ScenarioException(line, $"unknown key \"{key}\" (keys: {string.Join(" ", KeyNames.All)}; a chord joins them with +)");
        return keys;
    }

    /// <summary>
    /// Reads a preference whose kind stands at w[at], with key and value after it. The raw text
    /// must be the one the words were split from, as a string value is cut out of it.
    /// </summary>
    static Command ParsePref(int line, string[] w, int at, string raw)
    {
        // Only a minimum, since a string value may be many words; int and float then demand the
        // exact count.
        if (w.Length < at + 3) throw new ScenarioException(line, "expected: pref int|float|string KEY VALUE");
        var key = w[at + 1];
        switch (w[at])
        {
            case "int":
                Expect(line, w, at + 3, "pref int KEY VALUE");
                if (!int.TryParse(w[at + 2], NumberStyles.Integer, CultureInfo.InvariantCulture, out var i))
                    throw new ScenarioException(line, $"\"{w[at + 2]}\" is not a whole number");
                return new PrefCommand(line, PrefKind.Int, key, i, 0, "");
            case "float":
                Expect(line, w, at + 3, "pref float KEY VALUE");
                return new PrefCommand(line, PrefKind.Float, key, 0, Num(line, w[at + 2]), "");
            case "string":
                // the value is the rest of the line, inner spaces kept
                return new PrefCommand(line, PrefKind.String, key, 0, 0, RestOfLine(raw, w, at + 2));
            default:
                throw new ScenarioException(line, $"unknown preference kind \"{w[at]}\" (int, float or string)");
        }
    }

    static Command ParseScene(int line, string[] w, int at)
    {
        Expect(line, w, at + 1, "scene NAME");
        return new SceneCommand(line, w[at]);
    }

    /// <summary>
    /// Splits `Class[#N|@Name].name.name` into its target and the names after it. An entity named
    /// after @ ends at the next dot; a name with spaces is the optional last word of the line instead.
    /// </summary>
    static (Target target, List<string> path) TargetAndPath(int line, string word, string shape, string? entityWord)
    {
        var marker = word.IndexOfAny(new[] { '#', '@' });
        // The search starts at the marker, so dots before it belong to the class:
        // "Game.Tank#2.Body.Size" gives the target Game.Tank#2 and the path Body, Size. A marker
        // behind the last dot, as in "Tank.Size#2", finds no dot and is refused.
        var dot = word.IndexOf('.', Math.Max(0, marker));
        // Refuses a word with no dot, with nothing before or after it, or with no class in front
        // of the marker.
        if (dot <= 0 || dot == word.Length - 1 || marker == 0) throw new ScenarioException(line, $"expected {shape}, not \"{word}\"");
        var path = word[(dot + 1)..].Split('.').ToList();
        // Two dots in a row, or one at the end of a longer path, leave an empty name.
        if (path.Any(p => p.Length == 0)) throw new ScenarioException(line, $"expected {shape}, not \"{word}\"");
        var target = ParseTarget(line, word[..dot], shape);
        if (entityWord != null)
        {
            // An entity may be picked within the word or by the words after it, not both, as the
            // two could disagree.
            if (target.Index > 0 || target.EntityName != null)
                throw new ScenarioException(line, $"{word} already says which {target.Class}: drop \"{entityWord}\"");
            target = target with { EntityName = entityWord };
        }
        return (target, path);
    }

    static Target ParseTarget(int line, string word, string shape)
    {
        // The first marker decides: "Tank#2" is the second Tank in scene order, while
        // "Tank@Scout#1" is the entity named Scout#1.
        var marker = word.IndexOfAny(new[] { '#', '@' });
        if (marker < 0) return new Target(word);
        var cls = word[..marker];
        var rest = word[(marker + 1)..];
        if (cls.Length == 0 || rest.Length == 0) throw new ScenarioException(line, $"expected {shape}, not \"{word}\"");
        if (word[marker] == '@') return new Target(cls, EntityName: rest);
        if (!int.TryParse(rest, NumberStyles.None, CultureInfo.InvariantCulture, out var n) || n < 1)
            throw new ScenarioException(line, $"in \"{word}\", #{rest} is not a place in scene order (#1 is the first)");
        return new Target(cls, Index: n);
    }

    /// <summary>A comment starts at a # that begins a word; inside a word (Class#2, Name#3) it is part of it.</summary>
    static string WithoutComment(string raw)
    {
        // Quotes are not looked at: a # after a space starts a comment inside them too.
        for (var k = 0; k < raw.Length; k++)
            if (raw[k] == '#' && (k == 0 || char.IsWhiteSpace(raw[k - 1]))) return raw[..k];
        return raw;
    }

    static string? Rest(string[] w, int from) => w.Length > from ? string.Join(' ', w, from, w.Length - from) : null;

    /// <summary>The text from the given word to the end of the line, with its own spacing.</summary>
    static string RestOfLine(string raw, string[] w, int from)
    {
        var pos = 0;
        // Each word is searched for from the end of the one before, so text that repeats is not
        // matched too early: in "at 2 screenshot 2 b.png" the rest from word 3 is "2 b.png". The
        // words must come from this raw text, or the position is wrong.
        for (var k = 0; k < from; k++)
            pos = raw.IndexOf(w[k], pos, StringComparison.Ordinal) + w[k].Length;
        // Trimming comes before the quotes are taken off, so quotes are the way to keep spaces at
        // either end of a value.
        var value = raw[pos..].Trim();
        // "" writes an empty string; quotes around a value are not part of it
        if (value.Length >= 2 && value[0] == '"' && value[^1] == '"') value = value[1..^1];
        return value;
    }

    static void Expect(int line, string[] w, int count, string shape)
    {
        if (w.Length != count) throw new ScenarioException(line, $"expected: {shape}");
    }

    static float Num(int line, string s)
    {
        // Signs, a decimal point and exponents are allowed, whatever the machine's culture. The
        // finite test turns away NaN and infinity.
        if (!float.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) || !float.IsFinite(v))
            throw new ScenarioException(line, $"\"{s}\" is not a number");
        return v;
    }

    /// <summary>Most steps of one path line: a few seconds of frames.</summary>
    public const int MaxPathSteps = 600;

    static Vector2 Pair(int line, string s)
    {
        var comma = s.IndexOf(',');
        // Whole pixels only, signs allowed: "12,-3" is (12, -3). A second comma or a fraction
        // makes the parse fail.
        if (comma <= 0 || !int.TryParse(s.AsSpan(0, comma), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var x)
            || !int.TryParse(s.AsSpan(comma + 1), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var y))
            throw new ScenarioException(line, $"\"{s}\" is not a pair of whole pixels X,Y");
        return new Vector2(x, y);
    }

    /// <summary>Most pixels a window side may have.</summary>
    public const int MaxScreenSide = 16384;

    static int Pixels(int line, string s)
    {
        if (!int.TryParse(s, NumberStyles.None, CultureInfo.InvariantCulture, out var v) || v < 1 || v > MaxScreenSide)
            throw new ScenarioException(line, $"\"{s}\" is not a window side in pixels (1 to {MaxScreenSide})");
        return v;
    }

    static double Time(int line, string s)
    {
        // Gives seconds from 0 to MaxSeconds, both ends included.
        if (!double.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out var t) || !double.IsFinite(t))
            throw new ScenarioException(line, $"\"{s}\" is not a time in seconds");
        if (t < 0) throw new ScenarioException(line, $"time {s} is negative");
        if (t > MaxSeconds) throw new ScenarioException(line, $"time {s} is more than a day ({MaxSeconds} s)");
        return t;
    }

    static float Duration(int line, string s)
    {
        // Zero is a valid duration; the number's own checks are done in Num.
        var d = Num(line, s);
        if (d < 0) throw new ScenarioException(line, $"duration {s} is negative");
        if (d > MaxGestureSeconds) throw new ScenarioException(line, $"duration {s} is longer than a gesture may last ({MaxGestureSeconds} s)");
        return d;
    }

    /// <summary>
    /// At most three decimals and no trailing zeros, for messages only: 12.5 stays "12.5".
    /// </summary>
    static string Fmt(double t) => t.ToString("0.###", CultureInfo.InvariantCulture);
}
