/*
 * Runs a CollectorServer from the command line until Ctrl+C. Arguments override the default port
 * and output file, and an unknown one prints the usage and exits with code 2. A missing tracker
 * key is then looked up in a JSON settings file, before the server starts with the finished
 * options.
 */
using System.Globalization;
using System.Text.Json;
using Tullbrook.Collector;

// dotnet run --project tools/Tullbrook.Collector -- --port N --out FILE [--tracker-key K] [--stats-key K] [--settings FILE]
var options = new CollectorOptions { Port = 8790, OutFile = "collected.jsonl" };
string settingsFile = null;
for (int i = 0; i < args.Length; i++)
{
    // Advances the loop's own index, so a value is never read as an option: for "--port 9000", i
    // goes from 0 to 1 here, then the loop moves on to 2.
    string Next() => i + 1 < args.Length ? args[++i] : throw new ArgumentException(args[i] + " needs a value");
    switch (args[i])
    {
        case "--port": options.Port = int.Parse(Next(), CultureInfo.InvariantCulture); break;
        case "--out": options.OutFile = Next(); break;
        case "--stats-key": options.StatsKey = Next(); break;
        case "--tracker-key": options.TrackerKey = Next(); break;
        case "--settings": settingsFile = Next(); break;
        default:
            Console.Error.WriteLine("usage: --port N --out FILE [--tracker-key K] [--stats-key K] [--settings FILE]");
            return 2;
    }
}

// The tracker key comes from the game's analytics settings unless it is given.
if (string.IsNullOrEmpty(options.TrackerKey))
{
    // An explicit --settings path wins; the search runs only without one.
    settingsFile ??= FindSettings();
    if (settingsFile != null && File.Exists(settingsFile))
    {
        using var doc = JsonDocument.Parse(File.ReadAllText(settingsFile));
        // A JSON null becomes an empty key, but a number or object makes GetString throw.
        if (doc.RootElement.TryGetProperty("TrackerAppKey", out var key)) options.TrackerKey = key.GetString() ?? "";
    }
    if (string.IsNullOrEmpty(options.TrackerKey))
        Console.Error.WriteLine("warning: no tracker key (settings file not found); tracker requests will be refused.");
}

using var server = new CollectorServer(options) { Log = Console.WriteLine };
server.Start();
Console.WriteLine($"collector on {server.BaseUrl}, writing {options.OutFile}; Ctrl+C stops.");
var stop = new ManualResetEventSlim();
// Cancelling the default termination lets the main thread wake from Wait and return, which
// disposes the server.
Console.CancelKeyPress += (_, e) => { e.Cancel = true; stop.Set(); };
stop.Wait();
return 0;

static string FindSettings()
{
    // Climbs from the working directory to the root, whose Parent is null; the nearest match wins.
    for (var dir = new DirectoryInfo(Directory.GetCurrentDirectory()); dir != null; dir = dir.Parent)
    {
        var f = Path.Combine(dir.FullName, "assets", "Settings", "Analytics Setting.json");
        if (File.Exists(f)) return f;
    }
    return null;
}
