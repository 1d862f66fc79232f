/*
 * Turns the argument list into an Options object or a single error message. Parse walks the list
 * once, separating names from inline values, and its switch passes each value to a helper that
 * checks and converts it. The helpers report a mistake by throwing OptionException, which Parse
 * catches and returns as text, so the first mistake ends the parse. Rules that join several
 * options are checked after the loop, which lets the options come in any order.
 */
using System.Globalization;

namespace Desktop;

/// <summary>Reads the command line; a mistake is a message for the player, never an exception.</summary>
public static class CommandLine
{
    /// <summary>Most frames a timed run draws: over four hours at 60 a second.</summary>
    public const int MaxFrames = 1_000_000;

    /// <summary>
    /// This text is a plain literal, so the frame limit and the 60-frame default are repeated by
    /// hand and must follow MaxFrames and Parse when those change.
    /// </summary>
    public const string Usage =
        """
        Usage: Desktop [options]

          --scene NAME          start in this scene (default: Main)
          --seed N              seed of the run's random numbers (a seeded run repeats exactly)
          --size WxH            window size, or the screen of a headless run (default 1280x720)
          --store FILE          keep preferences in FILE instead of the user's data folder
                                (log.txt is written beside it)
          --frames N            render N frames (at most 1000000) at a fixed 1/60 s step, then quit
                                and log frame times
          --screenshot FILE     save the last rendered frame as a PNG (with --frames; 60 frames if not given)
          --bare                with --frames: then draw the last frame's world (scenery in view and
                                moving shapes, no interface, no game step) as many times again through
                                a bare draw loop, and log the game's median frame against the bare one's
          --mute                do not open the sound device
          --bot easy|normal|hard  the bot's difficulty for the matches of this run (kept as the
                                chosen difficulty, as the map-select screen keeps it)
          --self-check          draw a test pattern, check that shapes land on the pixels the camera
                                names, print the result and quit (exit code 0 when it passes)
          --headless            run without a window, as fast as the machine allows
          --scenario FILE       play a scenario (required with --headless); without --headless it
                                plays in the window, frame for frame as a headless run does
          --report FILE         write the scenario's JSON report to FILE (headless default: standard output)
          --list [SCENE]        print the scenes; with a scene, its behaviour classes with their
                                operations and fields, and its templates (what a scenario can reach)
          --crash-test          stop on a deliberate error after a second, to see the crash report
                                written beside the log
          --version             print the version
          --help                show this text

        In the window: F11 or Alt+Enter toggles fullscreen; Esc quits from the main menu and
        pauses a match.
        """;

    /// <summary>Parses the arguments; on a mistake returns null options and a message.</summary>
    public static (Options? options, string? error) Parse(IReadOnlyList<string> args)
    {
        var o = new Options();
        // Holds names with any inline value already cut off, so "--seed=1 --seed 2" counts as a
        // repeat.
        var seen = new HashSet<string>();
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            string? value = null;
            var eq = arg.IndexOf('=');
            // At least one character must stand between the dashes and the equals sign, so "--=x"
            // stays whole and ends as an unknown option. Only the first equals sign splits:
            // "--store=a=b" gives the value "a=b".
            if (arg.StartsWith("--") && eq > 2)
            {
                value = arg[(eq + 1)..];
                arg = arg[..eq];
            }
            if (!seen.Add(arg)) return (null, $"{arg} is given more than once");

            // Returns the inline value if there is one, otherwise takes the next argument. A next
            // argument that looks like a long option is refused, so "--store --mute" reports a
            // missing value, while "--seed -5" works because a single dash is let through.
            string Value()
            {
                if (value != null) return value;
                if (i + 1 >= args.Count || (args[i + 1].StartsWith("--") && args[i + 1].Length > 2))
                    throw new OptionException($"{arg} needs a value");
                // Advancing the loop's own index keeps the value from being read again as an
                // option, so a case may call this only once.
                return args[++i];
            }

            try
            {
                switch (arg)
                {
                    case "--help" or "-h" or "-?": o.Help = true; break;
                    case "--version": o.Version = true; break;
                    case "--crash-test": o.CrashTest = true; break;
                    case "--headless": o.Headless = true; break;
                    case "--mute": o.Mute = true; break;
                    case "--bare": o.Bare = true; break;
                    case "--list":
                        // The general Value helper would throw when no name follows, so the
                        // optional scene is read here. Here a single leading dash is enough to
                        // leave the next argument to the loop.
                        o.List = true;
                        // the scene name is optional
                        if (value != null) o.ListScene = NonEmpty(arg, value);
                        else if (i + 1 < args.Count && !args[i + 1].StartsWith('-')) o.ListScene = args[++i];
                        break;
                    case "--self-check": o.SelfCheck = true; break;
                    case "--scene": o.Scene = NonEmpty(arg, Value()); break;
                    case "--bot": o.Bot = BotMode(arg, Value()); break;
                    case "--seed": o.Seed = Int(arg, Value(), int.MinValue, int.MaxValue); break;
                    case "--frames": o.Frames = Int(arg, Value(), 1, MaxFrames); break;
                    case "--screenshot": o.Screenshot = NonEmpty(arg, Value()); break;
                    case "--store": o.Store = NonEmpty(arg, Value()); break;
                    case "--scenario": o.Scenario = NonEmpty(arg, Value()); break;
                    case "--report": o.Report = NonEmpty(arg, Value()); break;
                    case "--size":
                        (o.Width, o.Height) = Size(arg, Value());
                        // Records that a size was typed, which the width and height alone cannot
                        // show when they equal the default.
                        o.SizeGiven = true;
                        break;
                    default:
                        // A stray word also lands here, such as the 2 in "--seed 1 2".
                        return (null, arg.StartsWith('-') ? $"unknown option {arg}" : $"unexpected argument \"{arg}\"");
                }
            }
            catch (OptionException ex)
            {
                return (null, ex.Message);
            }
        }

