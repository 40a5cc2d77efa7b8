using System.Text;

namespace Tullbrook.Engine;

/// <summary>Breaks text into lines that fit a width, at spaces or between wide (CJK) characters.</summary>
internal static class TextLayout
{
    public delegate float Measure(string s);

    public static List<string> Wrap(string text, float maxWidth, bool wrap, Measure measure)
    {
        var lines = new List<string>();
        foreach (var para in (text ?? "").Replace("\r\n", "\n").Split('\n'))
        {
            if (!wrap || maxWidth <= 0f || measure(para) <= maxWidth) { lines.Add(para); continue; }
            var line = new StringBuilder();
            foreach (var token in Tokens(para))
            {
                var candidate = line.ToString() + token;
                if (line.Length == 0 || measure(candidate.TrimEnd()) <= maxWidth) { line.Append(token); continue; }
                lines.Add(line.ToString().TrimEnd());
                line.Clear();
                var t = token.TrimStart();
                // A single word wider than the line is broken by characters.
                while (t.Length > 1 && measure(t) > maxWidth)
                {
                    int n = 1;
                    while (n < t.Length && measure(t[..(n + 1)]) <= maxWidth) n++;
                    lines.Add(t[..n]);
                    t = t[n..];
                }
                line.Append(t);
            }
            lines.Add(line.ToString().TrimEnd());
        }
        return lines;
    }

    /// <summary>Punctuation that may not start a line: it stays with the character before it.</summary>
    public const string Closing = "。，！？、；：”）》」』】〉…";
    /// <summary>Punctuation that may not end a line: it stays with the character after it.</summary>
    public const string Opening = "“（《「『【〈";

    /// <summary>
    /// Words with their trailing spaces; each wide character is a word of its own, except that a word
    /// starting with closing punctuation joins the word before it, and a word ending with opening
    /// punctuation the word after it.
    /// </summary>
    private static List<string> Tokens(string s)
    {
        var raw = new List<string>();
        var sb = new StringBuilder();
        void Flush()
        {
            if (sb.Length > 0) { raw.Add(sb.ToString()); sb.Clear(); }
        }
        for (int i = 0; i < s.Length; i++)
        {
            char c = s[i];
            if (IsWide(c))
            {
                Flush();
                raw.Add(c.ToString());
                continue;
            }
            sb.Append(c);
            if (c == ' ' && (i + 1 >= s.Length || s[i + 1] != ' ')) Flush();
        }
        Flush();

        var tokens = new List<string>(raw.Count);
        foreach (var t in raw)
        {
            bool join = tokens.Count > 0 && (Closing.Contains(t[0]) || Opening.Contains(tokens[^1][^1]));
            if (join) tokens[^1] += t;
            else tokens.Add(t);
        }
        return tokens;
    }

    private static bool IsWide(char c) => c >= 0x2E80 && c <= 0x9FFF || c >= 0xAC00 && c <= 0xD7AF || c >= 0xF900 && c <= 0xFAFF || c >= 0xFF00 && c <= 0xFFEF;

    /// <summary>Removes &lt;b&gt;, &lt;i&gt;, &lt;size&gt; and &lt;color&gt; tags; colours are not drawn per run.</summary>
    public static string StripRichText(string s)
    {
        if (string.IsNullOrEmpty(s) || s.IndexOf('<') < 0) return s;
        var sb = new StringBuilder(s.Length);
        int i = 0;
        while (i < s.Length)
        {
            if (s[i] == '<')
            {
                int end = s.IndexOf('>', i);
                if (end > i)
                {
                    var tag = s.Substring(i + 1, end - i - 1).TrimStart('/').ToLowerInvariant();
                    if (tag == "b" || tag == "i" || tag.StartsWith("color") || tag.StartsWith("size"))
                    {
                        i = end + 1;
                        continue;
                    }
                }
            }
            sb.Append(s[i++]);
        }
        return sb.ToString();
    }
}
