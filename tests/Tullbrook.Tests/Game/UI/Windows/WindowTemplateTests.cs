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
            var rel = Path.GetRelativePath(root, file).Replace('\\', '/');
            if (rel.StartsWith("UI/Anime/") || rel.StartsWith("UI/Localization/")) continue;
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

/// <summary>Every control a player can work in a shipped window does something.</summary>
public sealed class ControlBindingTests : IDisposable
{
    private readonly EngineFixture m_F = new();

    public void Dispose() => m_F.Dispose();

    /// <summary>
    /// Every template except the shared pieces other templates are built from (a plain button): their
    /// handlers are bound where a window uses them, and each such use is checked with its window.
    /// </summary>
    public static IEnumerable<object[]> Templates()
    {
        var root = AssetStore.LocateRoot(null);
        var pieces = Directory.EnumerateFiles(Path.Combine(root, "UI"), "*.json", SearchOption.AllDirectories)
            .SelectMany(f => System.Text.RegularExpressions.Regex.Matches(File.ReadAllText(f), "\"prefab\":\\s*\"([^\"]+)\"").Select(m => m.Groups[1].Value))
            .ToHashSet();
        return WindowTemplateTests.Templates().Where(t => !pieces.Contains((string)t[0]));
    }

    /// <summary>An input field is read by its window: a component holds it and takes its text when the player submits.</summary>
    private static bool IsReadByItsWindow(InputField field, GameObject window)
        => window.GetComponentsInChildren<Component>(true).Any(c => c.GetType().GetFields(System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.Public)
            .Any(f => typeof(InputField).IsAssignableFrom(f.FieldType) && ReferenceEquals(f.GetValue(c), field)));

    /// <summary>The events a control raises when worked, and whether it is a control at all (a locked slider is a gauge).</summary>
    private static (string kind, List<(int listeners, List<PersistentCall> calls)> events)? Events(Selectable s) => s switch
    {
        Button b => ("Button", new() { (b.onClick.listenerCount, b.onClick.calls) }),
        Toggle t => ("Toggle", new() { (t.onValueChanged.listenerCount, t.onValueChanged.calls) }),
        Slider sl when sl.interactable => ("Slider", new() { (sl.onValueChanged.listenerCount, sl.onValueChanged.calls) }),
        InputField f => ("InputField", new() { (f.onEndEdit.listenerCount, f.onEndEdit.calls), (f.onValueChanged.listenerCount, f.onValueChanged.calls) }),
        _ => null,
    };

    [Theory]
    [MemberData(nameof(Templates))]
    public void Every_button_toggle_slider_and_input_field_is_bound_to_a_method_of_its_window(string path)
    {
        var go = EngineObject.Instantiate(Resources.Load<GameObject>(path));
        // Windows that wire their controls in code do it when they wake or start.
        m_F.Runtime.RunFrames(2);
        var faults = new List<string>();
        foreach (var s in go.GetComponentsInChildren<Selectable>(true))
        {
            if (Events(s) is not { } found) continue;
            var where = $"{found.kind} '{PathOf(s.transform, go.transform)}'";
            if (!string.IsNullOrWhiteSpace(s.decorative)) continue;
            if (s is InputField field && IsReadByItsWindow(field, go)) continue;
            if (found.events.All(e => e.listeners == 0 && e.calls.Count == 0))
            {
                faults.Add($"{where} has no handler (bind one, or mark it \"decorative\" with the reason)");
                continue;
            }
            foreach (var call in found.events.SelectMany(e => e.calls))
                if (!call.Resolves(out var problem)) faults.Add($"{where}: {problem}");
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    private static string PathOf(Transform t, Transform root)
    {
        var parts = new List<string>();
        for (; t != null && t != root; t = t.parent) parts.Add(t.name);
        parts.Add(root.name);
        parts.Reverse();
        return string.Join("/", parts);
    }
}
