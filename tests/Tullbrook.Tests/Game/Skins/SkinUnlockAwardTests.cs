/*
 * Follows a skin from the unlock window to the new-award window, using minimal hand-written window
 * assets. The test calls the static reward handler itself, first with false and then with true, so
 * it decides the outcome of the video. Only the second answer gives the skin, and the follow-up
 * set on the unlock window must wait until the award window closes.
 */
using Tullbrook.Engine;
using Tullbrook.Game;
using Tullbrook.Game.Ads;
using Tullbrook.Game.Data;
using Tullbrook.Game.Skins;
using Tullbrook.Game.UI;
using Tullbrook.Tests.Support;
using Tullbrook.Tests.Windows;

namespace Tullbrook.Tests.Skins;

public sealed class SkinUnlockAwardTests : IDisposable
{
    private readonly WindowKit m_Kit = new(extraAssets: k =>
    {
        k.Window(EUIName.SkinUnlock, "UISkinUnlock");
        k.Window(EUIName.NewAward, "UINewAward", fields: "\"Im_IconSkin\": \"./Skin\", \"Im_IconNormal\": \"./Normal\"",
            children: """
                { "name": "Skin", "components": [ { "type": "RectTransform" }, { "type": "Image" } ] },
                { "name": "Normal", "components": [ { "type": "RectTransform" }, { "type": "Image" } ] }
                """);
        k.Write("Settings/Skins/Hero.json", "{}");
        k.Write("Settings/Skins/Ninja.json", """{ "IsVideoGet": true }""");
        k.Write("Settings/Skin Setting.json", """{ "DefaultSkin": "Settings/Skins/Hero", "Skins": ["Settings/Skins/Hero", "Settings/Skins/Ninja"] }""");
    });
    /// <summary>
    /// The kit's field initializer has already run when this body starts, so the recording tracker
    /// replaces the one in the services now in place.
    /// </summary>
    public SkinUnlockAwardTests() => GameServices.Current.Tracker = new RecordingTracker();

    public void Dispose()
    {
        m_Kit.Dispose();
    }

    [Fact]
    public void The_new_award_window_shows_the_skin_and_runs_the_unlock_windows_follow_up_when_it_goes()
    {
        var skins = new GameObject("App").AddComponent<SkinManager>();
        var unlock = m_Kit.Manager.OpenWindow<UISkinUnlock>(EUIName.SkinUnlock, w => w.Open(SkinSetting.Instance.GetSkinData("Ninja")));
        int followUps = 0;
        unlock.OnCloseOpen = () => followUps++;

        unlock.ButtonEvent_Video();
        AdsManager.RewardCloseHandle?.Invoke(false); // closed early: nothing happens
        Assert.False(skins.CheckSkinOwn("Ninja"));
        Assert.NotNull(m_Kit.Manager.GetOpenWindow(EUIName.SkinUnlock));

        unlock.ButtonEvent_Video();
        AdsManager.RewardCloseHandle?.Invoke(true);
        // The award window is looked up only after two frames, and the icon checks show that it
        // drew the skin picture rather than the normal award picture.
        m_Kit.Runtime.RunFrames(2);
        var award = m_Kit.Manager.GetOpenWindow<UINewAward>(EUIName.NewAward);
        Assert.True(award.Im_IconSkin.gameObject.activeSelf);
        Assert.False(award.Im_IconNormal.gameObject.activeSelf);
        Assert.Equal("Ninja", skins.UseSkin);
        Assert.Equal(0, followUps);

        award.Close();
        m_Kit.Runtime.RunFrames(2);
        Assert.Equal(1, followUps);
    }
}
