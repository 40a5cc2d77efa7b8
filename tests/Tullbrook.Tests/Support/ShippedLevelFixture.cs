using Tullbrook.Engine;

namespace Tullbrook.Tests.Support;

/// <summary>
/// A headless runtime over the shipped assets, which can load and play the game's own levels. Its
/// level session (current level, hint flag, pin lock) is the runtime's and goes with it.
/// </summary>
public sealed class ShippedLevelFixture : IDisposable
{
    private readonly EngineFixture m_Engine = new();

    public EngineRuntime Runtime => m_Engine.Runtime;
    public List<(LogLevel level, string text)> LogLines => m_Engine.LogLines;

    public void Dispose() => m_Engine.Dispose();
}
