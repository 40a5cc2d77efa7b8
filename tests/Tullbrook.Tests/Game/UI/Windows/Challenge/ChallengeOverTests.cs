/*
 * Drives the challenge result window on a simulated runtime through a win, a loss and a
 * keep-playing video. The constructor puts the bonus level into GameManager.CurrentLevel, because
 * the window itself is told only whether the player won. Each test then opens the window, moves
 * simulated time forward and reads the labels, the coin total and the active scene. Reports and
 * restarted levels are gathered by the kit, so a test can check both what the player sees and what
 * the rest of the game was asked to do.
 */
using Tullbrook.Engine;
using Tullbrook.Game.Data;
using Tullbrook.Game.Level;
using Tullbrook.Game.UI;

namespace Tullbrook.Tests.Challenge;

/// <summary>The challenge result over the first chapter's bonus level (entry 50, pays 100).</summary>
public sealed class ChallengeOverTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so each one runs on its own kit,
    /// which Dispose releases.
    /// </summary>
    private readonly ChallengeKit m_Kit = new();

    public ChallengeOverTests()
    {
        GameManager.CurrentLevel = m_Kit.Bonus;
        // Coins start at 0, so the 100 checked after a win is the payout alone.
        GameData.SetCoin(0, null, false);
    }

    public void Dispose()
    {
        m_Kit.Dispose();
    }

    private UIChallengeOver Open(bool win) => m_Kit.Manager.OpenWindow<UIChallengeOver>(EUIName.ChallengeOver, w => w.Open(win));

    [Fact]
    public void A_win_pays_twice_the_entry_once_and_then_goes_back_to_the_menu()
    {
        var over = Open(true);
        Assert.True(over.Root_Win.activeSelf);
        Assert.False(over.Root_Lose.activeSelf);
        Assert.Equal("100", over.Label_Reward.text);
        Assert.Equal("Treasure Rush", over.Label_LevelTitle.text);

        over.ButtonEvent_Claim();
        // The second press must change nothing: a total of 200 here would mean the reward was paid
        // twice.
        over.ButtonEvent_Claim();
        Assert.Equal(100, GameData.GetCoin());
        Assert.False(over.Btn_Claim.gameObject.activeSelf);

        // The two runs bracket the scene change: not yet at 1.3 seconds after the claim, done by
        // 1.7.
        m_Kit.Runtime.RunSeconds(1.3f);
        Assert.NotEqual(UIManager.SCENE_GAME, m_Kit.ActiveScene);
        m_Kit.Runtime.RunSeconds(0.4f);
        Assert.Equal(UIManager.SCENE_GAME, m_Kit.ActiveScene);
    }

    [Fact]
    public void A_loss_counts_ten_seconds_down_and_then_goes_back_to_the_menu()
    {
        // Opened the way the gameplay window opens it.
        LevelLoopNavigation.Open<UIWindowBase>(EUIName.ChallengeOver, w => w.SendMessage("Open", false));
        // SendMessage finds Open by its name in a string, so a rename would still compile and only
        // fail here at run time. The typed window is fetched afterwards because it was opened as
        // UIWindowBase.
        var over = m_Kit.Manager.GetOpenWindow<UIChallengeOver>(EUIName.ChallengeOver);
        Assert.True(over.Root_Lose.activeSelf);
        Assert.False(over.Root_Win.activeSelf);
        // No level controller here: no time, no steps taken, the whole budget of 2 left.
        Assert.Equal(new[] { "challengeEnd 2001,0,0,,2" }, m_Kit.Reports);
        // Half of the ten seconds gives a fill near 0.5. The later runs bracket the end: 9.8
        // seconds is still too early, 10.2 is past it.
        m_Kit.Runtime.RunSeconds(5f);
        Assert.InRange(over.Im_CountDownProgress.fillAmount, 0.45f, 0.55f);
        m_Kit.Runtime.RunSeconds(4.8f);
        Assert.NotEqual(UIManager.SCENE_GAME, m_Kit.ActiveScene);
        m_Kit.Runtime.RunSeconds(0.4f);
        Assert.Equal(UIManager.SCENE_GAME, m_Kit.ActiveScene);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_countdown_holds_during_a_keep_playing_video_which_restarts_the_level_only_with_its_reward(bool watched)
    {
        var over = Open(false);
        m_Kit.LoadAds();
        // The video lasts 3 seconds, so one second after its start delay it is still playing while
        // the held countdown is compared.
        m_Kit.Sim.RewardedSeconds = 3f;
        float before = over.countDownTime;

        over.ButtonEvent_Continue();
        Assert.True(over.b_PauseCountDown);
        m_Kit.Runtime.RunSeconds(m_Kit.Sim.StartDelaySeconds + 1f);
        Assert.Equal(before, over.countDownTime);
        m_Kit.FinishVideo(watched);

        Assert.False(over.b_PauseCountDown);
        Assert.Equal("ChallengeKeepPlaying", m_Kit.Sim.RewardLockKey);
        if (watched) Assert.Equal(new[] { (m_Kit.Bonus, EQSLevelStartType.ChallengeLevelKeeyPlaying) }, m_Kit.Started);
        else
        {
            Assert.Empty(m_Kit.Started);
            // Half a second is enough to tell a resumed countdown from a held one, since any drop
            // below the earlier value passes.
            m_Kit.Runtime.RunSeconds(0.5f);
            Assert.True(over.countDownTime < before, "the countdown goes on after a video without reward");
        }
    }
}
