/*
 * Checks the two ways into a paid challenge, the list of cards and the single offer, using the
 * bonus level of the first chapter. A test first writes the saved level index, play records and
 * coins, then opens a window, since the card state and the buttons follow from that saved
 * progress. Pressing a button leads either to a started level, kept by the kit with its start
 * type, or to a tip and unchanged coins. Layout is checked too, by comparing world rectangles once
 * the list has had time to settle.
 */
using Tullbrook.Engine;
using Tullbrook.Game.Data;
using Tullbrook.Game.UI;

namespace Tullbrook.Tests.Challenge;

/// <summary>The shipped challenge list and offer over the first chapter's bonus level (entry 50, unlocked after level 3).</summary>
public sealed class ChallengeWindowTests : IDisposable
{
    private readonly ChallengeKit m_Kit = new();

    public void Dispose() => m_Kit.Dispose();

    /// <summary>
    /// The list is not ready as soon as it opens, so the runtime is advanced until IsReady, within
    /// a limit of 60. Saved progress has to be in place before this call, as the tests read the
    /// card states straight after it.
    /// </summary>
    private UIChanllenge OpenList()
    {
        var list = m_Kit.Manager.OpenWindow<UIChanllenge>(EUIName.Challenge);
        m_Kit.Runtime.RunUntil(() => list.IsReady, 60);
        return list;
    }

    /// <summary>
    /// Treats a missing button like a hidden one. It looks only at the object's own active flag, so
    /// a hidden parent does not count.
    /// </summary>
    private static bool Shown(Component c) => c != null && c.gameObject.activeSelf;

    /// <summary>
    /// The values build on each other: Won also records a play, because both conditions in the test
    /// below hold for it.
    /// </summary>
    public enum Progress { None, Played, Won }

    [Theory]
    // The unlocking level has index 2: its number 3 is on the card, and the card opens at saved index 3.
    [InlineData(2, Progress.None, PartChallengeItem.EState.Lock, "gray")]
    [InlineData(3, Progress.None, PartChallengeItem.EState.Unlock, "play")]
    [InlineData(3, Progress.Played, PartChallengeItem.EState.UnClear, "replay")]
    [InlineData(3, Progress.Won, PartChallengeItem.EState.Clear, "")]
    public void The_centred_card_shows_its_state_and_only_its_button(int levelIndex, Progress progress, PartChallengeItem.EState state, string button)
    {
        GameData.SetLevelIndex(levelIndex);
        var records = LevelDataManager.Instance;
        // A play without a clear gives UnClear and the replay button. Adding the clear on the next
        // line turns the same card into Clear.
        if (progress != Progress.None) records.AddPlayTimes(m_Kit.Bonus.Index);
        if (progress == Progress.Won) records.SetLevelClear(m_Kit.Bonus.Index);

        var list = OpenList();
        // One card per chapter with a bonus level; the first chapter's comes first, and is the one
        // the list centres while the later chapters are still far off.
        Assert.Equal(LevelSetting.Instance.Chapters.Count(c => c.BonusLevel != null), list.List_Item.Count);
        var card = list.List_Item[0];
        Assert.Same(card, list.m_SelectItem);
        Assert.Equal(state, card.m_State);
        Assert.Equal("Level 3", card.Label_Level.text);
        Assert.Equal("Treasure Rush", card.Label_Title.text);
        Assert.Equal("Moves: 2", card.Label_Step.text);

        // Each button is compared with the one expected name, so a wrongly shown button fails the
        // test just as a missing one does.
        Assert.Equal(button == "gray", Shown(list.Btn_Gray));
        Assert.Equal(button == "play", Shown(list.Btn_Play));
        Assert.Equal(button == "replay", Shown(list.Btn_Replay));
        // Once the level is won its reward block disappears, while the price labels below keep
        // their texts and are still checked.
        Assert.Equal(state != PartChallengeItem.EState.Clear, list.Root_Reward.activeSelf);
        Assert.Equal("50", list.Label_PriceEnter.text);
        Assert.Equal("100", list.Label_PriceReward.text);
        if (state == PartChallengeItem.EState.Lock) Assert.Equal("Level 3", list.Label_UnlockLevel.text);
        // "Unlocks after level 3" is on the card only while it is locked.
        Assert.Equal(state == PartChallengeItem.EState.Lock, card.Label_Level.gameObject.activeInHierarchy);
        // The list glides the card into its middle.
        m_Kit.Runtime.RunSeconds(1f);
        // The glide is given a second and a tolerance of one unit, so the check does not depend on
        // the exact last step of the movement.
        Assert.InRange(list.m_ScrollCenter.ContentX, 149f, 151f);
    }

