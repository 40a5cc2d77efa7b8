namespace Tullbrook.Engine;

/// <summary>An on/off switch: a tap flips <see cref="isOn"/> and shows or hides <see cref="graphic"/>.</summary>
public sealed class Toggle : Selectable, IPointerClickHandler, ISubmitHandler
{
    [SerializeField] private bool m_IsOn = true;
    /// <summary>The check mark shown while on.</summary>
    public Graphic graphic;
    public ToggleGroup group;
    public UIValueEvent<bool> onValueChanged = new();

    public bool isOn { get => m_IsOn; set => Set(value, true); }

    public void SetIsOnWithoutNotify(bool v) => Set(v, false);

    public override void OnEnable()
    {
        base.OnEnable();
        if (group != null) group.Register(this);
        Show();
    }

    public override void OnDisable()
    {
        base.OnDisable();
        if (group != null) group.Unregister(this);
    }

    private void Set(bool v, bool notify)
    {
        if (m_IsOn == v) { Show(); return; }
        if (!v && group != null && !group.allowSwitchOff && group.IsOnlyOn(this)) return;
        m_IsOn = v;
        if (v && group != null) group.NotifyToggleOn(this);
        Show();
        if (notify) onValueChanged.Invoke(v);
    }

    private void Show()
    {
        if (graphic != null) graphic.enabled = m_IsOn;
    }

    /// <summary>The keyboard's press: the same as a tap.</summary>
    public void OnSubmit() => OnPointerClick(null);

    public void OnPointerClick(PointerEventData eventData)
    {
        if (!isActiveAndEnabled || !IsInteractable()) return;
        isOn = !m_IsOn;
    }
}
