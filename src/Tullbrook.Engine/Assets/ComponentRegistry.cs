using System.Reflection;

namespace Tullbrook.Engine;

/// <summary>
/// The component types level and template files may name. Only registered types can be built
/// from a file; a type name in a file never reaches the type loader.
/// </summary>
public sealed class ComponentRegistry
{
    private readonly Dictionary<string, Type> m_ByName = new(StringComparer.Ordinal);

    public void Register(Type type)
    {
        if (!typeof(Component).IsAssignableFrom(type) || type.IsAbstract || type.IsGenericTypeDefinition)
            throw new ArgumentException($"'{type.FullName}' is not a concrete component type.");
        if (m_ByName.TryGetValue(type.Name, out var existing) && existing != type)
            throw new InvalidOperationException($"Two component types are named '{type.Name}': {existing.FullName} and {type.FullName}.");
        m_ByName[type.Name] = type;
    }

    /// <summary>Registers every public concrete component type of an assembly.</summary>
    public void RegisterAssembly(Assembly assembly)
    {
        foreach (var t in assembly.GetExportedTypes())
            if (typeof(Component).IsAssignableFrom(t) && !t.IsAbstract && !t.IsGenericTypeDefinition)
                Register(t);
    }

    public Type Find(string typeName) => typeName != null && m_ByName.TryGetValue(typeName, out var t) ? t : null;

    public IEnumerable<string> Names => m_ByName.Keys;
}
