namespace Tullbrook.Engine;

/// <summary>Waits until the condition holds (checked once a frame).</summary>
public sealed class WaitUntil : CustomYieldInstruction
{
    private readonly Func<bool> m_Condition;
    public WaitUntil(Func<bool> condition) { m_Condition = condition; }
    public override bool keepWaiting => !m_Condition();
}
