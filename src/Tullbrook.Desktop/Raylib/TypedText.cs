using System.Text;

namespace Tullbrook.Desktop;

/// <summary>
/// The characters the keyboard typed, gathered from the window's character events until an input
/// field takes them. Control characters are left out (Backspace and Return come as keys), and what
/// no field takes is kept only up to <see cref="Limit"/> characters.
/// </summary>
public sealed class TypedText
{
    public const int Limit = 256;

    private readonly StringBuilder m_Text = new();

    public void Add(int codepoint)
    {
        bool control = codepoint < 0x20 || (codepoint >= 0x7F && codepoint < 0xA0);
        bool unusable = codepoint > 0x10FFFF || (codepoint >= 0xD800 && codepoint <= 0xDFFF);
        if (control || unusable) return;
        if (m_Text.Length >= Limit) return;
        m_Text.Append(char.ConvertFromUtf32(codepoint));
    }

    public string Take()
    {
        var s = m_Text.ToString();
        m_Text.Clear();
        return s;
    }
}
