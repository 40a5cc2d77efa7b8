/*
 * Turns a child run's console output into fields the campaigns can test. Parse walks the output
 * line by line and acts on four prefixes, PROGRESS, VERDICT, QUEUES and ANALYTICS, ignoring other
 * lines. Fields whose line never came keep their defaults, so Printed tells a clean verdict from
 * none at all.
 */
using System.Globalization;

namespace Tullbrook.Torture;

/// <summary>What a child run printed: how far play got, the last scene, its slowest frame and whether anything escaped.</summary>
internal sealed class Verdict
{
    public HashSet<string> Reached { get; } = new();
    public string Scene = "";
    public int Started, Won, SlowFrames;
    public double WorstFrameMs, WorstNetFrameMs, WorstSaveMs;
    public int Waiting;
    public string Crash = "none";
    public bool Printed;
    /// <summary>
    /// Pairs stay in the order they were printed, one per well-formed PROGRESS line.
    /// </summary>
    public List<(int coins, int level)> Progress { get; } = new();
    public int LevelsStarted, TrackerLevelStart, StatsLevelStart;

    public static Verdict Parse(string output)
    {
        var v = new Verdict();
        foreach (var line in output.Split('\n'))
        {
            // Splitting on the line feed leaves a carriage return on Windows output, which would
            // otherwise end up in the last value.
            var l = line.TrimEnd('\r');
            if (l.StartsWith("PROGRESS "))
            {
                var p = l.Split(' ');
                // "PROGRESS 120 3" adds (120, 3); a line cut short or with a non-number is
                // skipped.
                if (p.Length == 3 && int.TryParse(p[1], out var c) && int.TryParse(p[2], out var lv)) v.Progress.Add((c, lv));
            }
            else if (l.StartsWith("VERDICT "))
            {
                v.Printed = true;
                int crashAt = l.IndexOf(" crash=", StringComparison.Ordinal);
                // The crash text may hold spaces and equals signs, so it is taken whole to the end
                // of the line, 7 being the length of " crash=", and only the part before it is
                // split into pairs.
                if (crashAt >= 0) v.Crash = l[(crashAt + 7)..];
                foreach (var part in (crashAt >= 0 ? l[..crashAt] : l).Split(' ').Skip(1))
                {
                    int eq = part.IndexOf('=');
                    if (eq < 0) continue;
                    var (k, val) = (part[..eq], part[(eq + 1)..]);
                    switch (k)
                    {
                        case "reached": foreach (var r in val.Split(',', StringSplitOptions.RemoveEmptyEntries)) v.Reached.Add(r); break;
                        case "scene": v.Scene = val; break;
                        // TryParse writes 0 when the text is not a number, so a malformed value
                        // reads as 0 here.
                        case "started": int.TryParse(val, out v.Started); break;
                        case "won": int.TryParse(val, out v.Won); break;
                        case "slowFrames": int.TryParse(val, out v.SlowFrames); break;
                        // The invariant culture makes "16.7" parse alike on machines that use a
                        // decimal comma.
                        case "worstFrameMs": double.TryParse(val, NumberStyles.Float, CultureInfo.InvariantCulture, out v.WorstFrameMs); break;
                        case "worstNetFrameMs": double.TryParse(val, NumberStyles.Float, CultureInfo.InvariantCulture, out v.WorstNetFrameMs); break;
                    }
                }
            }
            else if (l.StartsWith("QUEUES "))
            {
                foreach (var part in l.Split(' ').Skip(1))
                {
                    var kv = part.Split('=');
                    // Unlike the verdict pairs, which split at the first equals sign, a token with
                    // a second one is dropped here.
                    if (kv.Length != 2) continue;
                    if (kv[0] == "worstSaveMs") double.TryParse(kv[1], NumberStyles.Float, CultureInfo.InvariantCulture, out v.WorstSaveMs);
                    else if (kv[0] == "waiting") int.TryParse(kv[1], out v.Waiting);
                }
            }
            else if (l.StartsWith("ANALYTICS "))
            {
                foreach (var part in l.Split(' ').Skip(1))
                {
                    var kv = part.Split('=');
                    // Parsing into a local first means a malformed number leaves the field
                    // untouched.
                    if (kv.Length != 2 || !int.TryParse(kv[1], out var n)) continue;
                    if (kv[0] == "levelsStarted") v.LevelsStarted = n;
                    else if (kv[0] == "trackerLevelStart") v.TrackerLevelStart = n;
                    else if (kv[0] == "statsLevelStart") v.StatsLevelStart = n;
                }
            }
        }
        return v;
    }
}
