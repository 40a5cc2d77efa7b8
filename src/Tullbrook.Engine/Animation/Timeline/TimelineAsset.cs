using System.Text.Json;

namespace Tullbrook.Engine;

/// <summary>
/// A sequence of tracks, loaded once per asset path ("Timeline/Data/Opening" →
/// assets/Timeline/Data/Opening.json) and shared by the directors that play it. The file:
/// <code>
/// { "duration": 12,                          (optional: else the end of the last clip or marker)
///   "markers": [ { "time": 3, "method": "OnMap", "parameter": "x" } ],
///   "tracks": [ { "type": "AnimationTrack", "name": "Hero move", "binding": "Hero", "muted": false,
///                 "clips": [ { "start": 0, "duration": 2, "clip": "Timeline/Clips/Walk" } ],
///                 "markers": [ ... ] } ] }
/// </code>
/// A track entry's other members go to the track's fields; a clip entry names its asset type with
/// "asset" (or takes the track's default) and its other members go to the asset's fields.
/// </summary>
public sealed class TimelineAsset : EngineObject
{
    internal readonly List<TrackAsset> m_Tracks = new();
    internal readonly List<TimelineMarker> m_Markers = new();

    public string File { get; internal set; }

    /// <summary>Set from the file's "duration"; a negative value means "the end of the content".</summary>
    public double fixedDuration = -1;

    public double duration
    {
        get
        {
            if (fixedDuration >= 0) return fixedDuration;
            double e = 0;
            foreach (var t in m_Tracks) e = Math.Max(e, t.end);
            foreach (var m in m_Markers) e = Math.Max(e, m.time);
            return e;
        }
    }

    public IReadOnlyList<TimelineMarker> markers => m_Markers;
    public int outputTrackCount => m_Tracks.Count;
    public TrackAsset GetOutputTrack(int index) => index >= 0 && index < m_Tracks.Count ? m_Tracks[index] : null;
    public IEnumerable<TrackAsset> GetOutputTracks() => m_Tracks;
    public IEnumerable<TrackAsset> GetRootTracks() => m_Tracks;

    public T CreateTrack<T>(string trackName) where T : TrackAsset, new()
    {
        var t = new T { name = trackName ?? typeof(T).Name };
        m_Tracks.Add(t);
        return t;
    }

    /// <summary>The timeline at an asset path, cached; null and one log line when missing; a bad file throws <see cref="AssetLoadException"/>.</summary>
    public static TimelineAsset Load(string assetPath)
    {
        var rt = EngineRuntime.Current;
        if (string.IsNullOrEmpty(assetPath) || rt == null) return null;
        if (rt.Assets.GetCached(typeof(TimelineAsset), assetPath) is TimelineAsset cached) return cached;
        var file = rt.Assets.Resolve(assetPath, ".json");
        if (file == null) { rt.Assets.ReportMissing(assetPath, typeof(TimelineAsset)); return null; }
        var rel = Path.GetRelativePath(rt.Assets.Root, file).Replace('\\', '/');
        var t = TimelineReader.Read(rel, rt.Assets.JsonRoot(file, rel));
        t.name = Path.GetFileName(assetPath);
        rt.Assets.Put(typeof(TimelineAsset), assetPath, t);
        return t;
    }

    /// <summary>Parses timeline JSON with the current engine's registry; <paramref name="fileName"/> is named in errors.</summary>
    public static TimelineAsset Parse(string fileName, string json)
    {
        JsonDocument doc;
        try { doc = JsonDocument.Parse(json, AssetStore.JsonOptions); }
        catch (JsonException e) { throw new AssetLoadException(fileName, null, null, "not valid JSON: " + e.Message, e); }
        using (doc) return TimelineReader.Read(fileName, doc.RootElement);
    }
}
