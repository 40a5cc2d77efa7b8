using System.Reflection;

namespace Tullbrook.Engine;

/// <summary>
/// The track and clip types timeline files may name, one registry per engine. A type name in a
/// file never reaches the type loader: only registered types can be built.
/// </summary>
public sealed class TimelineRegistry
{
    private readonly Dictionary<string, Type> m_Tracks = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Type> m_Clips = new(StringComparer.Ordinal);

    /// <summary>The registry of an engine (made on first use, holding the engine's own types).</summary>
    public static TimelineRegistry Of(EngineRuntime runtime)
        => runtime.Service(_ =>
        {
            var r = new TimelineRegistry();
            r.RegisterAssembly(typeof(TimelineRegistry).Assembly);
            return r;
        });

    public static TimelineRegistry Current => Of(EngineRuntime.Current);

    public void Register(Type type)
    {
        if (type.IsAbstract || type.IsGenericTypeDefinition || type.GetConstructor(Type.EmptyTypes) == null)
            throw new ArgumentException($"'{type.FullName}' is not a concrete type with a parameterless constructor.");
        Dictionary<string, Type> table = typeof(TrackAsset).IsAssignableFrom(type) ? m_Tracks
            : typeof(PlayableAsset).IsAssignableFrom(type) ? m_Clips
            : throw new ArgumentException($"'{type.FullName}' is neither a track nor a clip asset.");
        if (table.TryGetValue(type.Name, out var existing) && existing != type)
            throw new InvalidOperationException($"Two timeline types are named '{type.Name}': {existing.FullName} and {type.FullName}.");
        table[type.Name] = type;
    }

    /// <summary>Registers every public concrete track and clip asset type of an assembly.</summary>
    public void RegisterAssembly(Assembly assembly)
    {
        foreach (var t in assembly.GetExportedTypes())
            if ((typeof(TrackAsset).IsAssignableFrom(t) || typeof(PlayableAsset).IsAssignableFrom(t))
                && !t.IsAbstract && !t.IsGenericTypeDefinition && t.GetConstructor(Type.EmptyTypes) != null)
                Register(t);
    }

    public Type FindTrack(string typeName) => typeName != null && m_Tracks.TryGetValue(typeName, out var t) ? t : null;
    public Type FindClip(string typeName) => typeName != null && m_Clips.TryGetValue(typeName, out var t) ? t : null;
    public IEnumerable<string> TrackNames => m_Tracks.Keys;
    public IEnumerable<string> ClipNames => m_Clips.Keys;
}
