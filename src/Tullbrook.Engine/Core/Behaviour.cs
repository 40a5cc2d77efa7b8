using System.Collections;

namespace Tullbrook.Engine;

/// <summary>
/// A component with a lifecycle. Override the hooks you need; the engine calls them in its frame
/// order (Awake, OnEnable, Start, FixedUpdate, Update, LateUpdate, OnDisable, OnDestroy) and
/// delivers physics messages after each physics step.
/// </summary>
public abstract class Behaviour : Component
{
    [SerializeField] internal bool m_Enabled = true;

    internal bool m_AwakeCalled;
    internal bool m_EnabledState;
    internal bool m_StartCalled;
    internal bool m_StartQueued;
    internal readonly int[] m_Slots = { -1, -1, -1 };
    internal BehaviourTypeInfo m_TypeInfo;

    public bool enabled
    {
        get => m_Enabled;
        set
        {
            if (m_Enabled == value) return;
            m_Enabled = value;
            EngineRuntime.Current?.Lifecycle.RefreshBehaviour(this);
        }
    }

    /// <summary>Enabled and on an active object in an open scene.</summary>
    public bool isActiveAndEnabled => m_EnabledState;

    public virtual void Awake() { }
    public virtual void OnEnable() { }
    public virtual void Start() { }
    public virtual void FixedUpdate() { }
    public virtual void Update() { }
    public virtual void LateUpdate() { }
    public virtual void OnDisable() { }
    public virtual void OnDestroy() { }

    public virtual void OnCollisionEnter2D(Collision2D collision) { }
    public virtual void OnCollisionStay2D(Collision2D collision) { }
    public virtual void OnCollisionExit2D(Collision2D collision) { }
    public virtual void OnTriggerEnter2D(Collider2D other) { }
    public virtual void OnTriggerStay2D(Collider2D other) { }
    public virtual void OnTriggerExit2D(Collider2D other) { }
    public virtual void OnParticleCollision(GameObject other) { }

    /// <summary>Runs the routine up to its first wait now, and resumes it on the engine's clock.</summary>
    public Coroutine StartCoroutine(IEnumerator routine) => EngineRuntime.Current.Coroutines.Start(this, routine);

    public void StopCoroutine(Coroutine routine) => EngineRuntime.Current?.Coroutines.Stop(routine);
    public void StopCoroutine(IEnumerator routine) => EngineRuntime.Current?.Coroutines.Stop(this, routine);
    public void StopAllCoroutines() => EngineRuntime.Current?.Coroutines.StopAll(this);

    /// <summary>Calls the named parameterless method after <paramref name="time"/> seconds of scaled time.</summary>
    public void Invoke(string methodName, float time) => EngineRuntime.Current.Invokes.Add(this, methodName, time, -1f);

    /// <summary>Calls the named method after <paramref name="time"/> seconds, then every <paramref name="repeatRate"/> seconds.</summary>
    public void InvokeRepeating(string methodName, float time, float repeatRate)
        => EngineRuntime.Current.Invokes.Add(this, methodName, time, repeatRate);

    public void CancelInvoke() => EngineRuntime.Current?.Invokes.Cancel(this, null);
    public void CancelInvoke(string methodName) => EngineRuntime.Current?.Invokes.Cancel(this, methodName);
    public bool IsInvoking(string methodName) => EngineRuntime.Current?.Invokes.IsInvoking(this, methodName) ?? false;
    public bool IsInvoking() => EngineRuntime.Current?.Invokes.IsInvoking(this, null) ?? false;
}
