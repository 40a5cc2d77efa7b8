using Tullbrook.Game;
using Tullbrook.Game.Presentation;
using Tullbrook.Game.UI;
using static Tullbrook.Tour.TourDriver;

namespace Tullbrook.Tour;

/// <summary>
/// Every story of the game played from its start, pictures along the way: NAME_1 a moment in,
/// NAME_2 while it holds for the player's tap, NAME_3 and NAME_4 after the tap, NAME_5 at its end.
/// Stories that hold on a window (the bonus gate) are pictured with the window up and left there.
/// </summary>
public static class CutScenesTour
{
    private static readonly string[] Stories =
    {
        "Opening", "Chapter1_Ending", "Chapter4_Opening", "Chapter4_Ending", "Chapter5_Opening",
        "Chapter5_Ending", "Chapter6_Opening", "Chapter6_Ending", "BonusLevel_Opening",
    };

    public static int Play()
    {
        GameServices.Current.CutScenes.MarkOpeningPlayed();
        Runtime.LoadScene("ApplicationScene");
        GameServices.Current.Museum = new NoLoginTourist();
        Until(() => Open<UIMainMenu>(EUIName.MainMenu) != null, 15f);
        Run(2f);
        foreach (var story in Stories)
        {
            bool over = false;
            CutSceneManager.PlayCutScenes(story, () => over = true);
            Until(() => CutSceneManager.Instance is { IsPlaying: true }, 15f);
            Until(() => GameObject.Find(nameof(EUIName.Preloading)) == null, 10f);
            Run(1.2f);
            Shot(story + "_1");
            // Until the story holds for the player (its speed drops to 0), at most its length.
            var director = CutSceneManager.Instance.m_Director;
            Runtime.RunUntil(() => over || Held(director), 12f, Frame);
            Run(0.8f);
            Shot(story + "_2");
            var touch = Tullbrook.Engine.EngineObject.FindObjectOfType<TimelineClickPlay>();
            if (touch != null && !over) touch.Unlock();
            Run(1.5f);
            Shot(story + "_3");
            Run(2f);
            Shot(story + "_4");
            Runtime.RunUntil(() => over, 8f, Frame);
            Shot(story + "_5");
            UIManager.Instance?.ReturnMainMenu();
            Until(() => Open<UIMainMenu>(EUIName.MainMenu) != null, 15f);
            Run(1f);
        }
        Console.WriteLine("Tour done");
        return 0;
    }

    private static bool Held(PlayableDirector director)
        => director != null && director.RootSpeed == 0;
}
