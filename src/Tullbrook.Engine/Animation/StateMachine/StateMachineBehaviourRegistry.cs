using System.Reflection;

namespace Tullbrook.Engine;

/// <summary>
/// The state behaviour types controller files may name, one registry per engine. A type name in a
/// file never reaches the type loader: only registered types can be built.
/// </summary>
public sealed class StateMachineBehaviourRegistry
{
    private readonly Dictionary<string, Type> m_ByName = new(StringComparer.Ordinal);

    /// <summary>The registry of an engine (made on first use, holding the engine's own types).</summary>
    public static StateMachineBehaviourRegistry Of(EngineRuntime runtime)
        => runtime.Service(_ =>
        {
            var r = new StateMachineBehaviourRegistry();
            r.RegisterAssembly(typeof(StateMachineBehaviour).Assembly);
            return r;
        });

    /// <summary>The registry of the current engine.</summary>
    public static StateMachineBehaviourRegistry Current => Of(EngineRuntime.Current);

    public void Register(Type type)
    {
        if (!typeof(StateMachineBehaviour).IsAssignableFrom(type) || type.IsAbstract || type.IsGenericTypeDefinition)
            throw new ArgumentException($"'{type.FullName}' is not a concrete state behaviour type.");
        if (m_ByName.TryGetValue(type.Name, out var existing) && existing != type)
            throw new InvalidOperationException($"Two state behaviour types are named '{type.Name}': {existing.FullName} and {type.FullName}.");
        m_ByName[type.Name] = type;
    }

    /// <summary>Registers every public concrete state behaviour type of an assembly.</summary>
    public void RegisterAssembly(Assembly assembly)
    {
        foreach (var t in assembly.GetExportedTypes())
            if (typeof(StateMachineBehaviour).IsAssignableFrom(t) && !t.IsAbstract && !t.IsGenericTypeDefinition)
                Register(t);
    }

    public Type Find(string typeName) => typeName != null && m_ByName.TryGetValue(typeName, out var t) ? t : null;

    public IEnumerable<string> Names => m_ByName.Keys;
}
