using System.Collections;
using Tullbrook.Engine;
using Tullbrook.Game.Data;
using Tullbrook.Game.Level;
using Tullbrook.Game.Shell;

namespace Tullbrook.Game.Mechanics;

/// <summary>
/// A pull-out pin: dragged or tapped along its up axis, it flies out of the scene and is gone.
/// A pin that runs into another pin on the way bounces back to where it stood.
/// </summary>
public sealed class PlugUnit : PlugUnitBase, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IDragHandler, ISubmitHandler
{
    public Animation m_Animation;
    public bool b_IsDrag;
    public bool b_IsMove;
    public Vector2 m_SpawnPos;
    public bool b_IsDelet;

    /// <summary>Raised when the pin starts flying out.</summary>
    public event Action OnUnlockMove;

    private Coroutine m_MoveRoutine;
    private bool b_IsReturning;
    private PlugContactProbe m_Probe;
    private int m_MoveGeneration;

    public override bool IsUnlock => !IsKey || b_IsDelet;

    public override void Awake()
    {
        // The pin's own zone (where a finger takes it, where it meets a finish cloud) has nothing to
        // do with the drops that rest on the pin or pour past it: they cost the world a test each step.
        foreach (var zone in GetComponents<Collider2D>())
            if (zone.isTrigger) zone.excludeLayers = zone.excludeLayers | LayerMask.GetMask(FluidUnit.LAYER_WATER, FluidUnit.LAYER_LAVA);
    }

    public override void Start()
    {
        m_SpawnPos = transform.position;
        if (m_Animation == null) m_Animation = GetComponent<Animation>();
    }

    private bool Gate => IsInputBlocked(b_IsMove) || b_IsDelet;

    public void OnPointerDown(PointerEventData eventData)
    {
        if (Gate) return;
        b_IsDrag = true;
        if (m_Animation != null) m_Animation.Stop();
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (Gate) return;
        var up = transform.up;
        var pos = (Vector2)transform.position + up * (Vector2.Dot(eventData.delta, up) * Time.deltaTime);
        float along = Vector2.Dot(pos - m_SpawnPos, up);
        float maxLength = GameSetting.PlugDragLength;
        if (along < 0f) pos = m_SpawnPos;
        else if (along >= maxLength) pos = m_SpawnPos + up * maxLength;
        transform.position = pos;
        if (PulledFarEnough(eventData)) UnlockMove();
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        if (Gate) return;
        if (m_Animation != null) m_Animation.Stop();
        transform.localScale = Vector2.One;
        b_IsDrag = false;
        if (PulledFarEnough(eventData)) UnlockMove();
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        if (Gate) return;
        UnlockMove();
    }

    /// <summary>Enter or Space on the focused pin pulls it, as a tap does.</summary>
    public void OnSubmit() => OnPointerClick(null);

    private bool PulledFarEnough(PointerEventData e)
        => Vector2.Dot(e.position - e.pressPosition, transform.up) > GameSetting.PlugDragThredhold;

    /// <summary>Sends the pin flying out, unless another pin is moving.</summary>
    public void UnlockMove()
    {
        if (LockAllPlug) return;
        LockAllPlug = true;
        b_IsMove = true;
        b_IsDrag = false;
        Common.PlaySoundEffect("Common:plug1");
        var target = (Vector2)transform.position + transform.up * GameSetting.PlugMoveDistance;
        m_MoveRoutine = StartCoroutine(MoveTo(target, DeletCheck));
        OnUnlockMove?.Invoke();
        TUtility.Vibrate(1);
    }

    /// <summary>Linear flight paced by physics steps, so a slow frame rate does not slow the pin.</summary>
    private IEnumerator MoveTo(Vector2 target, Action onArrive)
    {
        b_IsMove = true;
        var start = (Vector2)transform.position;
        float elapsed = 0f;
        float duration = Mathf.Max(0.0001f, GameSetting.PlugMoveDuration);
        m_Probe ??= new PlugContactProbe(this);
        m_Probe.Begin();
        int generation = ++m_MoveGeneration;
        while (elapsed < duration)
        {
            yield return null;
            elapsed += Time.fixedDeltaTime;
            transform.position = Mathf.Lerp(start, target, elapsed / duration);
            foreach (var (other, point) in m_Probe.NewContacts())
            {
                OnContact(other, IsPinBody(other.attachedRigidbody), point);
                // A finish or a bounce has replaced this move.
                if (b_IsDelet || generation != m_MoveGeneration) yield break;
            }
        }
        transform.position = target;
        b_IsMove = false;
        m_MoveRoutine = null;
        onArrive?.Invoke();
    }

    /// <summary>The pin is gone: free the lock, count the step and let the level check.</summary>
    public void DeletCheck()
    {
        if (b_IsDelet) return;
        if (m_MoveRoutine != null) { StopCoroutine(m_MoveRoutine); m_MoveRoutine = null; }
        b_IsMove = false;
        LockAllPlug = false;
        b_IsDelet = true;
        if (LinkPlug != null) LinkPlug.ForceSetUnlock();
        Destroy(gameObject);
        var gm = GameManager.Instance;
        if (gm == null) return;
        gm.AddPlugSequence(Index);
        gm.CheckLevelTarget();
    }

    public override void OnCollisionEnter2D(Collision2D collision)
        => OnContact(collision.collider, IsOtherPin(collision), FirstContactPoint(collision, transform.position));

    public override void OnTriggerEnter2D(Collider2D other)
    {
        // A finish zone may be a trigger so that pins pass into it without a push.
        if (other != null && other.gameObject.CompareTag(TAG_FINISH)) DeletCheck();
    }

    private void OnContact(Collider2D other, bool otherIsPin, Vector2 point)
    {
        if (b_IsDelet || other == null) return;
        if (other.gameObject.CompareTag(TAG_FINISH))
        {
            DeletCheck();
            return;
        }
        if (!b_IsMove || b_IsReturning || !otherIsPin) return;
        BounceBack(point);
    }

    /// <summary>Hit another pin while flying: back to the start, no step counted.</summary>
    public void BounceBack(Vector2 contactPoint)
    {
        Common.PlaySoundEffect("Common:plug2");
        if (m_Animation != null) m_Animation.Play(ShakeClip);
        if (m_MoveRoutine != null) StopCoroutine(m_MoveRoutine);
        b_IsReturning = true;
        m_MoveRoutine = StartCoroutine(MoveTo(m_SpawnPos, () => { b_IsReturning = false; LockAllPlug = false; }));
        LevelEffect.Show(SparkEffect, contactPoint);
    }

    public override IEnumerator DoHint()
    {
        while (LockAllPlug) yield return null;
        UnlockMove();
        while (!b_IsDelet) yield return null;
        yield return new WaitForSeconds(HintDelayTime);
    }
}
