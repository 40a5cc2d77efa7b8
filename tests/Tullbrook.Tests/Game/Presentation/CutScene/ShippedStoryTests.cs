/*
 * Collects the story names from the game and level settings and plays each one as its own test
 * case. Pauses are tapped through until the end callback runs, and the story must then have ended
 * once, reached the menu scene and logged no error.
 */
using Tullbrook.Engine;
using Tullbrook.Game.Data;
using Tullbrook.Game.Presentation;

namespace Tullbrook.Tests.Timeline;

/// <summary>Every story the settings name is there, loads, and ends by itself once its pauses are let go.</summary>
public sealed class ShippedStoryTests : IDisposable
{
    private readonly CutSceneKit m_K = new();

    public void Dispose() => m_K.Dispose();

    public static IEnumerable<object[]> Stories()
    {
        using var k = new CutSceneKit();
        // The set keeps a story shared by several levels to a single case.
        var names = new HashSet<string> { GameSetting.CutSceneOpening };
        foreach (var level in LevelSetting.Instance.Levels)
        {
            if (!string.IsNullOrEmpty(level.AnimeOpeningName)) names.Add(level.AnimeOpeningName);
            if (!string.IsNullOrEmpty(level.AnimeEndingName)) names.Add(level.AnimeEndingName);
        }
        // The query runs only when it is enumerated, after the kit is disposed, but it needs
        // nothing beyond the names already gathered.
        return names.Where(n => n.Length > 0).OrderBy(n => n).Select(n => new object[] { n });
    }

    [Theory]
    [MemberData(nameof(Stories))]
    public void A_named_story_plays_to_its_end_clip_when_every_pause_is_tapped_through(string name)
    {
        int overs = 0;
        // As the game does: the end loads the next scene from inside the end clip.
        CutSceneManager.PlayCutScenes(name, () => { overs++; SceneManager.LoadScene("GameScene"); });
        m_K.Runtime.RunFrames(2);
        Assert.True(m_K.Manager.IsPlaying, $"'{name}' did not start");
        // Allows at most five rounds, so a story that never ends fails the count below instead of
        // looping forever.
        for (int i = 0; i < 5 && overs == 0; i++)
        {
            m_K.Runtime.RunUntil(() => overs > 0 || m_K.Director.RootSpeed == 0, 30f);
            if (overs == 0) m_K.Tap(new Vector2(360, 640));
        }
        // Lets the scene load finish and gives a second callback the chance to show itself.
        m_K.Runtime.RunFrames(3);
        Assert.Equal(1, overs);
        Assert.Equal("GameScene", SceneManager.GetActiveScene().name);
        Assert.DoesNotContain(m_K.F.LogLines, l => l.level == LogLevel.Error);
    }
}
