/*
 * Switches on the main camera's GrayScreen, whose own Update then runs the fade; without that
 * camera or component, nothing happens.
 */
using Tullbrook.Engine;

namespace Tullbrook.Game.Presentation;

/// <summary>Enables the grey-screen effect on the main camera.</summary>
public sealed class TimelineGrayScreenPlayable : PlayableBehaviour
{
    public override void OnBehaviourPlay(Playable playable, FrameData info)
    {
        var cam = Camera.main;
        var gray = cam == null ? null : cam.GetComponent<GrayScreen>();
        if (gray != null) gray.enabled = true;
    }
}
