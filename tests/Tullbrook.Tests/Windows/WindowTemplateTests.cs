/*
 * Checks that the UI templates in the asset folder load, instantiate under a RectTransform root
 * and run two frames without logging a warning or worse. Templates turns the JSON files into
 * theory cases, and xUnit makes a new instance of the class, and so a new engine fixture, for each
 * case.
 */
using Tullbrook.Engine;
using Tullbrook.Game.UI;
using Tullbrook.Tests.Support;

namespace Tullbrook.Tests.Windows;

public sealed class WindowTemplateTests : IDisposable
{
    private readonly EngineFixture m_F = new();

    public void Dispose() => m_F.Dispose();

    public static IEnumerable<object[]> Templates()
    {
        var root = AssetStore.LocateRoot(null);
        foreach (var file in Directory.EnumerateFiles(Path.Combine(root, "UI"), "*.json", SearchOption.AllDirectories))
        {
            // Forward slashes on every platform, so the prefix checks below also match Windows
            // paths.
            var rel = Path.GetRelativePath(root, file).Replace('\\', '/');
            if (rel.StartsWith("UI/Anime/") || rel.StartsWith("UI/Localization/")) continue;
            // Cuts the five characters of ".json": "UI/Shop.json" becomes "UI/Shop", the form
            // Resources.Load takes here.
            yield return new object[] { rel[..^5] };
        }
    }

    [Theory]
    [MemberData(nameof(Templates))]
    public void Every_template_loads_and_instantiates_without_warnings(string path)
    {
        var template = Resources.Load<GameObject>(path);
        Assert.NotNull(template);
        var go = EngineObject.Instantiate(template);
        m_F.Runtime.RunFrames(2);
        Assert.NotNull(go.transform as RectTransform);
        // Windows that report an event when they open warn that this bare fixture never started the
        // tracker; that says nothing about the template.
        var problems = m_F.LogLines.Where(l => l.level >= LogLevel.Warning && !l.text.Contains("[QuillsteadHelper]")).Select(l => l.text).ToList();
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }
}
