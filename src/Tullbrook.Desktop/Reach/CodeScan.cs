using System.Reflection;
using System.Reflection.Emit;

namespace Tullbrook.Desktop;

/// <summary>
/// What the compiled game does with component types and windows, read from its method bodies: the
/// types it adds to objects (<c>AddComponent&lt;T&gt;</c>, or a type token next to an add), and the
/// window identifiers it passes to methods that take one. Each finding names the method it is in.
/// </summary>
internal sealed class CodeScan
{
    private static readonly Dictionary<short, OpCode> s_OpCodes = typeof(OpCodes).GetFields(BindingFlags.Public | BindingFlags.Static)
        .Select(f => (OpCode)f.GetValue(null)).ToDictionary(o => o.Value);

    /// <summary>Component type → the first method that adds it.</summary>
    public Dictionary<Type, string> AddedComponents { get; } = new();
    /// <summary>Window value → the first method that passes it to a window operation.</summary>
    public Dictionary<int, string> WindowArguments { get; } = new();
    /// <summary>Text literal → the first method that uses it (template paths loaded by name).</summary>
    public Dictionary<string, string> Strings { get; } = new();

    // Generic methods that add a component of their type argument, and the calls that instantiate generic methods.
    private readonly HashSet<MethodBase> m_AddingGenerics = new();
    private readonly List<(MethodInfo definition, Type[] args, string where)> m_GenericCalls = new();

    /// <param name="ignore">Types whose code is not a game path (the reach check itself and its allow-list).</param>
    public CodeScan(IEnumerable<Assembly> assemblies, Type windowEnum, Func<Type, bool> ignore)
    {
        foreach (var asm in assemblies)
            foreach (var type in SafeTypes(asm).Where(t => !ignore(t)))
                foreach (var m in type.GetMethods(BindingFlags.Instance | BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly)
                             .Cast<MethodBase>().Concat(type.GetConstructors(BindingFlags.Instance | BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic)))
                    Scan(m, windowEnum);
        // CreateInstance<T>() that adds typeof(T): the call site names the component.
        foreach (var (definition, args, where) in m_GenericCalls)
            if (m_AddingGenerics.Contains(definition))
                foreach (var a in args) AddedComponents.TryAdd(a, where);
    }

    private static IEnumerable<Type> SafeTypes(Assembly asm)
    {
        try { return asm.GetTypes(); }
        catch (ReflectionTypeLoadException e) { return e.Types.Where(t => t != null); }
    }

    private void Scan(MethodBase method, Type windowEnum)
    {
        byte[] il;
        try { il = method.GetMethodBody()?.GetILAsByteArray(); }
        catch (Exception) { return; }
        if (il == null) return;
        var where = $"{method.DeclaringType?.Name}.{method.Name}";
        var module = method.Module;
        var typeArgs = method.DeclaringType is { IsGenericType: true } dt ? dt.GetGenericArguments() : null;
        var methodArgs = method is MethodInfo { IsGenericMethod: true } ? method.GetGenericArguments() : null;
        int? lastInt = null;
        var tokens = new List<Type>();
        bool addsByType = false;
        int i = 0;
        while (i < il.Length)
        {
            short value = il[i++];
            if (value == 0xFE && i < il.Length) value = (short)(0xFE00 | il[i++]);
            if (!s_OpCodes.TryGetValue(value, out var op)) return;
            int operandAt = i;
            i += OperandSize(op, il, i);
            switch (op.OperandType)
            {
                case OperandType.InlineI when op == OpCodes.Ldc_I4:
                    lastInt = BitConverter.ToInt32(il, operandAt);
                    continue;
                case OperandType.ShortInlineI when op == OpCodes.Ldc_I4_S:
                    lastInt = (sbyte)il[operandAt];
                    continue;
                case OperandType.InlineNone when op.Value >= OpCodes.Ldc_I4_M1.Value && op.Value <= OpCodes.Ldc_I4_8.Value:
                    lastInt = op.Value - OpCodes.Ldc_I4_0.Value;
                    continue;
                case OperandType.InlineString:
                    try { Strings.TryAdd(module.ResolveString(BitConverter.ToInt32(il, operandAt)), where); }
                    catch (Exception) { }
                    break;
                case OperandType.InlineTok:
                    try { if (module.ResolveType(BitConverter.ToInt32(il, operandAt), typeArgs, methodArgs) is { } t) tokens.Add(t); }
                    catch (Exception) { }
                    break;
                case OperandType.InlineMethod:
                    MethodBase target = null;
                    try { target = module.ResolveMethod(BitConverter.ToInt32(il, operandAt), typeArgs, methodArgs); }
                    catch (Exception) { }
                    // The window value is the last constant pushed before the call (delegates may come between).
                    if (target != null && OnCall(target, lastInt, where, windowEnum, ref addsByType)) lastInt = null;
                    break;
            }
        }
        // A generic helper that takes typeof(T) of a component type parameter hands it on to be added.
        if (method is MethodInfo { IsGenericMethodDefinition: true }
            && tokens.Any(t => t.IsGenericParameter && t.GetGenericParameterConstraints().Any(c => typeof(Component).IsAssignableFrom(c))))
            m_AddingGenerics.Add(method);
        if (!addsByType) return;
        foreach (var t in tokens)
        {
            if (t.IsGenericParameter && method is MethodInfo { IsGenericMethodDefinition: true }) m_AddingGenerics.Add(method);
            else AddedComponents.TryAdd(t, where);
        }
    }

    private bool OnCall(MethodBase target, int? lastInt, string where, Type windowEnum, ref bool addsByType)
    {
        if (target is MethodInfo { IsGenericMethod: true } generic && !generic.IsGenericMethodDefinition)
            m_GenericCalls.Add((generic.GetGenericMethodDefinition(), generic.GetGenericArguments(), where));
        if (target.Name == "AddComponent")
        {
            if (target.IsGenericMethod) AddedComponents.TryAdd(target.GetGenericArguments()[0], where);
            else addsByType = true;
        }
        if (target is ConstructorInfo && target.DeclaringType?.Name == "GameObject" && target.GetParameters().Any(p => p.ParameterType == typeof(Type[])))
            addsByType = true;
        if (lastInt is not int v || !target.GetParameters().Any(p => p.ParameterType == windowEnum)) return false;
        WindowArguments.TryAdd(v, where);
        return true;
    }

    private static int OperandSize(OpCode op, byte[] il, int at) => op.OperandType switch
    {
        OperandType.InlineNone => 0,
        OperandType.ShortInlineBrTarget or OperandType.ShortInlineI or OperandType.ShortInlineVar => 1,
        OperandType.InlineVar => 2,
        OperandType.InlineI8 or OperandType.InlineR => 8,
        OperandType.InlineSwitch => 4 + 4 * BitConverter.ToInt32(il, at),
        _ => 4,
    };
}
