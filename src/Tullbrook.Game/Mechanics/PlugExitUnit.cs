using Tullbrook.Engine;

namespace Tullbrook.Game.Mechanics;

/// <summary>A zone a pin stands in; once the last pin has left it, its animations play and its objects appear.</summary>
public sealed class PlugExitUnit : PinExitZone
{
    public List<Animation> m_PlayAnimations = new();
    public List<GameObject> m_ActiveObjs = new();

    protected override void Open()
    {
        foreach (var anim in m_PlayAnimations)
            if (anim != null) anim.Play();
        foreach (var obj in m_ActiveObjs)
            if (obj != null) obj.SetActive(true);
    }
}
