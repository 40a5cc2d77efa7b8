namespace Tullbrook.Engine;

/// <summary>
/// Base of the widgets a player works. Shows its state by tinting its target graphic (and, when
/// <see cref="pressScale"/> is not 1, by shrinking it while pressed). Not interactable when its
/// own flag is off or a canvas group above says so.
/// </summary>
public class Selectable : Behaviour, IPointerDownHandler, IPointerUpHandler
{
    public enum Transition { None, ColorTint }

    [SerializeField] private bool m_Interactable = true;
    public Transition transition = Transition.ColorTint;
    public ColorBlock colors = new();
    public Graphic targetGraphic;
    /// <summary>Scale of the target while pressed; 1 leaves it alone.</summary>
    public float pressScale = 1f;
    /// <summary>
    /// Why this widget does nothing when worked, for one that only looks like a control (a price
    /// plate on a card that takes the tap itself); empty for a real control, which must be bound.
    /// </summary>
    public string decorative = "";

    private bool m_Pressed;
    private bool m_ShownInteractable = true;
    private bool m_ShownPressed;
    private Transform m_ScaledTarget;
    private Vector2 m_ScaleBeforePress;

    public bool interactable
    {
        get => m_Interactable;
        set { if (m_Interactable == value) return; m_Interactable = value; ShowState(false); }
    }

    public bool isPressed => m_Pressed;

    public RectTransform rectTransform => transform as RectTransform;

    internal override void OnAttached() => UIUtility.RequireRectTransform(this);

    public override void Awake()
    {
        if (targetGraphic == null) targetGraphic = GetComponent<Graphic>();
    }

    public override void OnEnable() => ShowState(true);

    public override void OnDisable()
    {
        m_Pressed = false;
        EndPressScale();
        if (targetGraphic != null && transition == Transition.ColorTint) targetGraphic.CrossFadeColor(Color.white, 0f, true, true);
    }

    /// <summary>Interactable by its own flag and every canvas group above it.</summary>
    public virtual bool IsInteractable() => m_Interactable && UIUtility.GroupsAllowInteraction(transform);

    public override void Update()
    {
        // Canvas groups above can change at any time; follow them.
        bool i = IsInteractable();
        if (i != m_ShownInteractable || m_Pressed != m_ShownPressed) ShowState(false);
    }

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        if (!IsInteractable()) return;
        m_Pressed = true;
        ShowState(false);
    }

    public virtual void OnPointerUp(PointerEventData eventData)
    {
        if (!m_Pressed) return;
        m_Pressed = false;
        ShowState(false);
    }

    private void ShowState(bool instant)
    {
        bool i = IsInteractable();
        m_ShownInteractable = i;
        m_ShownPressed = m_Pressed && i;
        if (transition == Transition.ColorTint && targetGraphic != null)
        {
            var c = !i ? colors.disabledColor : m_ShownPressed ? colors.pressedColor : colors.normalColor;
            targetGraphic.CrossFadeColor(c * colors.colorMultiplier, instant ? 0f : colors.fadeDuration, true, true);
        }
        if (m_ShownPressed) BeginPressScale(); else EndPressScale();
    }

    private void BeginPressScale()
    {
        if (pressScale == 1f || m_ScaledTarget != null) return;
        m_ScaledTarget = targetGraphic != null ? targetGraphic.transform : transform;
        m_ScaleBeforePress = m_ScaledTarget.localScale;
        m_ScaledTarget.localScale = m_ScaleBeforePress * pressScale;
    }

    private void EndPressScale()
    {
        if (m_ScaledTarget == null) return;
        if (m_ScaledTarget) m_ScaledTarget.localScale = m_ScaleBeforePress;
        m_ScaledTarget = null;
    }
}
