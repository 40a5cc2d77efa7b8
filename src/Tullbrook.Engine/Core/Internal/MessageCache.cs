using System.Collections.Concurrent;
using System.Reflection;

namespace Tullbrook.Engine;

/// <summary>Method lookups by name for messages and delayed calls, cached per type.</summary>
internal static class MessageCache
{
    private static readonly ConcurrentDictionary<(Type, string, bool), MethodInfo> s_Cache = new();
    private const BindingFlags Flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.FlattenHierarchy;

    /// <summary>A method with no parameter, or with one when an argument is given.</summary>
    public static MethodInfo Find(Type type, string methodName, object arg)
    {
        bool withArg = arg != null;
        return s_Cache.GetOrAdd((type, methodName, withArg), key =>
        {
            for (var t = key.Item1; t != null && t != typeof(object); t = t.BaseType)
            {
                foreach (var m in t.GetMethods(Flags | BindingFlags.DeclaredOnly))
                {
                    if (m.Name != key.Item2) continue;
                    var ps = m.GetParameters();
                    if (ps.Length == 0) return m;
                    if (ps.Length == 1 && key.Item3) return m;
                }
            }
            return null;
        });
    }
}
