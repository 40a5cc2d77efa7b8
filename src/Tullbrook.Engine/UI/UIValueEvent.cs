namespace Tullbrook.Engine;

/// <summary>A UI event carrying a value (a slider's value, a toggle's state, an input field's text).</summary>
public sealed class UIValueEvent<T>
{
    /// <summary>Handlers bound in the template; one without a fixed argument receives the value.</summary>
    public List<PersistentCall> calls = new();
    private readonly List<Action<T>> m_Listeners = new();

    public int listenerCount => m_Listeners.Count;

    public void AddListener(Action<T> call) { if (call != null) m_Listeners.Add(call); }
    public void RemoveListener(Action<T> call) => m_Listeners.Remove(call);
    public void RemoveAllListeners() => m_Listeners.Clear();

    public void Invoke(T value)
    {
        foreach (var c in calls.ToArray()) c?.Invoke(value, true);
        foreach (var l in m_Listeners.ToArray())
        {
            try { l(value); }
            catch (Exception e) { Log.Exception(e, "UI event listener"); }
        }
    }
}
