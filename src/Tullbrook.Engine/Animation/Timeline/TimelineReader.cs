/*
 * Turns the JSON of a timeline into a TimelineAsset in one pass: top-level duration and markers,
 * then each track with its fields, clips and markers. TimelineAsset.Load and Parse both enter
 * through Read, which hands clip entries to ReadClip and both kinds of marker list to ReadMarkers.
 * Type names are looked up in the engine's TimelineRegistry, so a type must be registered before a
 * file naming it is read. A fault throws out of Read, so no half-built asset is returned and Load
 * caches nothing.
 */
using System.Text.Json;

namespace Tullbrook.Engine;

/// <summary>Builds a <see cref="TimelineAsset"/> from its JSON; every fault names the file, the place and the field.</summary>
internal static class TimelineReader
{
    /// <summary>
    /// Members read by hand in Read; the remaining ones are meant for the track's own fields, such
    /// as trackIndex.
    /// </summary>
    private static readonly string[] TrackKeys = { "type", "name", "binding", "muted", "clips", "markers" };
    private static readonly string[] ClipKeys = { "asset", "name", "start", "duration", "clipIn", "timeScale" };

    public static TimelineAsset Read(string file, JsonElement root)
    {
        var r = new JsonFields(file);
        r.RequireObject(root, "");
        var rt = EngineRuntime.Current;
        // Without a running engine there is no registry, so the first track entry fails as an
        // unknown type.
        var registry = rt == null ? null : TimelineRegistry.Of(rt);
        var asset = new TimelineAsset { File = file, name = Path.GetFileNameWithoutExtension(file) };
        asset.fixedDuration = r.Float(root, "", "duration", -1f);
        // The default of -1 means "use the end of the content", so presence is tested too: an
        // omitted duration stays -1, while a written -1 is rejected.
        if (root.TryGetProperty("duration", out _) && asset.fixedDuration < 0)
            throw new AssetLoadException(file, null, "duration", "must not be negative");
        if (root.TryGetProperty("markers", out var ms)) ReadMarkers(r, ms, "", asset.m_Markers);
        if (!root.TryGetProperty("tracks", out var tracks)) throw new AssetLoadException(file, null, "tracks", "a timeline needs a list of tracks");
        int ti = 0;
        foreach (var t in r.Array(tracks, "", "tracks"))
        {
            var tw = $"tracks[{ti++}]";
            r.RequireObject(t, tw);
            var typeName = r.String(t, tw, "type", null) ?? throw new AssetLoadException(file, tw, "type", "a track needs a type");
            var type = registry?.FindTrack(typeName)
                ?? throw new AssetLoadException(file, tw, "type", $"unknown track type '{typeName}' (not registered)");
            // The cast and the constructor call hold because Register admits only concrete
            // TrackAsset types with a parameterless constructor to the track table.
            var track = (TrackAsset)Activator.CreateInstance(type);
            track.name = r.String(t, tw, "name", typeName);
            track.binding = r.String(t, tw, "binding", null);
            track.muted = r.Bool(t, tw, "muted", false);
            var ctx = new BindContext { Runtime = rt, File = file, ObjectPath = tw, IsTemplate = true };
            ValueReader.Apply(track, t, ctx, TrackKeys);
            if (t.TryGetProperty("clips", out var clips))
            {
                int ci = 0;
                foreach (var c in r.Array(clips, tw, "clips"))
                    track.m_Clips.Add(ReadClip(r, registry, track, c, $"{tw}.clips[{ci++}]"));
            }
            if (t.TryGetProperty("markers", out var tms)) ReadMarkers(r, tms, tw, track.m_Markers);
            asset.m_Tracks.Add(track);
        }
        return asset;
    }

    private static TimelineClip ReadClip(JsonFields r, TimelineRegistry registry, TrackAsset track, JsonElement c, string where)
    {
        r.RequireObject(c, where);
        var typeName = r.String(c, where, "asset", null);
        Type type;
        // With no "asset" the track decides: a SkeletonAnimationTrack supplies
        // SkeletonAnimationPlayableAsset, while a PlayableTrack has no default and the entry is
        // refused.
        if (typeName == null)
            type = track.DefaultClipType ?? throw new AssetLoadException(r.File, where, "asset", $"a clip on a {track.GetType().Name} must name its asset type");
        else
            type = registry?.FindClip(typeName) ?? throw new AssetLoadException(r.File, where, "asset", $"unknown clip asset '{typeName}' (not registered)");
        var asset = (PlayableAsset)Activator.CreateInstance(type);
        var ctx = new BindContext { Runtime = EngineRuntime.Current, File = r.File, ObjectPath = where, IsTemplate = true };
        // Must run before the clip is built, because asset.duration is the fallback length and may
        // depend on fields set here.
        ValueReader.Apply(asset, c, ctx, ClipKeys);
        var clip = new TimelineClip
        {
            asset = asset,
            displayName = r.String(c, where, "name", type.Name),
            start = r.Float(c, where, "start", 0),
            duration = r.Float(c, where, "duration", (float)asset.duration),
            clipIn = r.Float(c, where, "clipIn", 0),
            timeScale = r.Float(c, where, "timeScale", 1),
        };
        if (clip.start < 0) throw new AssetLoadException(r.File, where, "start", "must not be negative");
        // Also covers the fallback, so an asset reporting a length of 0 needs an explicit duration
        // in its entry.
        if (clip.duration <= 0) throw new AssetLoadException(r.File, where, "duration", "must be greater than 0");
        if (clip.timeScale <= 0) throw new AssetLoadException(r.File, where, "timeScale", "must be greater than 0");
        return clip;
    }

    private static void ReadMarkers(JsonFields r, JsonElement list, string where, List<TimelineMarker> into)
    {
        int i = 0;
        foreach (var m in r.Array(list, where, "markers"))
        {
            // An empty prefix gives "markers[0]" for the timeline itself; a track gives
            // "tracks[1].markers[0]".
            var mw = (where.Length > 0 ? where + "." : "") + $"markers[{i++}]";
            r.RequireObject(m, mw);
            var marker = new TimelineMarker
            {
                time = r.Float(m, mw, "time", 0),
                method = r.String(m, mw, "method", null) ?? throw new AssetLoadException(r.File, mw, "method", "a marker needs a method name"),
                parameter = r.String(m, mw, "parameter", null),
            };
            if (marker.time < 0) throw new AssetLoadException(r.File, mw, "time", "must not be negative");
            into.Add(marker);
        }
        // Markers end up in time order whatever the file's order: times 3, 1, 2 become 1, 2, 3.
        // Clips, by contrast, keep file order.
        into.Sort((a, b) => a.time.CompareTo(b.time));
    }
}
