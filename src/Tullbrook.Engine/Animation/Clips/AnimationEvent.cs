namespace Tullbrook.Engine;

/// <summary>A method called by name on the animated object when a clip passes <see cref="time"/>.</summary>
public sealed class AnimationEvent
{
    public float time;
    public string functionName;
    public string stringParameter;
    public float floatParameter;
    public int intParameter;
    /// <summary>Which parameter is passed: "string", "float", "int" or null for none.</summary>
    public string parameterKind;

    internal object Argument => parameterKind switch
    {
        "string" => stringParameter,
        "float" => floatParameter,
        "int" => intParameter,
        _ => null,
    };
}
