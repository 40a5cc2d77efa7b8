using Tullbrook.Engine;
using Tullbrook.Tests.Support;

namespace Tullbrook.Tests.Assets;

/// <summary>Runtimes share one parse of an asset file, and still see a file that was edited between loads.</summary>
public sealed class SharedJsonFilesTests : IDisposable
{
    private readonly string m_Root = Path.Combine(Path.GetTempPath(), "tullbrook-shared-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        try { Directory.Delete(m_Root, true); } catch (IOException) { }
    }

    private string Write(string name)
    {
        // The same length each time: only the content tells the versions apart.
        EngineFixture.WriteAsset(m_Root, "Objectitem/Thing.json", $$"""{"name": "{{name}}"}""");
        return Path.Combine(m_Root, "Objectitem", "Thing.json");
    }

    [Fact]
    public void Two_runtimes_build_their_own_objects_from_one_parse_and_an_edited_file_is_parsed_again()
    {
        var file = Write("aaaa");
        EngineFixture.WriteAsset(m_Root, "Settings/Layers.json", """{"layers": ["Default"]}""");
        using (var one = new EngineFixture(m_Root))
        {
            var first = one.Runtime.Assets.ParseJson(file);
            Assert.Same(first, one.Runtime.Assets.ParseJson(file));
            var template = Resources.LoadTemplate("Objectitem/Thing");
            using var two = new EngineFixture(m_Root);
            Assert.Same(first, two.Runtime.Assets.ParseJson(file));
            var other = Resources.LoadTemplate("Objectitem/Thing");
            Assert.NotSame(template, other);
            Assert.NotNull(template);
            Assert.Equal("aaaa", first.RootElement.GetProperty("name").GetString());
        }

        Write("bbbb");
        using var three = new EngineFixture(m_Root);
        var again = three.Runtime.Assets.ParseJson(file);
        Assert.Equal("bbbb", again.RootElement.GetProperty("name").GetString());

        // A file outside the assets folder (a workshop level) gets a parse of its own each time.
        var outside = Path.Combine(m_Root + "-out.json");
        File.WriteAllText(outside, """{"name": "x"}""");
        try { Assert.NotSame(three.Runtime.Assets.ParseJson(outside), three.Runtime.Assets.ParseJson(outside)); }
        finally { File.Delete(outside); }
    }
}
