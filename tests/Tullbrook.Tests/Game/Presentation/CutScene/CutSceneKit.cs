using Tullbrook.Engine;
using Tullbrook.Game.Presentation;
using Tullbrook.Game.UI;
using Tullbrook.Tests.Support;

namespace Tullbrook.Tests.Timeline;

/// <summary>A headless engine over the shipped assets with the game's components, state behaviours and timeline types.</summary>
internal sealed class CutSceneKit : IDisposable
{
    public EngineFixture F { get; }
    public EngineRuntime Runtime => F.Runtime;

    public CutSceneKit(EngineFixture fixture = null)
    {
        F = fixture ?? new EngineFixture();
    }

    public CutSceneManager Manager => CutSceneManager.Instance;
    public PlayableDirector Director => Manager == null ? null : Manager.m_Director;

    /// <summary>Steps until the director's time reaches <paramref name="seconds"/> or it is held; false after 30 s of game time.</summary>
    public bool RunTo(double seconds) => Runtime.RunUntil(() => Director != null && (Director.time >= seconds || Director.RootSpeed == 0), 30f);

    public Vector2 Screen(Vector2 world) => Camera.main.WorldToScreenPoint(world);

    public void Tap(Vector2 screen)
    {
        F.Input.PointerPosition = screen;
        F.Input.PointerHeld = true;
        Runtime.RunFrames(2);
        F.Input.PointerHeld = false;
        Runtime.RunFrames(2);
    }

    /// <summary>Presses, moves by <paramref name="delta"/> pixels over a few frames, holds, then lets go.</summary>
    public void Drag(Vector2 from, Vector2 delta, bool release = true)
    {
        F.Input.PointerPosition = from;
        F.Input.PointerHeld = true;
        Runtime.RunFrames(2);
        for (int i = 1; i <= 6; i++)
        {
            F.Input.PointerPosition = from + delta * (i / 6f);
            Runtime.RunFrames(1);
        }
        if (!release) return;
        F.Input.PointerHeld = false;
        Runtime.RunFrames(2);
    }

    public void Dispose()
    {
        F.Dispose();
    }
}
