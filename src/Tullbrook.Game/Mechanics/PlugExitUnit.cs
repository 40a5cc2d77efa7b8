using Tullbrook.Engine;

namespace Tullbrook.Game.Mechanics;

/// <summary>A zone a pin stands in; once the last pin has left it, its animations play and its objects appear.</summary>
public sealed class PlugExitUnit : Behaviour
{
    private const float OpenDelay = 0.2f;

    public List<Animation> m_PlayAnimations = new();
    public List<GameObject> m_ActiveObjs = new();
    public bool b_CaneOpen;

    public override void OnTriggerStay2D(Collider2D other)
    {
        if (PlugUnitBase.IsPin(other)) b_CaneOpen = false;
    }

    public override void OnTriggerExit2D(Collider2D other)
    {
        if (!PlugUnitBase.IsPin(other)) return;
        b_CaneOpen = true;
        Invoke(nameof(CheckOpen), OpenDelay);
    }

    public void CheckOpen()
    {
        if (!b_CaneOpen) return;
        foreach (var anim in m_PlayAnimations)
            if (anim != null) anim.Play();
        foreach (var obj in m_ActiveObjs)
            if (obj != null) obj.SetActive(true);
    }
}
