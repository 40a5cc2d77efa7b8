using System.Runtime.CompilerServices;

namespace Tullbrook.Engine;

/// <summary>
/// A value the code reads through a static but that each engine runtime keeps for itself: the
/// static front stays, the state lives in <see cref="EngineRuntime.Current"/>. A new runtime starts
/// from the initial value, so nothing needs resetting by hand and two runtimes never see each
/// other's values. Outside any runtime (plain unit code) one detached value is used.
/// </summary>
public sealed class RuntimeLocal<T>
{
    private readonly int m_Id = EngineRuntime.NewLocalId();
    private readonly Func<T> m_Initial;
    private StrongBox<T> m_Detached;

    /// <param name="initial">Makes the value a runtime starts with (called once per runtime, on first use).</param>
    public RuntimeLocal(Func<T> initial = null) { m_Initial = initial; }

    public T Value
    {
        get => Box().Value;
        set => Box().Value = value;
    }

    private StrongBox<T> Box()
    {
        var runtime = EngineRuntime.Current;
        if (runtime == null) return m_Detached ??= new StrongBox<T>(m_Initial != null ? m_Initial() : default);
        return (StrongBox<T>)runtime.LocalSlot(m_Id, this, static owner => new StrongBox<T>(((RuntimeLocal<T>)owner).Initial()));
    }

    private T Initial() => m_Initial != null ? m_Initial() : default;
}
