using Tullbrook.Engine;

namespace Tullbrook.Game.Mechanics;

/// <summary>
/// A zone a pin stands in, held shut while a pin's collider stays in it: <see cref="OpenDelay"/>
/// seconds after the last one has left, <see cref="Open"/> runs, once however many colliders the
/// pin has.
/// </summary>
public abstract class PinExitZone : Behaviour
{
    public const float OpenDelay = 0.2f;

    public bool b_CaneOpen;

    public override void OnTriggerStay2D(Collider2D other)
    {
        if (PlugUnitBase.IsPin(other)) b_CaneOpen = false;
    }

    public override void OnTriggerExit2D(Collider2D other)
    {
        if (!PlugUnitBase.IsPin(other)) return;
        PinLeft();
        b_CaneOpen = true;
        // A pin has several colliders: only the last one out opens the zone, once.
        CancelInvoke(nameof(CheckOpen));
        Invoke(nameof(CheckOpen), OpenDelay);
    }

    public void CheckOpen()
    {
        if (b_CaneOpen) Open();
    }

    /// <summary>A pin's collider has just left the zone.</summary>
    protected virtual void PinLeft() { }

    /// <summary>The zone opens: no pin has come back into it since the last one left.</summary>
    protected abstract void Open();
}
