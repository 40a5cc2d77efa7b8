namespace Tullbrook.Engine;

/// <summary>
/// A parameterless UI event (a button's click): handlers bound in the template run first, then
/// the listeners added in code. A failing handler is logged and the others still run.
/// </summary>
public sealed class UIEvent
{
    /// <summary>Handlers bound in the template (kept when the object is copied).</summary>
    public List<PersistentCall> calls = new();
    private readonly List<Action> m_Listeners = new();

    public int listenerCount => m_Listeners.Count;

    public void AddListener(Action call) { if (call != null) m_Listeners.Add(call); }
    public void RemoveListener(Action call) => m_Listeners.Remove(call);
    public void RemoveAllListeners() => m_Listeners.Clear();

    public void Invoke()
    {
        foreach (var c in calls.ToArray()) c?.Invoke(null, false);
        foreach (var l in m_Listeners.ToArray())
        {
            try { l(); }
            catch (Exception e) { Log.Exception(e, "UI event listener"); }
        }
    }
}
