/*
 * Works out by reflection which members of a type are saved, and keeps the answer per type so that
 * the walk is not repeated on each use. Of hands out the map. ObjectCloner copies the values in
 * SavedFields, while code that has a member's name goes through Find and then TypeOf and Set,
 * which treat fields and properties alike. Properties are found by name but are not in
 * SavedFields, so cloning does not run their setters.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Tullbrook.Engine;

/// <summary>
/// The saved members of a type: public fields and fields marked [SerializeField] (copied by
/// Instantiate and set from files), plus public settable properties (set from files only).
/// </summary>
internal sealed class MemberMap
{
    private static readonly ConcurrentDictionary<Type, MemberMap> s_Cache = new();

    public readonly FieldInfo[] SavedFields;
    private readonly Dictionary<string, MemberInfo> m_ByName = new(StringComparer.Ordinal);

    private MemberMap(Type type)
    {
        var fields = new List<FieldInfo>();
        var seen = new HashSet<string>();
        // Goes up one class at a time, because reflection on a derived type does not return the
        // private fields of its base classes. The most derived class comes first, so its field
        // wins over a base field of the same name.
        for (var t = type; t != null && t != typeof(object) && t != typeof(EngineObject); t = t.BaseType)
        {
            foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (f.IsDefined(typeof(NonSerializedAttribute)) || typeof(Delegate).IsAssignableFrom(f.FieldType)) continue;
                if (f.Name.Contains('<')) continue; // compiler-made backing fields
                bool saved = f.IsPublic || f.IsDefined(typeof(SerializeFieldAttribute));
                if (!saved || !seen.Add(f.Name)) continue;
                fields.Add(f);
                m_ByName[f.Name] = f;
            }
        }
        SavedFields = fields.ToArray();
        foreach (var p in type.GetProperties(BindingFlags.Instance | BindingFlags.Public))
        {
            if (p.SetMethod == null || !p.SetMethod.IsPublic || p.GetIndexParameters().Length > 0) continue;
            var decl = p.DeclaringType;
            if (decl == typeof(EngineObject) || decl == typeof(Component)) continue; // name and tag belong to the object
            // TryAdd leaves a field already stored under this name in place.
            m_ByName.TryAdd(p.Name, p);
        }
    }

    public static MemberMap Of(Type type) => s_Cache.GetOrAdd(type, t => new MemberMap(t));

    public MemberInfo Find(string memberName) => m_ByName.TryGetValue(memberName, out var m) ? m : null;

    public static Type TypeOf(MemberInfo m) => m is FieldInfo f ? f.FieldType : ((PropertyInfo)m).PropertyType;

    public static void Set(MemberInfo m, object target, object value)
    {
        if (m is FieldInfo f) f.SetValue(target, value);
        else ((PropertyInfo)m).SetValue(target, value);
    }
}
