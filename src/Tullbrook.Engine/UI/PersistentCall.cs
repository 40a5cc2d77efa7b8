using System.Globalization;
using System.Reflection;

namespace Tullbrook.Engine;

/// <summary>
/// A handler bound in a template: a public method by name on a component of the target object
/// (or on the object itself when <see cref="component"/> is "GameObject"), with an optional
/// argument. Only the components' own public methods are reachable; no type is looked up by name.
/// </summary>
public sealed class PersistentCall
{
    public GameObject target;
    /// <summary>Type name of the component to call; empty: the first component that has the method.</summary>
    public string component = "";
    public string method = "";
    /// <summary>Fixed argument (text, number or true/false); empty: none, or the event's own value.</summary>
    public string argument = "";

    internal void Invoke(object eventValue, bool hasEventValue)
    {
        if (target == null) { Log.Warn($"Bound call '{method}' has no target object."); return; }
        if (string.IsNullOrEmpty(method)) { Log.Warn($"Bound call on '{target.name}' names no method."); return; }
        foreach (var receiver in Receivers())
        {
            var m = FindMethod(receiver.GetType(), hasEventValue ? eventValue : null, out var parameter);
            if (m == null) continue;
            object[] args = null;
            if (parameter != null)
            {
                if (!TryArgument(parameter, eventValue, hasEventValue, out var a))
                {
                    Log.Warn($"Bound call {receiver.GetType().Name}.{method} on '{target.name}': cannot pass '{argument}' as {parameter.Name}.");
                    return;
                }
                args = new[] { a };
            }
            try { m.Invoke(receiver, args); }
            catch (TargetInvocationException e) { Log.Exception(e.InnerException ?? e, $"{receiver.GetType().Name}.{method} on '{target.name}'"); }
            return;
        }
        Log.Warn($"Bound call: no {(string.IsNullOrEmpty(component) ? "component" : component)} on '{target.name}' has a public method '{method}'.");
    }

    /// <summary>Whether the call reaches a method: a target, and on it a component with a public method of that name.</summary>
    public bool Resolves(out string problem)
    {
        problem = null;
        if (target == null) problem = $"'{method}' has no target object";
        else if (string.IsNullOrEmpty(method)) problem = $"a call on '{target.name}' names no method";
        else if (!Receivers().Any(r => FindMethod(r.GetType(), null, out _) != null))
            problem = $"no {(string.IsNullOrEmpty(component) ? "component" : component)} on '{target.name}' has a public method '{method}'";
        return problem == null;
    }

    private IEnumerable<object> Receivers()
    {
        if (component == "GameObject") { yield return target; yield break; }
        foreach (var c in target.m_Components.ToArray())
        {
            if (c.m_Destroyed) continue;
            if (!string.IsNullOrEmpty(component) && !IsNamed(c.GetType(), component)) continue;
            yield return c;
        }
    }

    private static bool IsNamed(Type t, string n)
    {
        for (; t != null; t = t.BaseType) if (t.Name == n) return true;
        return false;
    }

    private MethodInfo FindMethod(Type t, object eventValue, out Type parameter)
    {
        MethodInfo none = null, one = null;
        foreach (var m in t.GetMethods(BindingFlags.Instance | BindingFlags.Public))
        {
            if (m.Name != method || m.IsGenericMethodDefinition) continue;
            int n = m.GetParameters().Length;
            if (n == 0) none ??= m;
            else if (n == 1) one ??= m;
        }
        // A fixed argument or a matching event value picks the one-parameter form.
        bool wantsOne = argument.Length > 0 || (eventValue != null && one != null && one.GetParameters()[0].ParameterType.IsInstanceOfType(eventValue));
        var pick = wantsOne && one != null ? one : none ?? one;
        parameter = pick == one && pick != null ? one.GetParameters()[0].ParameterType : null;
        return pick;
    }

    private bool TryArgument(Type p, object eventValue, bool hasEventValue, out object value)
    {
        value = null;
        if (argument.Length == 0)
        {
            if (hasEventValue && eventValue != null && p.IsInstanceOfType(eventValue)) { value = eventValue; return true; }
            if (!p.IsValueType) return true;
            value = Activator.CreateInstance(p);
            return true;
        }
        var inv = CultureInfo.InvariantCulture;
        if (p == typeof(string)) { value = argument; return true; }
        if (p == typeof(int) && int.TryParse(argument, NumberStyles.Integer, inv, out var i)) { value = i; return true; }
        if (p == typeof(float) && float.TryParse(argument, NumberStyles.Float, inv, out var f)) { value = f; return true; }
        if (p == typeof(bool) && bool.TryParse(argument, out var b)) { value = b; return true; }
        if (p.IsEnum && Enum.TryParse(p, argument, out var e)) { value = e; return true; }
        return false;
    }
}
