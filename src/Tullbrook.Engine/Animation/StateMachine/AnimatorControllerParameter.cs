namespace Tullbrook.Engine;

/// <summary>A parameter of an animator controller with its starting value.</summary>
public sealed class AnimatorControllerParameter
{
    public string name { get; internal set; }
    public AnimatorControllerParameterType type { get; internal set; }
    public float defaultFloat;
    public int defaultInt;
    public bool defaultBool;
    public int nameHash => Animator.StringToHash(name);
}
