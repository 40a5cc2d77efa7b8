/*
 * Covers UI built from a JSON template, from loading and copying to bound events, press feedback
 * and custom mesh drawing. The constructor writes the template to a temp folder and starts the
 * fixture on it; the tests then instantiate it under a root canvas, tap it with UIKit and read the
 * results from WindowProbe. FrameGraphic serves the mesh test, which skips the template and
 * records what the canvas draws.
 */
using Tullbrook.Engine;
using Tullbrook.Tests.Support;

namespace Tullbrook.Tests.UI;

/// <summary>
/// Receives the calls that the template's onClick and onValueChanged entries name by text, so
/// renaming a method here means changing the JSON too. Both fields start at -1, a value neither
/// event sends in these tests, so an untouched probe can be told apart.
/// </summary>
public sealed class WindowProbe : Behaviour
{
    public int closedWith = -1;
    public float lastValue = -1;
    public void ButtonEvent_Close(int page) => closedWith = page;
    public void OnVolume(float v) => lastValue = v;
}

/// <summary>A frame around a hole, built as its own mesh.</summary>
public sealed class FrameGraphic : Graphic
{
    /// <summary>
    /// Draws two upright bars, 10 wide and as high as the rect, along its left and right edges.
    /// Clearing first keeps a rebuild from adding to older vertices.
    /// </summary>
    protected override void OnPopulateMesh(VertexHelper vh)
    {
        vh.Clear();
        var r = rectTransform.rect;
        vh.AddQuad(new Vector2(r.xMin, r.yMin), new Vector2(r.xMin, r.yMax), new Vector2(r.xMin + 10, r.yMax), new Vector2(r.xMin + 10, r.yMin), color);
        vh.AddQuad(new Vector2(r.xMax - 10, r.yMin), new Vector2(r.xMax - 10, r.yMax), new Vector2(r.xMax, r.yMax), new Vector2(r.xMax, r.yMin), color);
    }
}

public class TemplateTests : IDisposable
{
    /// <summary>
    /// The random part of the name keeps test instances from sharing or deleting one another's
    /// folder.
    /// </summary>
    private readonly string root = Path.Combine(Path.GetTempPath(), "tb-ui-" + Guid.NewGuid().ToString("N"));
    private readonly EngineFixture f;

    public TemplateTests()
    {
        // The target "/" leads to the top object, where WindowProbe sits. The close call carries
        // its argument as the text "3", which must arrive as an int; the volume call has no
        // argument and passes on the slider's value.
        EngineFixture.WriteAsset(root, "UI/Win.json", """
            { "name": "Win",
              "components": [
                { "type": "RectTransform", "anchorMin": [0, 0], "anchorMax": [1, 1], "sizeDelta": [0, 0] },
                { "type": "Canvas", "overrideSorting": true, "sortingOrder": 50 },
                { "type": "CanvasGroup", "alpha": 0.5 },
                { "type": "WindowProbe" } ],
              "children": [
                { "name": "Btn_Close",
                  "components": [
                    { "type": "RectTransform", "anchoredPosition": [0, -100], "sizeDelta": [200, 80] },
                    { "type": "Image", "color": "#FF0000", "cornerRadius": 10 },
                    { "type": "Button", "pressScale": 0.9,
                      "onClick": { "calls": [ { "target": "/", "method": "ButtonEvent_Close", "argument": "3" } ] } } ] },
                { "name": "Bar", "components": [ { "type": "Image", "imageType": "Filled", "fillMethod": "Vertical", "fillAmount": 0.25 } ] },
                { "name": "Volume",
                  "components": [
                    { "type": "RectTransform", "anchoredPosition": [0, 200], "sizeDelta": [400, 40] },
                    { "type": "Image" },
                    { "type": "Slider", "onValueChanged": { "calls": [ { "target": "/", "component": "WindowProbe", "method": "OnVolume" } ] } } ] } ] }
            """);
        // The asset is written before the fixture starts, so the template is already in place when
        // a test loads it.
        f = new EngineFixture(root);
    }

    public void Dispose()
    {
        // The fixture goes first, while the folder it was started on still exists.
        f.Dispose();
        Directory.Delete(root, true);
    }

    [Fact]
    public void A_window_template_builds_its_rectangles_and_its_bound_handlers_run_on_the_copy()
    {
        var canvas = UIKit.RootCanvas();
        var template = Resources.Load<GameObject>("UI/Win");
        Assert.NotNull(template);
        var win = EngineObject.Instantiate(template, canvas.transform, false);
        var rt = Assert.IsType<RectTransform>(win.transform);
        Assert.Equal(new Rect(-360, -640, 720, 1280), rt.rect);
        Assert.Equal(0.5f, win.GetComponent<CanvasGroup>().alpha);

        var bar = win.transform.Find("Bar").GetComponent<Image>();
        Assert.Equal((Image.Type.Filled, Image.FillMethod.Vertical, 0.25f), (bar.type, bar.fillMethod, bar.fillAmount));

        var button = win.transform.Find("Btn_Close");
        // The button is anchored 100 below the centre of a window that fills the screen: 640 - 100
        // = 540.
        Assert.Equal(new Vector2(360, 540), button.position);
        UIKit.Tap(f, new Vector2(360, 540));
        Assert.Equal(3, win.GetComponent<WindowProbe>().closedWith);
        // The template's own probe stays untouched, which shows that the binding was resolved
        // again for the copy.
        Assert.Equal(-1, template.GetComponent<WindowProbe>().closedWith);

        // The slider is centred at (360, 840) and 400 wide, so it starts at x = 160 and (460 -
        // 160) / 400 = 0.75.
        UIKit.Tap(f, new Vector2(460, 840)); // three quarters along the slider
        Assert.Equal(0.75f, win.GetComponent<WindowProbe>().lastValue, 3);
    }

    [Fact]
    public void A_press_scales_the_button_down_until_release()
    {
        var canvas = UIKit.RootCanvas();
        var win = EngineObject.Instantiate(Resources.Load<GameObject>("UI/Win"), canvas.transform, false);
        var button = win.transform.Find("Btn_Close");
        // Press and release are stepped by hand because UIKit.Tap would finish both before the
        // scale could be read. One frame must be enough to reach the full 0.9.
        f.Input.PointerPosition = new Vector2(360, 540);
        f.Input.PointerHeld = true;
        f.Runtime.Step(1f / 60f);
        Assert.Equal(new Vector2(0.9f, 0.9f), button.localScale);
        f.Input.PointerHeld = false;
        f.Runtime.Step(1f / 60f);
        Assert.Equal(Vector2.One, button.localScale);
    }

    [Fact]
    public void A_custom_graphic_draws_its_own_mesh()
    {
        var canvas = UIKit.RootCanvas();
        var g = UIKit.Rect(canvas.transform, "Frame", Vector2.Zero, new Vector2(100, 100)).With<FrameGraphic>();
        g.color = Color.blue;
        var dev = new RecordingGraphics();
        CanvasSystem.For(f.Runtime).DrawOverlay(dev);
        var mesh = Assert.Single(dev.Meshes);
        // Two quads of two triangles make 12 points, and two bars of 10 x 100 cover an area of
        // 2000.
        Assert.Equal(12, mesh.points.Length);
        Assert.Equal(2000f, RecordingGraphics.Area(new RecordingGraphics.Triangles(mesh.points, default)), 1);
        Assert.All(mesh.colors, c => Assert.Equal(Color.blue, c));
    }
}
