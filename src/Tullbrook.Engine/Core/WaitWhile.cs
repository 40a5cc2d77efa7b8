namespace Tullbrook.Engine;

/// <summary>Waits while the condition holds (checked once a frame).</summary>
public sealed class WaitWhile : CustomYieldInstruction
{
    private readonly Func<bool> m_Condition;
    public WaitWhile(Func<bool> condition) { m_Condition = condition; }
    public override bool keepWaiting => m_Condition();
}
