namespace Tullbrook.Desktop;

/// <summary>One built part that is meant to stay unreached, with the reason.</summary>
public sealed record ReachAllowance(string Kind, string Name, string Reason)
{
    public const string Component = "component";
    public const string Field = "field";
    public const string Window = "window";
}
