/*
 * Turns the argument list into one settings object and then tests the folders it names. Parse
 * makes a single pass over the arguments, stops at the first error, and afterwards checks which
 * options may go together. CheckPaths is a separate, later step because it touches the disk: it
 * can create the data folder and writes a probe file. Callers read Help and Error before anything
 * else, since after an error the other properties may be half filled or hold a rejected value.
 */
using System.Globalization;

namespace Tullbrook.Desktop;

/// <summary>The program's arguments, checked. <see cref="Parse"/> never throws: a bad line gives <see cref="Error"/>.</summary>
public sealed class CommandLine
{
    /// <summary>
    /// Printed for --help and again after an error in the arguments. Defaults, language codes and
    /// network names are written out by hand here, so a change in Parse or in a default needs the
    /// same change in this text. The play-worker command is accepted by Parse but not listed.
    /// </summary>
    public const string Usage = """
        usage: Tullbrook.Desktop [check-levels | check-reach | solve NAME] [options]
          --headless             run without a window (no drawing, no sound)
          --level NAME           play that level (a record of the level table, bonus levels too) through the
                                 game's own loop with its gameplay window; other names open that scene
          --bare                 with --level: only the scene, without the game around it
          --autoplay hint        play the level's hint solution, print the result, exit
          --data-dir DIR         where the player's data lives (default: the XDG data folder)
          --lang en|zh           override the language
          --screenshot FILE      save the 720x1280 frame as PNG, then exit
          --after SECONDS        game time to run before the screenshot (default 0)
          --frames N             run N frames, then exit
          --frame-stats          in the window: print how long frames took to make (fixed seed and clock)
          --network lan|carrier|offline   pretend the network is in that state
          --ad-fill RATE         share of ad requests the ads simulator fills (0..1, default 1)
          --import FILE          take a level file into the workshop's levels folder, say what became of it, exit
          --verbose              print every log line (debug lines, each repeat, every failed request)
          -h, --help             show this text
        check-levels             play every level by its hint order and print the results
          --dir DIR              the level files of that folder instead (the workshop's, for example)
          --jobs N               levels played at once, each on a thread of its own (default: the core count)
          --processes            play in worker processes of the program instead of threads
          --depth                also every order of each level's pins: its losing share (--max-orders too)
        solve NAME               play every order of the level's pins; print the winning orders,
                                 the share of orders that lose and whether the hint order wins
          --file FILE            the level is a scene file (a workshop level) instead of NAME
          --max-orders K         levels with more orders are sampled uniformly (default 5040)
          --jobs N               orders played at once (default: the core count)
          --processes            play in worker processes of the program instead of threads
          --json                 print the result as one JSON object
        check-reach              list what is built but reached by no scene, template, timeline, setting or flow
        """;

    /// <summary>
    /// The match is exact and case-sensitive, so "EN" is refused. The error message is built from
    /// this list, but the usage text names the codes itself.
    /// </summary>
    public static readonly string[] Languages = { "en", "zh" };

