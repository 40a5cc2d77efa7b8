/*
 * Checks how the engine takes malformed asset files: templates, scenes, the layer table, physics
 * settings, property lists and timelines. Most tests write bad text under a temporary root through
 * Fixture, which then builds an EngineFixture on that folder. They go on to call the static
 * Resources or the fixture's runtime and look for two results: the fallback value or exception,
 * and a log line naming the file. Files must be on disk before the load that reads them.
 */
using Tullbrook.Engine;
using Tullbrook.Game.Data;
using Tullbrook.Tests.Support;

namespace Tullbrook.Tests.Assets;

/// <summary>Readers of outside data refuse bad files with one error naming the file, or fall back; never throw out.</summary>
public sealed class BadAssetFileTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so the random name gives each case a folder
    /// of its own and no leftover file can change another result.
    /// </summary>
    private readonly string m_Root = Path.Combine(Path.GetTempPath(), "tullbrook-bad-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // A folder that was never created raises DirectoryNotFoundException, which is an
        // IOException, so the property list test, which writes nothing, passes through here
        // quietly.
        try { Directory.Delete(m_Root, true); } catch (IOException) { }
    }

    /// <summary>
    /// The one-layer table is written after the caller's files, so a Layers.json passed in would be
    /// overwritten. A test of that file has to write it after this call.
    /// </summary>
    private EngineFixture Fixture(params (string path, string text)[] files)
    {
        foreach (var (path, text) in files) EngineFixture.WriteAsset(m_Root, path, text);
        EngineFixture.WriteAsset(m_Root, "Settings/Layers.json", """{"layers": ["Default"]}""");
        return new EngineFixture(m_Root);
    }

    [Theory]
    [InlineData("Objectitem/Self", """{"name": "Self", "prefab": "Objectitem/Self"}""", "Objectitem/Self -> Objectitem/Self")]
    [InlineData("Objectitem/A", """{"name": "A", "children": [{"name": "b", "prefab": "Objectitem/B"}]}""", "Objectitem/A -> Objectitem/B -> Objectitem/A")]
    public void A_template_that_refers_to_itself_is_refused_with_the_chain(string path, string text, string chain)
    {
        // B always points to A. In the first case nothing loads B; in the second, A leads to B and
        // back to A, which gives the three-step chain.
        using var f = Fixture((path + ".json", text), ("Objectitem/B.json", """{"name": "B", "children": [{"name": "a", "prefab": "Objectitem/A"}]}"""));
        Assert.Null(Resources.LoadTemplate(path));
        Assert.Null(Resources.LoadTemplate(path)); // remembered: not read again, not logged again
        Assert.Contains(f.LogLines, l => l.level == LogLevel.Error && l.text.Contains("refers to itself") && l.text.Contains(chain));
        Assert.Single(f.LogLines, l => l.text.StartsWith($"Asset {path} is broken"));

        // The scene reaches the refused template by name. LoadTemplate answers null, but a scene
        // load has to throw, and its message must carry both the scene's name and the template's
        // fault.
        EngineFixture.WriteAsset(m_Root, "Scenes/UsesIt.json", $$"""{"objects": [{"name": "x", "prefab": "{{path}}"}]}""");
        var e = Assert.Throws<AssetLoadException>(() => f.Runtime.LoadScene("UsesIt"));
        Assert.Contains("UsesIt", e.Message);
        Assert.Contains("refers to itself", e.Message);
    }

    [Fact]
    public void Templates_nested_past_the_limit_are_refused()
    {
        // With a limit of L this writes T0 to T(L+1), each naming the next as a child's prefab, so
        // loading T0 goes past the limit before it reaches the last file.
        int n = AssetStore.MaxTemplateNesting + 2;
        var files = Enumerable.Range(0, n).Select(i => ($"Objectitem/T{i}.json",
            i == n - 1 ? """{"name": "last"}""" : $$"""{"name": "t{{i}}", "children": [{"name": "c", "prefab": "Objectitem/T{{i + 1}}"}]}""")).ToArray();
        using var f = Fixture(files);
        Assert.Null(Resources.LoadTemplate("Objectitem/T0"));
        Assert.Contains(f.LogLines, l => l.text.Contains($"nest more than {AssetStore.MaxTemplateNesting} deep"));
        // This starts five templates from the end of the same chain, so it shows that refusing T0
        // does not condemn the deeper templates it passed through.
        Assert.NotNull(Resources.LoadTemplate($"Objectitem/T{n - 5}"));
    }

    [Fact]
    public void A_file_over_the_size_limit_is_refused_naming_it()
    {
        // The wrapping adds 12 characters to a name that already fills the limit. The JSON is well
        // formed, so size is the only ground for refusal.
        using var f = Fixture(("Objectitem/Huge.json", "{\"name\": \"" + new string('x', (int)AssetStore.MaxFileBytes) + "\"}"));
        Assert.Null(Resources.LoadTemplate("Objectitem/Huge"));
        Assert.Contains(f.LogLines, l => l.level == LogLevel.Error && l.text.Contains("Huge.json") && l.text.Contains("more than"));
    }

    [Theory]
    [InlineData("""{"layers": 5}""")]
    [InlineData("""{"layers": [1, 2]}""")]
    [InlineData("""not json""")]
    [InlineData("""{"nolayers": []}""")]
    public void A_broken_layer_table_gives_the_default_layers(string text)
    {
        using var f = Fixture();
        // The good table from Fixture is replaced before g is built, so g starts from the bad
        // text. That good table held only Default, so finding Water at index 4 proves the built-in
        // layers were used.
        EngineFixture.WriteAsset(m_Root, "Settings/Layers.json", text);
        using var g = new EngineFixture(m_Root);
        Assert.Equal(4, g.Runtime.Layers.IndexOf("Water"));
        Assert.Contains(g.LogLines, l => l.level == LogLevel.Error && l.text.Contains("Layers.json"));
    }

    /// <summary>
    /// The cases cover a word in place of a number, 1e39, which is beyond the float maximum of
    /// about 3.4e38, wrong types in several fields at once, and text that is not JSON.
    /// </summary>
    [Theory]
    [InlineData("""{"gravity": ["down", 1]}""")]
    [InlineData("""{"gravity": [0, 1e39]}""")]
    [InlineData("""{"gravity": 5, "queriesHitTriggers": "yes", "ignore": {"a": 1}, "collidesOnlyWith": [1]}""")]
    [InlineData("""[[[[""")]
    public void Wrong_typed_physics_settings_keep_the_defaults(string text)
    {
        using var f = Fixture(("Settings/Physics2DSettings.json", text));
        // Gravity is compared after a physics step, so bad values that only took effect while
        // stepping would show too.
        f.Runtime.Step(1f / 60f);
        Assert.Equal(new Vector2(0f, -9.81f), Tullbrook.Engine.Physics2D.gravity);
        Assert.Contains(f.LogLines, l => l.level == LogLevel.Error && l.text.Contains("Physics2DSettings"));
    }

    [Fact]
    public void A_property_list_nested_too_deeply_is_refused_not_overflowing_the_stack()
    {
        // A stack overflow ends a .NET process and cannot be caught, so the reader has to count
        // depth and throw FormatException first. The ten-level list below shows that ordinary
        // nesting still parses.
        int depth = 20_000;
        var text = "<plist>" + string.Concat(Enumerable.Repeat("<array>", depth)) + string.Concat(Enumerable.Repeat("</array>", depth)) + "</plist>";
        var e = Assert.Throws<FormatException>(() => PropertyListReader.Parse(text));
        Assert.Contains("nest", e.Message);
        Assert.NotNull(PropertyListReader.Parse("<plist>" + string.Concat(Enumerable.Repeat("<array>", 10)) + string.Concat(Enumerable.Repeat("</array>", 10)) + "</plist>"));
    }

    /// <summary>
    /// The first text is cut off and fails as JSON; the second parses but names an unknown track
    /// type. Both must end as a timeline of zero length, with Play and the following frames not
    /// throwing.
    /// </summary>
    [Theory]
    [InlineData("{\"tracks\": 5")]
    [InlineData("{\"tracks\": [{\"type\": \"NoSuchTrack\"}]}")]
    public void A_broken_timeline_plays_as_none_with_one_error(string text)
    {
        using var f = Fixture(("Timeline/Data/Broken.json", text));
        var director = new GameObject("Director").AddComponent<PlayableDirector>();
        director.playableAsset = "Timeline/Data/Broken";
        director.Play();
        f.Runtime.RunFrames(5);
        Assert.Equal(0, director.duration);
        Assert.Contains(f.LogLines, l => l.level == LogLevel.Error && l.text.Contains("Broken"));
    }
}
