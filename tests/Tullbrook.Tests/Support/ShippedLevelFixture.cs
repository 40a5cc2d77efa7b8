using Tullbrook.Engine;
using Tullbrook.Game.Level;
using Tullbrook.Game.Mechanics;

namespace Tullbrook.Tests.Support;

/// <summary>
/// A headless runtime that can load and play the game's own levels, and that leaves no level or
/// pin lock behind for the next test.
/// </summary>
public sealed class ShippedLevelFixture : IDisposable
{
    private readonly EngineFixture m_Engine = new();

    public EngineRuntime Runtime => m_Engine.Runtime;

    public void Dispose()
    {
        GameManager.CurrentLevel = null;
        PlugUnitBase.ResetLockState();
        m_Engine.Dispose();
    }
}
