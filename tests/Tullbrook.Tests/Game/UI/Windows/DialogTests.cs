/*
 * Tests the message box, its floating form and the short floating tip against small window
 * templates written just for this purpose. The kit receives the templates, the localization entry
 * and the fade clip before any window is opened, and the tests then open windows through the
 * manager or the static CreatFloat. Most checks are about lifetime: a box closes on its button, a
 * floating message after its wait and fade, a tip after its clip. Closed windows are recognised by
 * the engine's == null.
 */
using Tullbrook.Engine;
using Tullbrook.Game.UI;

namespace Tullbrook.Tests.Windows;

public sealed class DialogTests : IDisposable
{
    private readonly WindowKit m_K = new(extraAssets: k =>
    {
        // The fields map each member of the window to a path inside the template, so the names in
        // children have to match them exactly.
        k.Window(EUIName.MessageBox, "UIMessageBox", fields: "\"Im_mask\": \"./Mask\", \"Btn_Sure\": \"./Sure\", \"Text_Info\": \"./Info\", \"Text_Btn\": \"./Sure/Label\"",
            children: """
                { "name": "Mask", "components": [ { "type": "RectTransform" }, { "type": "Image" } ] },
                { "name": "Info", "components": [ { "type": "RectTransform", "anchoredPosition": [0, 80] }, { "type": "Text" } ] },
                { "name": "Sure", "components": [ { "type": "RectTransform" }, { "type": "Button" } ],
                  "children": [ { "name": "Label", "components": [ { "type": "RectTransform" }, { "type": "Text" } ] } ] }
                """);
        // Supplies the text for the case in which the caller gives no button text.
        k.Write("Settings/Localization Setting.json", """{ "m_Configs": ["Settings/Localization/1016"] }""");
        k.Write("Settings/Localization/1016.json", """{ "English": "OK", "Chinese": "确定" }""");
        k.Window(EUIName.FloatingTips, "UIFloatingTips", fields: "\"m_Animation\": \"/\", \"Label_Info\": \"./Info\"",
            components: """{ "type": "Animation", "clips": ["UI/Anime/Tip"], "clip": "Tip" }""",
            children: """{ "name": "Info", "components": [ { "type": "RectTransform" }, { "type": "Text" } ] }""");
        // The alpha falls from 1 to 0 in 1.2 seconds. The tip test relies on this length.
        k.Write("UI/Anime/Tip.json", """{ "curves": [ { "type": "CanvasGroup", "property": "alpha", "keys": [ { "time": 0, "value": 1 }, { "time": 1.2, "value": 0 } ] } ] }""");
    });

    public void Dispose() => m_K.Dispose();

    [Theory]
    [InlineData("Sure", "Sure")]
    [InlineData("", "OK")] // no button text: the localized default
    public void The_message_box_shows_its_text_and_button_and_OK_closes_it(string button, string shown)
    {
        var box = m_K.Manager.OpenWindow<UIMessageBox>(EUIName.MessageBox, w => w.Open("Hello", button));
        Assert.Equal("Hello", box.Text_Info.text);
        Assert.Equal(shown, box.Text_Btn.text);

        box.ButtonEvent_OK();
        // The removal takes effect with the next frame, so the box is checked only after it.
        m_K.Runtime.RunFrames(1);
        Assert.True(box == null);
    }

    [Fact]
    public void A_second_floating_message_reuses_the_box_and_restarts_its_wait()
    {
        var box = UIMessageBox.CreatFloat("first");
        Assert.False(box.Im_mask.gameObject.activeSelf);
        Assert.False(box.Btn_Sure.gameObject.activeSelf);
        // The template places the text at a height of 80, so zero shows that the floating form
        // moved it to the centre once the button was gone.
        Assert.Equal(Vector2.Zero, box.Text_Info.rectTransform.anchoredPosition);

        // The first message is already fading at this point. The second must undo that, or it
        // would appear half transparent.
        m_K.Runtime.RunSeconds(1.2f); // fading
        Assert.True(box.m_CanvasGroup.alpha < 1f);
        Assert.Same(box, UIMessageBox.CreatFloat("second"));
        Assert.Equal("second", box.Text_Info.text);
        Assert.Equal(1f, box.m_CanvasGroup.alpha);
        Assert.Single(m_K.Manager.List_Window);

        // Counted from the second message: still open at 1.3 seconds, gone by 1.7. Without the
        // restart the box would have closed earlier, as 2.5 seconds have passed since the first.
        m_K.Runtime.RunSeconds(1.3f);
        Assert.True(box != null);
        m_K.Runtime.RunSeconds(0.4f);
        Assert.True(box == null);
    }

    [Fact]
    public void A_floating_tip_closes_after_its_clip()
    {
        m_K.Manager.CreatFloatingTips("Saved!");
        var tip = m_K.Manager.GetOpenWindow<UIFloatingTips>(EUIName.FloatingTips);
        Assert.Equal("Saved!", tip.Label_Info.text);
        // One second is inside the 1.2 seconds of the clip, 1.4 is past its end.
        m_K.Runtime.RunSeconds(1.0f);
        Assert.True(tip != null);
        m_K.Runtime.RunSeconds(0.4f);
        Assert.True(tip == null);
    }
}
