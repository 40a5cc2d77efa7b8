/*
 * Tracks the toggles that are enabled; one turning on reports here, and the others are switched
 * off through isOn, so their own events fire.
 */
namespace Tullbrook.Engine;

/// <summary>Keeps at most one of its toggles on (exactly one unless switching off is allowed).</summary>
public sealed class ToggleGroup : Behaviour
{
    public bool allowSwitchOff;
    private readonly List<Toggle> m_Toggles = new();

    internal void Register(Toggle t) { if (!m_Toggles.Contains(t)) m_Toggles.Add(t); }
    internal void Unregister(Toggle t) => m_Toggles.Remove(t);

    internal bool IsOnlyOn(Toggle t) => t.isOn && m_Toggles.Count(x => x.isOn) == 1;

    /// <summary>
    /// Toggle.Set marks a registered caller on beforehand, so IsOnlyOn counts two and lets the
    /// other go off.
    /// </summary>
    internal void NotifyToggleOn(Toggle on)
    {
        foreach (var t in m_Toggles.ToArray())
            if (t != on && t.isOn) t.isOn = false;
    }

    public bool AnyTogglesOn() => m_Toggles.Any(t => t.isOn);
    public IEnumerable<Toggle> ActiveToggles() => m_Toggles.Where(t => t.isOn);

    public void SetAllTogglesOff()
    {
        bool keep = allowSwitchOff;
        // Otherwise the last toggle on would refuse to switch off.
        allowSwitchOff = true;
        foreach (var t in m_Toggles.ToArray()) t.isOn = false;
        allowSwitchOff = keep;
    }
}
