using Tullbrook.Engine;

namespace Tullbrook.Game.Presentation;

/// <summary>
/// Relays animation events of this object to a behaviour elsewhere. <see cref="TargetType"/> is
/// matched against the names of the components the target object already has; it never loads a type.
/// </summary>
public sealed class AnimationEventInvoke : Behaviour
{
    public Behaviour Target;
    public string TargetType = "";

    /// <summary>Calls <paramref name="methodName"/> on the target after 0 s (next delayed-call pass).</summary>
    public void DoEvent(string methodName)
    {
        if (Target == null || string.IsNullOrEmpty(methodName)) return;
        Target.Invoke(methodName, 0f);
    }

    /// <summary>Swaps the target for the behaviour named <see cref="TargetType"/> on the target's object, or for nothing.</summary>
    public void InitTarget()
    {
        if (Target == null) return;
        Behaviour found = null;
        foreach (var c in Target.gameObject.GetComponents<Component>())
            if (c is Behaviour b && c.GetType().Name == TargetType) { found = b; break; }
        Target = found;
    }
}