    [Theory]
    [InlineData(2, false)]  // locked: when it opens, under its picture
    [InlineData(3, false)]  // open
    [InlineData(3, true)]   // won
    public void Under_a_card_s_picture_its_foot_says_something_and_the_move_budget_is_said_once(int levelIndex, bool won)
    {
        GameData.SetLevelIndex(levelIndex);
        if (won)
        {
            LevelDataManager.Instance.AddPlayTimes(m_Kit.Bonus.Index);
            LevelDataManager.Instance.SetLevelClear(m_Kit.Bonus.Index);
        }
        var card = OpenList().List_Item[0];
        m_Kit.Runtime.RunSeconds(1f);
        // Builds a world-space rectangle from two opposite corners, index 0 for the minimum and
        // index 2 for the maximum. This holds as long as the card is not rotated.
        Rect On(Transform t)
        {
            var c = ((RectTransform)t).GetWorldCorners();
            return Rect.MinMax(c[0].X, c[0].Y, c[2].X, c[2].Y);
        }
        var body = On(card.transform.Find("Body"));
        // The foot is measured from the parent of the icon, so the whole picture area counts and
        // not just the icon's own rectangle.
        float pictureFoot = On(card.RI_Icon.transform.parent).yMin;
        // Something shown in the card's foot, between the picture and the card's edge: no empty third.
        var foot = card.GetComponentsInChildren<Graphic>().Where(g => g.isActiveAndEnabled && g.color.a > 0.05f)
            .Where(g => On(g.transform) is var r && r.yMax < pictureFoot && r.yMin > body.yMin && r.width < body.width * 0.9f).ToList();
        // The filter above drops nearly transparent graphics and anything 90 % of the body's width
        // or wider, so a background strip cannot pass for content. What remains must lie strictly
        // between the body's lower edge and the picture.
        Assert.True(foot.Count > 0, $"nothing is shown under the picture of the {card.m_State} card");
        // The move budget is on the card once.
        var shown = card.GetComponentsInChildren<Text>().Where(t => t.isActiveAndEnabled && t.text == "Moves: 2").ToList();
        // Exactly one match is required: none would hide the move budget from the player, two
        // would say it twice.
        Assert.Single(shown);
    }

    [Theory]
    [InlineData(50, true)]
    [InlineData(49, false)]
    public void Entering_takes_the_price_only_when_the_player_has_it(int coins, bool enters)
    {
        GameData.SetLevelIndex(3);
        // The two cases sit on either side of the price of 50: with 50 the entry leaves 0, with 49
        // nothing is taken.
        GameData.SetCoin(coins, null, false);
        var list = OpenList();

        list.ButtonEvent_Play();

        Assert.Equal(enters ? 0 : coins, GameData.GetCoin());
        if (enters) Assert.Equal(new[] { (m_Kit.Bonus, EQSLevelStartType.ChallengeLevelSelectCoin) }, m_Kit.Started);
        else Assert.Empty(m_Kit.Started);
        // The tip doubles as the refusal signal: it must be there when the player is short of
        // coins and absent when the level starts.
        var tip = m_Kit.Manager.GetOpenWindow<UIFloatingTips>(EUIName.FloatingTips);
        Assert.Equal(!enters, tip != null);
        if (!enters) Assert.Equal("Not enough coins!", tip.Label_Info.text);
        // The last field of the report is 1 when the player enters and 2 when the coins do not
        // suffice. Other reports are filtered out so that only the challenge ones are compared.
        Assert.Equal(new[] { "challengeClick 2001," + (enters ? 1 : 2) }, m_Kit.Reports.Where(r => r.StartsWith("challenge")));
    }

    [Fact]
    public void The_offer_shows_the_level_and_its_prices_and_plays_as_an_offer()
    {
        // 80 coins minus the entry of 50 leave the 30 checked below.
        GameData.SetCoin(80, null, false);
        var pop = m_Kit.Manager.OpenWindow<UIChallengePop>(EUIName.ChallengePop, w => w.Open(m_Kit.Bonus));
        Assert.Equal("Treasure Rush", pop.Label_LevelTitle.text);
        Assert.Equal("50", pop.Label_PriceEnter.text);
        Assert.Equal("100", pop.Label_PriceReward.text);
        Assert.NotNull(pop.RI_Icon.texture);

        pop.ButtonEvent_Play();
        Assert.Equal(30, GameData.GetCoin());
        // The start type tells an entry from the offer apart from one bought in the list, which
        // starts as ChallengeLevelSelectCoin.
        Assert.Equal(new[] { (m_Kit.Bonus, EQSLevelStartType.ChallengeLevelPop) }, m_Kit.Started);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_replay_video_restarts_the_challenge_only_when_watched_to_its_reward(bool watched)
    {
        GameData.SetLevelIndex(3);
        // A recorded play without a clear puts the card into the state that shows the replay
        // button.
        LevelDataManager.Instance.AddPlayTimes(m_Kit.Bonus.Index);
        // With no coins the entry of 50 cannot be paid, so a started level can come only from the
        // video. The total must still be 0 at the end.
        GameData.SetCoin(0, null, false);
        var list = OpenList();
        m_Kit.LoadAds();

        list.ButtonEvent_Replay();
        m_Kit.FinishVideo(watched);

        // The key is checked for both outcomes, before the branch: it names the place that asked
        // for the video, whether or not the reward followed.
        Assert.Equal("ChallengeReplay", m_Kit.Sim.RewardLockKey);
        if (watched) Assert.Equal(new[] { (m_Kit.Bonus, EQSLevelStartType.ChallengeLevelSelectVideo) }, m_Kit.Started);
        else Assert.Empty(m_Kit.Started);
        Assert.Equal(0, GameData.GetCoin());
    }
}
