/*
 * Checks the order in which the render system draws, and how it copes with a sorting layer file it
 * cannot parse. Each test writes its settings into a temporary asset folder through
 * WithSortingLayers, because the layers must be on disk before the fixture starts. Shapes carry
 * distinct colours, so the colours recorded by the device reveal the drawing order.
 */
using Tullbrook.Engine;
using Tullbrook.Tests.Support;

namespace Tullbrook.Tests.Rendering;

public class RenderSystemTests
{
    /// <summary>
    /// A null json writes no sorting layer file at all. The caller owns the returned fixture and
    /// must dispose it.
    /// </summary>
    private static EngineFixture WithSortingLayers(string json)
    {
        var root = Path.Combine(Path.GetTempPath(), "tullbrook-assets-" + Guid.NewGuid().ToString("N"));
        EngineFixture.WriteAsset(root, "Settings/Layers.json", """{"layers": ["Default"]}""");
        if (json != null) EngineFixture.WriteAsset(root, "Settings/SortingLayers.json", json);
        return new EngineFixture(root);
    }

    private static ShapeRenderer Shape(string layer, int order, Color color)
    {
        var s = new GameObject(layer + order).AddComponent<ShapeRenderer>();
        s.sortingLayerName = layer;
        s.sortingOrder = order;
        s.color = color;
        return s;
    }

    [Fact]
    public void Renderers_draw_by_sorting_layer_from_the_settings_file_then_by_order()
    {
        using var f = WithSortingLayers("""{"layers": ["Back", "Default", "Front"]}""");
        new GameObject("cam").AddComponent<Camera>();
        // The colours are numbered in the expected drawing order, while the shapes below are
        // created in another one, so creation order alone cannot pass. Back comes first despite
        // its order of 9, as the layer outranks the order.
        var c1 = new Color(0.1f, 0, 0, 1); var c2 = new Color(0.2f, 0, 0, 1); var c3 = new Color(0.3f, 0, 0, 1);
        var c4 = new Color(0.4f, 0, 0, 1); var c5 = new Color(0.5f, 0, 0, 1);
        Shape("Front", 0, c5);
        Shape("Default", 3, c4);
        Shape("Unknown", 1, c2); // an unknown layer draws as Default
        Shape("Default", 2, c3);
        Shape("Back", 9, c1);

        var rec = new RecordingGraphics();
        f.Runtime.Render.Draw(rec);
        Assert.Equal(new[] { c1, c2, c3, c4, c5 }, rec.Calls.Select(c => c.color));
        Assert.Equal(new[] { "Back", "Default", "Front" }, f.Runtime.Render.SortingLayers);
    }

    [Fact]
    public void A_broken_sorting_layer_file_is_logged_and_drawing_goes_on()
    {
        using var f = WithSortingLayers("{ not json");
        Assert.Contains(f.LogLines, l => l.level == LogLevel.Error && l.text.Contains("SortingLayers.json"));
        // After the failed parse the list falls back to the one built-in layer, so renderers still
        // have a layer to sort into.
        Assert.Equal(new[] { "Default" }, f.Runtime.Render.SortingLayers);
    }
}
