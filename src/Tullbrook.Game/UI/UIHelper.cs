using Tullbrook.Engine;
using Tullbrook.Game.Data;

namespace Tullbrook.Game.UI;

/// <summary>
/// The small widget chores every window repeats: a text from the table with its values, a label
/// set, a part shown or hidden, a floating tip. Each takes a missing widget in its stride, because templates of
/// older editions leave some out.
/// </summary>
public static class UIHelper
{
    /// <summary>
    /// The localised text <paramref name="textId"/> filled with <paramref name="args"/> (a count may pick
    /// its word, see <see cref="PluralFormat"/>); a broken pattern shows as it stands.
    /// </summary>
    public static string Format(string textId, params object[] args)
    {
        var pattern = UIText.Get(textId);
        try { return string.Format(PluralFormat.Provider, pattern, args); }
        catch (FormatException) { return pattern; }
    }

    public static void SetText(Text label, string text)
    {
        if (label != null) label.text = text;
    }

    public static void SetActive(Component c, bool on)
    {
        if (c != null) c.gameObject.SetActive(on);
    }

    public static void SetActive(GameObject go, bool on)
    {
        if (go != null) go.SetActive(on);
    }

    /// <summary>A floating tip over the windows; without a window manager (a bare level, a tool) the log line says it.</summary>
    public static void ShowTip(string text)
    {
        if (UIManager.Instance != null) UIManager.Instance.CreatFloatingTips(text);
        else Log.Info("Tip: " + text);
    }
}
