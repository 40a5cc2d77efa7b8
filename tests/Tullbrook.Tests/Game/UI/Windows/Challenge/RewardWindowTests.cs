/*
 * Exercises three windows around rewards: coins for videos, the display of a new award, and the
 * gate in front of a bonus level. Video tests share one path: load the ads, press the button, then
 * let FinishVideo end the video with or without its reward. The gate is handed a director whose
 * speed it sets when the player accepts, while declining leads to a level or to the menu depending
 * on the static UIGamePlay.LevelStartType. For that reason the gate tests that depend on the route
 * set this value before they open the window.
 */
using Tullbrook.Tests.Support;
using Tullbrook.Engine;
using Tullbrook.Game;
using Tullbrook.Game.Data;
using Tullbrook.Game.UI;

namespace Tullbrook.Tests.Challenge;

public sealed class RewardWindowTests : IDisposable
{
    private readonly ChallengeKit m_Kit = new();

    public void Dispose() => m_Kit.Dispose();

    [Fact]
    public void Free_coins_pay_for_each_watched_video_and_the_window_stays()
    {
        // Each watched video adds 200: 10 + 200 + 200 = 410. The third one ends without its reward
        // and adds nothing.
        GameData.SetCoin(10, null, false);
        var window = m_Kit.Manager.OpenWindow<UIVideoCoin>(EUIName.VideoCoin);
        m_Kit.LoadAds();

        window.ButtonEvent_Claim();
        m_Kit.FinishVideo(true);
        window.ButtonEvent_Claim();
        m_Kit.FinishVideo(true);
        window.ButtonEvent_Claim();
        m_Kit.FinishVideo(false);

        Assert.Equal("VideoCoin", m_Kit.Sim.RewardLockKey);
        Assert.Equal(410, GameData.GetCoin());
        // Unlike the gate below, this window stays open after a reward, so the player can go on to
        // another video.
        Assert.True(m_Kit.IsOpen(EUIName.VideoCoin));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_new_award_window_shows_the_icon_in_its_frame_and_closes_after_two_seconds(bool isSkin)
    {
        var icon = Resources.Load<Sprite>("Texture/Challenge/StateIcon1");
        bool followed = false;
        var window = m_Kit.Manager.OpenWindow<UINewAward>(EUIName.NewAward, w => w.Open(icon, isSkin));
        // The callback runs when the window closes, so the flag shows that what follows the award
        // is started, and not too early: still false at 1.9 seconds, true by 2.2.
        window.OnCloseOpen = () => followed = true;

        Assert.Equal(isSkin, window.Im_IconSkin.gameObject.activeInHierarchy);
        Assert.Equal(!isSkin, window.Im_IconNormal.gameObject.activeInHierarchy);
        // Compares the reference, so the frame has to show the very sprite that was passed in.
        Assert.Same(icon, (isSkin ? window.Im_IconSkin : window.Im_IconNormal).sprite);
        if (isSkin) Assert.Equal(new Vector2(84, 84), window.Im_IconSkin.rectTransform.sizeDelta);

        m_Kit.Runtime.RunSeconds(1.9f);
        Assert.False(followed);
        m_Kit.Runtime.RunSeconds(0.3f);
        Assert.True(followed);
        Assert.False(m_Kit.IsOpen(EUIName.NewAward));
    }

    private sealed class Director : ITimelineDirector
    {
        /// <summary>
        /// Starts at 0, so the 1 checked after the video can only have been set by the gate.
        /// </summary>
        public float Speed;
        public void SetRootSpeed(float speed) => Speed = speed;
    }

    [Theory]
    [InlineData(EQSLevelStartType.GameOverContinueBonusLevel, "BonusLevelOverNext")]
    [InlineData(EQSLevelStartType.BonusLevelSelect, "BonusLevelSelect")]
    public void The_gate_plays_the_cut_scene_on_after_its_video(EQSLevelStartType start, string video)
    {
        // The start type decides which key the video is requested under, so the same button is
        // told apart by where the player came from.
        UIGamePlay.LevelStartType = start;
        var director = new Director();
        var gate = m_Kit.Manager.OpenWindow<UIBonusLevel>(EUIName.BonusLevel, w => w.Open(director));
        m_Kit.LoadAds();

        gate.ButtonEvent_VideoGet();
        m_Kit.FinishVideo(true);

        Assert.Equal(video, m_Kit.Sim.RewardLockKey);
        Assert.Equal(1f, director.Speed);
        Assert.False(m_Kit.IsOpen(EUIName.BonusLevel));
    }

    [Fact]
    public void The_gate_s_double_coins_text_starts_clear_of_its_coin()
    {
        var gate = m_Kit.Manager.OpenWindow<UIBonusLevel>(EUIName.BonusLevel, w => w.Open(new Director()));
        m_Kit.Runtime.RunSeconds(1f);
        // Left alignment makes the measurement below valid: only then does the text begin at the
        // left edge of its rectangle.
        Assert.Equal(TextAnchor.MiddleLeft, gate.Label_Reward.alignment);
        // Corner 2 gives the coin's right edge and corner 0 the text's left edge. At least 4 units
        // must lie between them.
        float coinRight = ((RectTransform)gate.transform.Find("Panel/RewardRow/Coin")).GetWorldCorners()[2].X;
        float textLeft = gate.Label_Reward.rectTransform.GetWorldCorners()[0].X;
        Assert.True(textLeft - coinRight >= 4f, $"the text starts at {textLeft}, on the coin (right edge {coinRight})");
    }

    [Fact]
    public void Declining_the_gate_after_a_result_offer_goes_on_with_the_saved_level()
    {
        var ended = new List<bool>();
        // The replacement has to be in place before the tap, since declining reports the end of
        // the story to the cut-scene player.
        GameServices.Of(m_Kit.Runtime).CutScenes = new EndsKept(ended);
        // The saved index counts from 0 and the level names from 1, so index 4 leads to Level1_5.
        GameData.SetLevelLastPlay(4);
        UIGamePlay.LevelStartType = EQSLevelStartType.GameOverContinueBonusLevel;
        var gate = m_Kit.Manager.OpenWindow<UIBonusLevel>(EUIName.BonusLevel, w => w.Open(new Director()));
        m_Kit.F.Tap(gate.transform.Find("Panel/Btn_NoThanks"));
        m_Kit.Runtime.RunSeconds(0.5f);

        // Exactly one end is reported, and not as a skip.
        Assert.Equal(new[] { false }, ended);
        var started = Assert.Single(m_Kit.Started);
        Assert.Equal("Level1_5", started.level.name);
        Assert.Equal(EQSLevelStartType.GameOverContinueBonuesLevelNo, started.start);
    }

    [Fact]
    public void Declining_the_gate_from_the_level_choice_goes_back_to_the_menu()
    {
        UIGamePlay.LevelStartType = EQSLevelStartType.BonusLevelSelect;
        var gate = m_Kit.Manager.OpenWindow<UIBonusLevel>(EUIName.BonusLevel, w => w.Open(new Director()));
        m_Kit.F.Tap(gate.transform.Find("Panel/Btn_NoThanks"));
        m_Kit.Runtime.RunSeconds(0.5f);
        // Declining from the level choice must start no level at all, in contrast to the route
        // after a result.
        Assert.Empty(m_Kit.Started);
        Assert.Equal(UIManager.SCENE_GAME, m_Kit.ActiveScene);
    }

    /// <summary>The cut-scene player, keeping the story ends it is told of instead of reporting them.</summary>
    private sealed class EndsKept : CutScenePlayer
    {
        /// <summary>
        /// The list belongs to the test, which reads it after the window has written to it through
        /// ReportEnd.
        /// </summary>
        private readonly List<bool> m_Ends;
        public EndsKept(List<bool> ends) { m_Ends = ends; }
        public override void ReportEnd(bool skip) => m_Ends.Add(skip);
    }
}
