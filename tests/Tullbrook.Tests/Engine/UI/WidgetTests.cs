/*
 * Exercises Slider, Toggle with ToggleGroup, and InputField through simulated input. The slider
 * and toggle tests use the fixture's pointer, while the text test runs a second runtime fed by
 * TypingInput, because it also needs keys and typed characters. Widgets are assembled in code, and
 * positions assume a 720 x 1280 screen with its centre at (360, 640).
 */
using Tullbrook.Engine;
using Tullbrook.Tests.Support;

namespace Tullbrook.Tests.UI;

/// <summary>An input device that also types.</summary>
public sealed class TypingInput : IInputBackend, ITextInputSource
{
    public string Pending = "";
    public Vector2 PointerPosition { get; set; }
    public bool PointerHeld { get; set; }
    public HashSet<KeyCode> Keys = new();
    public bool IsKeyHeld(KeyCode key) => Keys.Contains(key);
    public void Poll() { }
    /// <summary>
    /// Hands the text over once and empties it, so later frames do not type the same characters
    /// again.
    /// </summary>
    public string TakeTypedText() { var s = Pending; Pending = ""; return s; }
}

public class WidgetTests : IDisposable
{
    private readonly EngineFixture f = new();
    public void Dispose() => f.Dispose();

    private static Slider MakeSlider(Transform parent, Slider.Direction dir)
    {
        // 400 x 40 track centred on the screen, fill and handle inside.
        var root = UIKit.Rect(parent, "Slider", Vector2.Zero, new Vector2(400, 40));
        root.With<Image>();
        // The fill area is stretched over the whole track, so the fill's anchors read directly as
        // fractions of the track.
        var fillArea = UIKit.Rect(root, "FillArea", Vector2.Zero, Vector2.Zero);
        fillArea.anchorMin = Vector2.Zero; fillArea.anchorMax = Vector2.One;
        var fill = UIKit.Rect(fillArea, "Fill", Vector2.Zero, Vector2.Zero);
        fill.With<Image>();
        var s = root.With<Slider>();
        s.fillRect = fill;
        s.direction = dir;
        return s;
    }

    [Fact]
    public void Dragging_a_slider_sets_its_value_along_its_direction()
    {
        var canvas = UIKit.RootCanvas();
        var s = MakeSlider(canvas.transform, Slider.Direction.LeftToRight);
        s.minValue = 0; s.maxValue = 10; s.wholeNumbers = true;
        var seen = new List<float>();
        s.onValueChanged.AddListener(seen.Add);

        // Track runs from x = 160 to 560.
        UIKit.Drag(f, true, new Vector2(200, 640), new Vector2(300, 640), new Vector2(455, 640), new Vector2(900, 640));
        // With ten whole steps over 400 pixels, x = 200 gives 1, 300 gives 3.5 rounded to 4, 455
        // gives 7.375 rounded to 7, and 900 is clamped to 10. The release adds no further event.
        Assert.Equal(10f, s.value);
        Assert.Equal(new[] { 1f, 4f, 7f, 10f }, seen);
        Assert.Equal(1f, s.fillRect.anchorMax.X);

        // Measured from the right end, x = 260 is (560 - 260) / 400 = 0.75 of the way, hence 7.5;
        // the fill then covers the track from 0.25 to its right end.
        s.direction = Slider.Direction.RightToLeft;
        s.wholeNumbers = false;
        UIKit.Tap(f, new Vector2(260, 640));
        Assert.Equal(7.5f, s.value, 3);
        Assert.Equal(0.25f, s.fillRect.anchorMin.X, 3);

        // A working slider would drop to 0.5 on this tap, so an unchanged 7.5 shows that the input
        // was ignored.
        s.interactable = false;
        UIKit.Tap(f, new Vector2(540, 640));
        Assert.Equal(7.5f, s.value, 3);
    }

    [Fact]
    public void A_toggle_flips_on_tap_and_a_group_keeps_one_on()
    {
        var canvas = UIKit.RootCanvas();
        var group = canvas.gameObject.AddComponent<ToggleGroup>();
        Toggle Make(string n, Vector2 p, bool on)
        {
            var rt = UIKit.Rect(canvas.transform, n, p, new Vector2(100, 100));
            rt.With<Image>();
            var check = UIKit.Rect(rt, "Check", Vector2.Zero, new Vector2(50, 50)).With<Image>();
            var t = rt.With<Toggle>();
            t.graphic = check;
            t.SetIsOnWithoutNotify(on);
            t.group = group;
            // The group is assigned after the component was enabled, so switching it off and on
            // makes it enable again with the group known.
            t.enabled = false; t.enabled = true; // join the group
            return t;
        }
        var a = Make("A", new Vector2(-200, 0), true);
        var b = Make("B", new Vector2(200, 0), false);

        // B is centred 200 right of the screen's centre, at x = 560.
        UIKit.Tap(f, new Vector2(560, 640));
        Assert.True(b.isOn);
        Assert.False(a.isOn);
        // The check mark of the toggle that was switched off must go as well, not just its state.
        Assert.False(a.graphic.enabled);
        UIKit.Tap(f, new Vector2(560, 640)); // the only one on stays on
        Assert.True(b.isOn);
    }

    [Fact]
    public void An_input_field_takes_typed_text_filtered_and_limited_and_ends_on_return()
    {
        var typing = new TypingInput();
        // This runtime takes over as the current one, so the objects created below belong to it
        // and not to the fixture.
        using var rt = new EngineRuntime(new EngineOptions { Input = typing, DataDirectory = Path.Combine(f.TempDir, "typing") });
        rt.NewScene();
        var canvas = UIKit.RootCanvas();
        var box = UIKit.Rect(canvas.transform, "Input", Vector2.Zero, new Vector2(300, 60));
        box.With<Image>();
        var label = UIKit.Rect(box, "Text", Vector2.Zero, new Vector2(300, 60)).With<Text>();
        var field = box.With<InputField>();
        field.textComponent = label;
        field.contentType = InputField.ContentType.IntegerNumber;
        field.characterLimit = 3;
        string ended = null;
        field.onEndEdit.AddListener(s => ended = s);

        typing.PointerPosition = new Vector2(360, 640);
        // The field gains focus from a full press and release over its box, so each half needs its
        // own frame.
        typing.PointerHeld = true; rt.Step(1f / 60f);
        typing.PointerHeld = false; rt.Step(1f / 60f);
        Assert.True(field.isFocused);

        typing.Pending = "4a2x75";
        rt.Step(1f / 60f);
        // Letters are dropped before the limit counts: "4a2x75" becomes 4275 and is cut to 427.
        // Cutting first would leave only 42.
        Assert.Equal("427", field.text);
        // The second step, with no key held, lets Backspace come up before Return is pressed, and
        // the key removes just one character.
        typing.Keys.Add(KeyCode.Backspace); rt.Step(1f / 60f); typing.Keys.Clear(); rt.Step(1f / 60f);
        Assert.Equal("42", field.text);
        typing.Keys.Add(KeyCode.Return); rt.Step(1f / 60f);
        Assert.Equal("42", ended);
        Assert.False(field.isFocused);
        Assert.Equal("42", label.text);
        // Makes the fixture's runtime current again before Dispose runs on it.
        f.Runtime.MakeCurrent();
    }
}
