using Tullbrook.Engine;
using Xunit;

namespace Tullbrook.Tests.Support;

/// <summary>Layout checks shared by the window tests: controls inside a frame and apart from each other.</summary>
internal static class LayoutAssert
{
    /// <summary>
    /// Every part lies at least <paramref name="frame"/> inside <paramref name="body"/> (left, right and
    /// bottom; the top is the title's), and every two parts stand at least <paramref name="gap"/> apart.
    /// </summary>
    public static void InsideAndApart(IEnumerable<(string name, Rect rect)> parts, Rect body, float frame, float gap, string bodyName)
    {
        var list = parts.ToList();
        foreach (var (name, r) in list)
            Assert.True(r.xMin >= body.xMin + frame && r.xMax <= body.xMax - frame && r.yMin >= body.yMin + frame,
                $"{name} {r} runs into {bodyName} {body}");
        foreach (var (a, ra) in list)
            foreach (var (b, rb) in list)
            {
                if (string.CompareOrdinal(a, b) >= 0) continue;
                float apart = Math.Max(Math.Max(ra.xMin - rb.xMax, rb.xMin - ra.xMax), Math.Max(ra.yMin - rb.yMax, rb.yMin - ra.yMax));
                Assert.True(apart >= gap, $"{a} {ra} and {b} {rb} are only {apart} px apart");
            }
    }
}
