using System.Collections;
using Tullbrook.Engine;
using Tullbrook.Game.Data;
using Tullbrook.Game.Level;
using Tullbrook.Game.Shell;

namespace Tullbrook.Game.Mechanics;

/// <summary>
/// A slide pin: its moving part runs on a rail between two stops; each tap or push moves it to
/// the other stop. A key slide pin counts as unlocked after <see cref="UnlockCount"/> moves.
/// </summary>
public sealed class PlugSlideUnit : PlugUnitBase, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IDragHandler
{
    private const float ArriveDistance = 0.05f;
    private const float CheckDelayAfterUnlock = 1.5f;

    public int UnlockCount = 1;
    public bool SetRightSide;
    public GameObject RootPlug;
    /// <summary>The rail: its right axis is the rail direction, its width the rail length.</summary>
    public Transform SpriteSlide;
    /// <summary>Rail length when the rail has no sized renderer to read it from.</summary>
    public float SlideLength = 4f;
    public float MoveSpeed = 10f;
    public float OffsetRange = 0.7f;
    /// <summary>The knob's arrow (found as "Knob/Arrow" under the moving part when not set): it points where the next move goes.</summary>
    public Transform Arrow;

    public Animation m_Animation;
    public bool b_IsNowLeft;
    public bool b_IsDragMove;
    public bool b_IsMove;
    public int clickCount;
    public float moveRange;

    private Vector2 m_RailDirection = Vector2.UnitX;
    private PlugContactProbe m_Probe;
    private bool b_IsBouncing;

    public override bool IsUnlock => !IsKey || clickCount >= UnlockCount;

    public override void Start()
    {
        if (m_Animation == null) m_Animation = GetComponentInChildren<Animation>();
        moveRange = RailWidth() * 0.5f - OffsetRange;
        if (SpriteSlide != null)
            m_RailDirection = Mathf.Normalized(transform.InverseTransformDirection(SpriteSlide.right));
        if (RootPlug != null)
            b_IsNowLeft = Vector2.Dot(RootPlug.transform.localPosition, m_RailDirection) < 0f;
        if (Arrow == null && RootPlug != null) Arrow = RootPlug.transform.Find("Knob/Arrow");
        PointArrow();
    }

    private void PointArrow()
    {
        if (Arrow != null) Arrow.right = TowardsOtherStop;
    }

    private float RailWidth()
    {
        if (SpriteSlide == null) return SlideLength;
        var sprite = SpriteSlide.GetComponent<SpriteRenderer>();
        if (sprite != null && sprite.size.X > 0f) return sprite.size.X;
        var shape = SpriteSlide.GetComponent<ShapeRenderer>();
        if (shape != null && shape.size.X > 0f) return shape.size.X;
        return SlideLength;
    }

    /// <summary>World direction from the stop the pin stands at towards the other one.</summary>
    private Vector2 TowardsOtherStop
    {
        get
        {
            var right = SpriteSlide != null ? SpriteSlide.right : transform.TransformDirection(m_RailDirection);
            return Mathf.Normalized(right) * (b_IsNowLeft ? 1f : -1f);
        }
    }

    public void OnPointerDown(PointerEventData eventData) => b_IsDragMove = false;

    public void OnPointerUp(PointerEventData eventData) { }

    public void OnDrag(PointerEventData eventData)
    {
        if (IsInputBlocked(b_IsMove) || b_IsDragMove) return;
        if (Vector2.Dot(eventData.position - eventData.pressPosition, TowardsOtherStop) > GameSetting.PlugDragThredhold)
        {
            b_IsDragMove = true;
            UnlockMove();
        }
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        if (IsInputBlocked(b_IsMove) || b_IsDragMove) return;
        UnlockMove();
    }

    public void UnlockMove()
    {
        if (LockAllPlug) return;
        LockAllPlug = true;
        StopAllCoroutines();
        StartCoroutine(MoveTo(b_IsNowLeft, true));
        Common.PlaySoundEffect("Common:slideplug");
        TUtility.Vibrate(1);
    }

    /// <summary>Runs the moving part to one stop; a counted move is a step and may unlock the pin.</summary>
    public IEnumerator MoveTo(bool toRightSide, bool addCount = true)
    {
        b_IsMove = true;
        b_IsBouncing = !addCount;
        var target = m_RailDirection * (toRightSide ? moveRange : -moveRange);
        var part = RootPlug != null ? RootPlug.transform : transform;
        m_Probe ??= new PlugContactProbe(this);
        m_Probe.Begin();
        while (Vector2.Distance(part.localPosition, target) >= ArriveDistance)
        {
            yield return null;
            if (part == null) yield break;
            part.localPosition = Vector2.Lerp(part.localPosition, target, Mathf.Clamp01(Time.fixedDeltaTime * MoveSpeed));
            foreach (var (other, point) in m_Probe.NewContacts())
            {
                if (b_IsBouncing || !IsPinBody(other.attachedRigidbody)) continue;
                BounceBack(point);
                yield break;
            }
        }
        part.localPosition = target;
        b_IsNowLeft = !toRightSide;
        PointArrow();
        b_IsMove = false;
        b_IsBouncing = false;
        LockAllPlug = false;
        if (!addCount) yield break;
        clickCount++;
        var gm = GameManager.Instance;
        if (gm != null) gm.AddPlugSequence();
        if (clickCount < UnlockCount) yield break;
        yield return new WaitForSeconds(CheckDelayAfterUnlock);
        gm = GameManager.Instance;
        if (gm != null) gm.CheckLevelTarget();
    }

    public override void OnCollisionEnter2D(Collision2D collision)
    {
        if (!b_IsMove || b_IsBouncing || !IsOtherPin(collision)) return;
        BounceBack(FirstContactPoint(collision, transform.position));
    }

    /// <summary>Ran into another pin: back to the stop it came from, uncounted.</summary>
    private void BounceBack(Vector2 point)
    {
        Common.PlaySoundEffect("Common:plug2");
        if (m_Animation != null) m_Animation.Play(ShakeClip);
        StopAllCoroutines();
        StartCoroutine(MoveTo(!b_IsNowLeft, false));
        LevelEffect.Show(SparkEffect, point);
    }

    public override IEnumerator DoHint()
    {
        while (LockAllPlug) yield return null;
        yield return MoveTo(b_IsNowLeft, true);
        yield return new WaitForSeconds(HintDelayTime);
    }
}
