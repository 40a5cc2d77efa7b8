/*
 * Keeps the entered text in m_Text and mirrors it to the label and placeholder through Show. A
 * click leads to ActivateInputField, which sets the focus; while focused, Update takes the typed
 * characters, passes them through Filter and raises onValueChanged when the text differs.
 * DeactivateInputField closes the edit and raises onEndEdit. Text assigned from code goes through
 * the same Filter, so both routes obey the content type and the limit.
 */
using System.Text;

namespace Tullbrook.Engine;

/// <summary>
/// A one-line text entry. A tap focuses it; typed characters (from an input device that is an
/// <see cref="ITextInputSource"/>) are filtered by <see cref="contentType"/> and cut at
/// <see cref="characterLimit"/>; Return or a press elsewhere ends the edit and raises
/// <see cref="onEndEdit"/>.
/// </summary>
public sealed class InputField : Selectable, IPointerClickHandler
{
    public enum ContentType { Standard, Autocorrected, IntegerNumber, DecimalNumber, Alphanumeric, Name, EmailAddress, Password, Pin }

    /// <summary>
    /// The real text, without mask or caret; those exist only in the string Show builds for the
    /// label.
    /// </summary>
    [SerializeField] private string m_Text = "";
    public Text textComponent;
    public Graphic placeholder;
    public ContentType contentType = ContentType.Standard;
    /// <summary>Most characters kept; 0 for no limit.</summary>
    public int characterLimit;
    public bool readOnly;
    public char asteriskChar = '*';
    public UIValueEvent<string> onValueChanged = new();
    public UIValueEvent<string> onEndEdit = new();

    private bool m_Focused;

    public bool isFocused => m_Focused;

    public string text
    {
        get => m_Text;
        set => SetText(value, true);
    }

    public void SetTextWithoutNotify(string value) => SetText(value, false);

    /// <summary>
    /// Filters the whole value from an empty start, with null taken as empty: "12a3" in an
    /// IntegerNumber field becomes "123". If the filtered result equals the current text, the label
    /// is redrawn but no event is raised.
    /// </summary>
    private void SetText(string value, bool notify)
    {
        var v = Filter(value ?? "", "");
        if (v == m_Text) { Show(); return; }
        m_Text = v;
        Show();
        if (notify) onValueChanged.Invoke(m_Text);
    }

    public override void OnEnable()
    {
        base.OnEnable();
        Show();
    }

    /// <summary>
    /// Clears the focus directly, so disabling the field in mid-edit does not raise onEndEdit.
    /// </summary>
    public override void OnDisable()
    {
        base.OnDisable();
        m_Focused = false;
    }

    public void ActivateInputField()
    {
        if (!IsInteractable() || readOnly) return;
        m_Focused = true;
        (EngineRuntime.Current?.InputDevice as ITextInputSource)?.TakeTypedText(); // drop what was typed before
        Show();
    }

    /// <summary>
    /// The focus is cleared before listeners run, so onEndEdit comes once per edit and a listener
    /// that calls this again returns at once.
    /// </summary>
    public void DeactivateInputField()
    {
        if (!m_Focused) return;
        m_Focused = false;
        Show();
        onEndEdit.Invoke(m_Text);
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        if (isActiveAndEnabled) ActivateInputField();
    }

    public override void Update()
    {
        base.Update();
        if (!m_Focused) return;
        // A field that stops being interactive during an edit ends it as usual, with onEndEdit.
        if (!IsInteractable()) { DeactivateInputField(); return; }
        if (Input.GetMouseButtonDown(0))
        {
            // A press anywhere else ends the edit.
            var hit = EventSystem.current?.RaycastAt(Input.mousePosition, out _);
            // A press on something beneath this field's transform keeps the edit open; a press
            // that hits nothing counts as elsewhere.
            if (hit == null || !hit.transform.IsChildOf(transform)) { DeactivateInputField(); return; }
        }
        var typed = (EngineRuntime.Current?.InputDevice as ITextInputSource)?.TakeTypedText();
        var t = m_Text;
        // Backspace acts before the new characters: "abc" with Backspace and "d" in one frame
        // gives "abd".
        if (Input.GetKeyDown(KeyCode.Backspace) && t.Length > 0) t = t[..^1];
        if (!string.IsNullOrEmpty(typed)) t = Filter(typed, t);
        // One event covers the frame's whole change, however many characters came in.
        if (t != m_Text) { m_Text = t; Show(); onValueChanged.Invoke(m_Text); }
        // Checked last, so characters typed in the same frame as Return are part of the text
        // onEndEdit receives.
        if (Input.GetKeyDown(KeyCode.Return)) DeactivateInputField();
    }

    /// <summary>Appends the allowed characters of <paramref name="typed"/> to <paramref name="current"/>.</summary>
    private string Filter(string typed, string current)
    {
        // Starts from the current text, so the limit and the position rules count what is already
        // there. With a limit of 4, "123" plus "456" gives "1234".
        var sb = new StringBuilder(current);
        foreach (var ch in typed)
        {
            if (characterLimit > 0 && sb.Length >= characterLimit) break;
            // Drops line breaks and tabs too, which keeps the entry on one line.
            if (char.IsControl(ch)) continue;
            if (Allowed(ch, sb)) sb.Append(ch);
        }
        return sb.ToString();
    }

    /// <summary>
    /// Judges a character by the text accepted so far, not by the raw input. A minus sign passes
    /// only as the first character, and DecimalNumber takes one point: "1.2.3" becomes "1.23".
    /// </summary>
    private bool Allowed(char ch, StringBuilder sofar)
    {
        switch (contentType)
        {
            case ContentType.IntegerNumber:
                return char.IsAsciiDigit(ch) || (ch == '-' && sofar.Length == 0);
            case ContentType.DecimalNumber:
                if (ch == '.') return !sofar.ToString().Contains('.');
                return char.IsAsciiDigit(ch) || (ch == '-' && sofar.Length == 0);
            case ContentType.Pin:
                return char.IsAsciiDigit(ch);
            case ContentType.Alphanumeric:
                return char.IsAsciiLetterOrDigit(ch);
            case ContentType.Name:
                // IsLetter accepts letters of other scripts and accented ones such as "é", which
                // the ASCII test for Alphanumeric refuses.
                return char.IsLetter(ch) || ch == ' ' || ch == '\'' || ch == '-';
            case ContentType.EmailAddress:
                return char.IsAsciiLetterOrDigit(ch) || "@.!#$%&'*+-/=?^_`{|}~".Contains(ch);
            default:
                return true;
        }
    }

    /// <summary>
    /// Rebuilds the label from m_Text. While focused, the caret shows in alternate half seconds: at
    /// 1.2 s the doubled time truncates to 2, which is even, so it is visible; at 1.6 s it gives 3
    /// and is hidden.
    /// </summary>
    private void Show()
    {
        if (textComponent != null)
        {
            var shown = contentType == ContentType.Password
                ? new string(asteriskChar, m_Text.Length) : m_Text;
            // A blinking caret while editing.
            if (m_Focused && EngineRuntime.Current != null && (int)(Time.unscaledTime * 2f) % 2 == 0) shown += "|";
            textComponent.text = shown;
        }
        if (placeholder != null) placeholder.enabled = m_Text.Length == 0 && !m_Focused;
    }

    /// <summary>
    /// Redraws each frame during an edit because the caret changes with time even when the text
    /// does not.
    /// </summary>
    public override void LateUpdate()
    {
        if (m_Focused) Show();
    }
}