        // Returning before the combination checks lets "--help --headless" succeed without a
        // scenario. A malformed value, as in "--help --frames 0", has already been reported by
        // then.
        if (o.Help || o.Version) return (o, null);
        if (o.Headless)
        {
            if (o.Scenario == null) return (null, "--headless needs --scenario FILE");
            if (o.Frames != null || o.Screenshot != null) return (null, "--frames and --screenshot draw frames; a headless run draws none");
            if (o.SelfCheck) return (null, "--self-check needs a window; leave out --headless");
        }
        else if (o.Report != null && o.Scenario == null) return (null, "--report needs --scenario FILE");
        // Must come before the check on --bare: "--bare --screenshot a.png" gets its 60 frames
        // here and then passes.
        if (o.Screenshot != null && o.Frames == null) o.Frames = 60;
        if (o.Bare && o.Frames == null) return (null, "--bare needs --frames N");
        return (o, null);
    }

    /// <summary>
    /// Carries a message for the player from a helper to the catch in Parse, which catches this
    /// type only.
    /// </summary>
    sealed class OptionException(string message) : Exception(message);

    /// <summary>
    /// Needed even after Value, because "--scene=" supplies an inline value that is empty rather
    /// than missing.
    /// </summary>
    static string NonEmpty(string name, string v) =>
        string.IsNullOrWhiteSpace(v) ? throw new OptionException($"{name} needs a value") : v;

    /// <summary>
    /// A name that BotDifficulty does not find yields null, which the right-hand side turns into
    /// the error.
    /// </summary>
    static int BotMode(string name, string v) =>
        BotDifficulty.Named(v)?.Mode ?? throw new OptionException($"{name} expects {BotDifficulty.Names}, not \"{v}\"");

    static int Int(string name, string v, int min, int max)
    {
        // Parsing as long lets a number too big for an int still get the range message: "--frames
        // 3000000000" is told the limit of 1000000. Both bounds are ints, so the cast after the
        // checks loses nothing.
        if (!long.TryParse(v, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n))
            throw new OptionException($"{name} expects a whole number, not \"{v}\"");
        if (n < min) throw new OptionException($"{name} must be at least {min}, not {n}");
        if (n > max) throw new OptionException($"{name} must be at most {max}, not {n}");
        return (int)n;
    }

    static (int, int) Size(string name, string v)
    {
        // Lower-casing first accepts "1280X720" as well. NumberStyles.None allows digits only, so
        // a sign or a space falls through to the format message at the end.
        var parts = v.ToLowerInvariant().Split('x');
        if (parts.Length == 2
            && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var w)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var h))
        {
            // Both ends are allowed. A well-formed pair outside them, such as 32x600, gets this
            // message rather than the one about the format.
            if (w < 64 || h < 64 || w > 16384 || h > 16384)
                throw new OptionException($"{name} {v}: width and height must lie between 64 and 16384");
            return (w, h);
        }
        throw new OptionException($"{name} expects WIDTHxHEIGHT, for example 1280x720, not \"{v}\"");
    }
}
