namespace Tullbrook.Engine;

/// <summary>Runs <see cref="onClick"/> when tapped while interactable.</summary>
public class Button : Selectable, IPointerClickHandler, ISubmitHandler
{
    public UIEvent onClick = new();

    /// <summary>The keyboard's press: the same as a tap.</summary>
    public virtual void OnSubmit() => OnPointerClick(null);

    public virtual void OnPointerClick(PointerEventData eventData)
    {
        if (!isActiveAndEnabled || !IsInteractable()) return;
        onClick.Invoke();
    }
}