    /// <summary>
    /// Set by more than --headless: check-levels, check-reach, solve, play-worker and --import turn
    /// it on too, so none of them opens a window.
    /// </summary>
    public bool Headless { get; private set; }
    /// <summary>
    /// Null when not given; DesktopHost then opens its start scene.
    /// </summary>
    public string Level { get; private set; }
    public bool Bare { get; private set; }
    public string Autoplay { get; private set; }
    /// <summary>
    /// Null means the default folder, which DesktopHost asks the engine for; CheckPaths then has no
    /// data folder to test.
    /// </summary>
    public string DataDirectory { get; private set; }
    public string Language { get; private set; }
    public string ScreenshotFile { get; private set; }
    public float ScreenshotAfter { get; private set; }
    /// <summary>
    /// Null means no limit was given, which is different from 0, an accepted value.
    /// </summary>
    public int? Frames { get; private set; }
    public bool FrameStats { get; private set; }
    public bool CheckLevels { get; private set; }
    /// <summary>"solve": the level to solve (a level record's name), or null.</summary>
    public string Solve { get; private set; }
    /// <summary>
    /// Kept apart from Solve, which stays null when the level comes from --file.
    /// </summary>
    public bool SolveMode { get; private set; }
    public string SolveFile { get; private set; }
    /// <summary>
    /// Parse compares with this same number to tell whether another limit was asked for, so the
    /// default and that check must change together.
    /// </summary>
    public int MaxOrders { get; private set; } = 5040;
    public bool Json { get; private set; }
    public bool Depth { get; private set; }
    /// <summary>Levels or orders played at once; null: the core count.</summary>
    public int? Jobs { get; private set; }
    /// <summary>"--processes": check-levels and solve play in worker processes rather than on threads of this one.</summary>
    public bool Processes { get; private set; }
    /// <summary>"play-worker": this process plays jobs for another one (read from standard input).</summary>
    public bool PlayWorker { get; private set; }
    public bool CheckReach { get; private set; }
    public string Network { get; private set; }
    /// <summary>
    /// Null leaves the rate unset; 0 is a real choice meaning that no request is filled.
    /// </summary>
    public float? AdFill { get; private set; }
    public bool Help { get; private set; }
    public string CheckDirectory { get; private set; }
    public string ImportFile { get; private set; }
    public bool Verbose { get; private set; }

    /// <summary>What was wrong with the arguments, or null.</summary>
    public string Error { get; private set; }

