namespace Tullbrook.Engine;

/// <summary>Shows the bound object while any clip of the track is in range.</summary>
public sealed class ActivationMixerBehaviour : PlayableBehaviour
{
    public override void ProcessFrame(Playable playable, FrameData info, object playerData)
    {
        if (playerData is not GameObject go || go == null) return;
        bool on = false;
        for (int i = 0; i < playable.GetInputCount(); i++) on |= playable.GetInputWeight(i) > 0f;
        if (go.activeSelf != on) go.SetActive(on);
    }
}
