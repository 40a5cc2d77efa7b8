using Tullbrook.Engine;
using Tullbrook.Game.UI;
using Tullbrook.Tests.Support;

namespace Tullbrook.Tests.Windows;

/// <summary>
/// Every label of every window reads: its colour against what is behind it (or, for an outlined
/// label, against its outline) has a contrast of at least 4.5 : 1, the usual floor for text.
/// </summary>
public sealed class TextContrastTests : IDisposable
{
    public const double MinimumContrast = 4.5;
    private readonly EngineFixture m_F = new();

    public void Dispose() => m_F.Dispose();

    private static double Luminance(Color c)
    {
        static double Channel(float v) => v <= 0.04045 ? v / 12.92 : Math.Pow((v + 0.055) / 1.055, 2.4);
        return 0.2126 * Channel(c.r) + 0.7152 * Channel(c.g) + 0.0722 * Channel(c.b);
    }

    public static double Contrast(Color a, Color b)
    {
        double la = Luminance(a), lb = Luminance(b);
        return (Math.Max(la, lb) + 0.05) / (Math.Min(la, lb) + 0.05);
    }

    private static Color Over(Color top, Color below)
        => new(top.r * top.a + below.r * (1 - top.a), top.g * top.a + below.g * (1 - top.a), top.b * top.a + below.b * (1 - top.a), 1f);

    /// <summary>
    /// The colour behind a point: the plain images drawn before the label that cover it, blended
    /// from the bottom up; null when a picture or nothing of the window lies under it.
    /// </summary>
    private static Color? Behind(List<Graphic> drawOrder, Text label, Vector2 point)
    {
        var under = new List<Graphic>();
        foreach (var g in drawOrder)
        {
            if (g == label) break;
            if (!g.isActiveAndEnabled || g is Text || g.color.a < 0.05f) continue;
            if (!((RectTransform)g.transform).WorldRect().Contains(point)) continue;
            under.Add(g);
        }
        Color? result = null;
        foreach (var g in under)
        {
            if (g is not Image image || image.sprite != null) { result = null; continue; } // a picture: its colours are unknown here
            result = result is Color below ? Over(g.color, below) : g.color.a >= 0.95f ? g.color : null;
        }
        return result;
    }

    [Theory]
    [MemberData(nameof(WindowTemplateTests.Templates), MemberType = typeof(WindowTemplateTests))]
    public void Every_label_stands_out_from_what_is_behind_it(string path)
    {
        var go = EngineObject.Instantiate(Resources.Load<GameObject>(path));
        m_F.Runtime.RunFrames(2);
        var drawOrder = go.GetComponentsInChildren<Graphic>(includeInactive: true).ToList();
        var faint = new List<string>();
        foreach (var label in go.GetComponentsInChildren<Text>(includeInactive: true))
        {
            if (string.IsNullOrWhiteSpace(label.text) || label.color.a < 0.5f) continue;
            // A lone symbol ("$" on a coin, "▶" on a video badge) is an icon drawn on a shape of its own, not text to read.
            if (!label.text.Any(char.IsLetterOrDigit)) continue;
            var outline = label.GetComponent<Outline>();
            double ratio;
            string against;
            if (outline != null && outline.enabled && outline.effectColor.a > 0.8f && outline.effectDistance.Length() >= 2f)
            {
                ratio = Contrast(label.color, outline.effectColor);
                against = "its outline";
            }
            else
            {
                var back = Behind(drawOrder, label, ((RectTransform)label.transform).WorldRect().center);
                if (back is not Color b) continue;
                ratio = Contrast(Over(label.color, b), b);
                against = "its background";
            }
            if (ratio < MinimumContrast) faint.Add($"{label.gameObject.name} '{label.text}': {ratio:0.0} : 1 against {against}");
        }
        Assert.True(faint.Count == 0, string.Join("\n", faint));
    }
}