    public static CommandLine Parse(IReadOnlyList<string> args)
    {
        var cl = new CommandLine();
        // ScreenshotAfter is 0 both when --after is missing and when it is given as 0, so this
        // flag remembers that the option was present.
        bool afterGiven = false;
        // Value and the solve case also advance i when they consume the following argument, so the
        // loop never reads a value as an option.
        for (int i = 0; i < args.Count && cl.Error == null; i++)
        {
            string arg = args[i];
            string inline = null;
            int eq = arg.IndexOf('=');
            // Splits "--level=Cave" into "--level" and "Cave" at the first '=', so a value may
            // itself contain '='. The test eq > 2 demands at least one letter between the dashes
            // and the sign: "--=x" stays whole and ends as an unknown option.
            if (arg.StartsWith("--") && eq > 2) { inline = arg[(eq + 1)..]; arg = arg[..eq]; }

            string Value()
            {
                if (inline != null) return inline;
                // A following argument that begins with "--" counts as the next option, so
                // "--level --bare" reports a missing value. A single dash is let through:
                // "--frames -1" reaches the range check and gets its message. A value that does
                // begin with "--" has to be written with '='.
                if (i + 1 < args.Count && !args[i + 1].StartsWith("--")) return args[++i];
                cl.Error = $"{arg} needs a value";
                return null;
            }

            switch (arg)
            {
                case "--headless": cl.Headless = true; break;
                case "--level":
                    var level = Value();
                    // The null test keeps the "needs a value" error that Value has just set from
                    // being overwritten; the other options with checked values do the same.
                    if (level != null && !IsName(level)) cl.Error = $"--level takes a scene name (letters, digits, '_', '-'), not '{level}'";
                    cl.Level = level;
                    break;
                case "--data-dir": cl.DataDirectory = Value(); break;
                case "--lang":
                    var lang = Value();
                    if (lang != null && !Languages.Contains(lang)) cl.Error = $"--lang takes {string.Join(" or ", Languages)}, not '{lang}'";
                    cl.Language = lang;
                    break;
                case "--autoplay":
                    var mode = Value();
                    if (mode != null && mode != "hint") cl.Error = $"--autoplay takes 'hint', not '{mode}'";
                    cl.Autoplay = mode;
                    break;
                case "--screenshot": cl.ScreenshotFile = Value(); break;
                case "--after":
                    var s = Value();
                    if (s == null) break;
                    // The invariant culture makes "1.5" mean the same on every system, while "1,5"
                    // is refused. IsFinite is needed because TryParse also accepts "NaN" and
                    // "Infinity", and NaN would slip past the comparison with 0.
                    if (!float.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out var after) || !float.IsFinite(after) || after < 0)
                        cl.Error = $"--after takes a number of seconds, not '{s}'";
                    cl.ScreenshotAfter = after;
                    afterGiven = true;
                    break;
                case "--frames":
                    var f = Value();
                    if (f == null) break;
                    // Zero passes; a negative number, a fraction or a number too large for an int
                    // gives the error.
                    if (!int.TryParse(f, NumberStyles.Integer, CultureInfo.InvariantCulture, out var frames) || frames < 0)
                        cl.Error = $"--frames takes a whole number, not '{f}'";
                    cl.Frames = frames;
                    break;
                case "--network":
                    var net = Value();
                    // ParseOverride serves only as the test here; the text itself is stored.
                    if (net != null && Reachability.ParseOverride(net) == null) cl.Error = $"--network takes lan, carrier or offline, not '{net}'";
                    cl.Network = net;
                    break;
                case "--ad-fill":
                    var fillText = Value();
                    if (fillText == null) break;
                    // Both ends are allowed, so 0 and 1 pass and 1.01 does not.
                    if (!float.TryParse(fillText, NumberStyles.Float, CultureInfo.InvariantCulture, out var fill) || !float.IsFinite(fill) || fill < 0 || fill > 1)
                        cl.Error = $"--ad-fill takes a number from 0 to 1, not '{fillText}'";
                    cl.AdFill = fill;
                    break;
                case "--frame-stats": cl.FrameStats = true; break;
                case "--dir": cl.CheckDirectory = Value(); break;
                case "--import": cl.ImportFile = Value(); cl.Headless = true; break;
                case "--verbose": cl.Verbose = true; break;
                case "--bare": cl.Bare = true; break;
                case "-h" or "--help": cl.Help = true; break;
                // Commands count only as the very first argument. "--verbose check-levels" falls
                // through to the default case and is reported as an unknown option.
                case "check-levels" when i == 0: cl.CheckLevels = true; cl.Headless = true; break;
                case "solve" when i == 0:
                    cl.SolveMode = true;
                    cl.Headless = true;
                    // The name is optional at this point because --file may follow; the check
                    // after the loop decides whether exactly one of the two was given.
                    if (i + 1 < args.Count && !args[i + 1].StartsWith("--")) cl.Solve = args[++i];
                    break;
                case "play-worker" when i == 0: cl.PlayWorker = true; cl.Headless = true; break;
                case "--file": cl.SolveFile = Value(); break;
                case "--json": cl.Json = true; break;
                case "--depth": cl.Depth = true; break;
                case "--max-orders":
                    // A missing or bad number returns null, which keeps the default here while
                    // Error carries the problem.
                    cl.MaxOrders = cl.PositiveNumber(Value(), "--max-orders") ?? cl.MaxOrders;
                    break;
                case "--jobs":
                    cl.Jobs = cl.PositiveNumber(Value(), "--jobs");
                    break;
                case "--processes": cl.Processes = true; break;
                case "check-reach" when i == 0: cl.CheckReach = true; cl.Headless = true; break;
                // Uses args[i] rather than arg so that the message shows the argument as typed,
                // with any "=value" part.
                default: cl.Error = $"unknown option '{args[i]}'"; break;
            }
        }
        // The comparison is true when both are null or both are set: "solve" alone fails, and so
        // does "solve A --file b". From here on the checks run in order, each only while Error is
        // null, so the first problem found is the one reported.
        if (cl.Error == null && cl.SolveMode && (cl.Solve == null) == (cl.SolveFile == null)) cl.Error = "solve takes a level name or --file FILE";
        if (cl.Error == null && cl.SolveFile != null && !cl.SolveMode) cl.Error = "--file goes with solve";
        if (cl.Error == null && cl.Json && !cl.SolveMode) cl.Error = "--json goes with solve";
        if (cl.Error == null && cl.MaxOrders != 5040 && !cl.SolveMode && !cl.Depth) cl.Error = "--max-orders goes with solve or check-levels --depth";
        if (cl.Error == null && cl.Depth && !cl.CheckLevels) cl.Error = "--depth goes with check-levels";
        if (cl.Error == null && cl.Jobs != null && !cl.CheckLevels && !cl.SolveMode) cl.Error = "--jobs goes with check-levels or solve";
        if (cl.Error == null && cl.Processes && !cl.CheckLevels && !cl.SolveMode) cl.Error = "--processes goes with check-levels or solve";
        if (cl.Error == null && cl.CheckDirectory != null && !cl.CheckLevels) cl.Error = "--dir goes with check-levels";
        if (cl.Error == null && afterGiven && cl.ScreenshotFile == null) cl.Error = "--after goes with --screenshot";
        // Headless may come from a command, so "check-levels --frame-stats" is refused here as
        // well.
        if (cl.Error == null && cl.FrameStats && cl.Headless) cl.Error = "--frame-stats needs the window; leave out --headless";
        // "--data-dir=" yields an empty value, on which Path.GetFullPath in CheckPaths would
        // throw.
        if (cl.Error == null && cl.DataDirectory != null && cl.DataDirectory.Trim().Length == 0) cl.Error = "--data-dir needs a folder";
        return cl;
    }

    /// <summary>A scene or level name: never a path, so it cannot reach outside the scenes folder.</summary>
    public static bool IsName(string name)
        => name.Length is > 0 and <= 100 && name.All(c => char.IsAsciiLetterOrDigit(c) || c is '_' or '-');

    /// <summary>
    /// Checks the paths against the file system: the data folder is a folder this user can write (made
    /// when missing), and the screenshot goes to a writable folder and is not itself a folder. What is
    /// wrong, in one line, or null.
    /// </summary>
    public string CheckPaths()
    {
        if (DataDirectory != null)
        {
            var dir = Path.GetFullPath(DataDirectory);
            // Tested first because Directory.Exists is false for a file, and creating the folder
            // would then fail with a less direct message.
            if (File.Exists(dir)) return $"--data-dir '{DataDirectory}' is a file, not a folder";
            var problem = WritableFolder(dir, create: true);
            if (problem != null) return $"--data-dir '{DataDirectory}': {problem}";
        }
        if (ScreenshotFile != null)
        {
            var file = Path.GetFullPath(ScreenshotFile);
            if (Directory.Exists(file)) return $"--screenshot '{ScreenshotFile}' is a folder, not a file";
            // A bare file name such as "shot.png" resolves to the current folder. With create
            // false, a mistyped folder is reported instead of being made.
            var problem = WritableFolder(Path.GetDirectoryName(file), create: false);
            if (problem != null) return $"--screenshot '{ScreenshotFile}': {problem}";
        }
        return null;
    }

    /// <summary>
    /// Returns null when a file could be created in the folder, otherwise the reason as text for
    /// the caller to prefix with its option.
    /// </summary>
    private static string WritableFolder(string dir, bool create)
    {
        try
        {
            if (!Directory.Exists(dir))
            {
                if (!create) return $"the folder '{dir}' does not exist";
                // Makes missing parent folders too, and what it made stays even if the probe below
                // fails.
                Directory.CreateDirectory(dir);
            }
            // The only sure test of a right to write is writing.
            var probe = Path.Combine(dir, $".write-test-{Environment.ProcessId}");
            // DeleteOnClose removes the probe as soon as the using block closes it, and the
            // process id in its name keeps two programs testing the same folder apart.
            using (File.Create(probe, 1, FileOptions.DeleteOnClose)) { }
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            return $"cannot write in '{dir}' ({e.Message})";
        }
    }

    /// <summary>
    /// Null means no usable number. For null text, Value has already set Error, so it is left
    /// alone; "0", "-3" and "3000000000", which overflows an int, set it here.
    /// </summary>
    private int? PositiveNumber(string text, string option)
    {
        if (text == null) return null;
        if (int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) && n > 0) return n;
        Error = $"{option} takes a whole number above 0, not '{text}'";
        return null;
    }
}
