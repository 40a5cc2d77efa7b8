using Tullbrook.Game;
using Tullbrook.Game.Data;
using Tullbrook.Game.Museum;
using Tullbrook.Game.UI;
using static Tullbrook.Tour.TourDriver;

namespace Tullbrook.Tour;

/// <summary>
/// The museum as a player meets it: the shop at the start with too few coins for a card (and the
/// tip that says so), then late in the campaign with every room filled, a picture per camera stop,
/// and the shop offering the last chapters' exhibits.
/// </summary>
public static class MuseumTour
{
    public static int Play()
    {
        ReturningPlayer();
        GameData.SetLevelIndex(10);
        GameData.SetCoin(100, null, false);
        Runtime.LoadScene("ApplicationScene");
        GameServices.Current.Museum = new NoLoginTourist();
        Until(() => Open<UIMainMenu>(EUIName.MainMenu) != null, 15f);
        Run(2f);

        var museum = EnterMuseum();
        Shot("01_shop");
        var middle = museum.List_Item.OrderBy(i => MathF.Abs(i.transform.position.X - 360f)).First();
        Tap(middle.transform);
        Run(0.4f);
        Shot("02_not_enough_coins");
        Run(3f);

        // Late in the campaign: everything owned but the last chapters' shop exhibits.
        GameData.SetLevelIndex(LevelSetting.Instance.Levels.Count);
        GameData.SetCoin(5000, null, false);
        foreach (var config in AllExhibits())
            if (!(config.Type == MuseumConfig.ItemType.Normal && MuseumSceneManager.GetChapterIndex(config) >= 3))
                MuseumDataManager.Instance.AddItem(config.Key);
        foreach (var tourist in MuseumSetting.Instance.TouristConfigs) MuseumDataManager.Instance.AddTourist(tourist.Key);
        Tap(museum.Btn_Main.transform);
        Until(() => Open<UIMainMenu>(EUIName.MainMenu) != null, 20f);
        Run(2f);
        museum = EnterMuseum();
        Run(8f); // the tourists walk in
        Shot("03_shop_late");
        foreach (var config in AllExhibits()) MuseumDataManager.Instance.AddItem(config.Key);
        var scene = MuseumSceneManager.Instance;
        foreach (var unit in scene.Units) unit.Init();
        var corners = ((RectTransform)museum.Btn_Out.transform).GetWorldCorners();
        Tap((corners[0] + corners[2]) / 2f);
        Run(1f);
        Shot("04_panel_closed");
        for (int i = 0; i < scene.CameraPoints.Count; i++)
        {
            Camera.main.transform.position = scene.CameraPoints[i];
            Run(0.5f);
            Shot($"05_stop{i}");
        }
        // The interview after the Sky Gardens' interview level, in that chapter's room.
        var award = Resources.Load<MuseumConfig>("Settings/Museum/GoldenFeather");
        MuseumSceneManager.SetMuseumAward(MuseumSceneManager.GetChapterIndex(award), null, award.Key);
        GameServices.Current.Museum.LoadMuseum();
        Until(() => Open<UIMuseumInterview>(EUIName.MuseumInterview) != null, 20f);
        Run(3f);
        Shot("06_interview_sky_gardens");
        Console.WriteLine("Tour done");
        return 0;
    }

    private static UIMuseum EnterMuseum()
    {
        Tap(Open<UIMainMenu>(EUIName.MainMenu).Btn_Museum.transform);
        Until(() => Open<UIMuseum>(EUIName.Museum) != null, 20f);
        var museum = Open<UIMuseum>(EUIName.Museum);
        Until(() => museum.IsAddOver && museum.List_Item.Count == 3 && museum.m_CanvasGroup.blocksRaycasts, 30f);
        Run(1.5f);
        return museum;
    }

    private static IEnumerable<MuseumConfig> AllExhibits()
    {
        var setting = MuseumSetting.Instance;
        return setting.NormalConfigs.Concat(setting.SlotMachineConfigs).Concat(setting.DefaultConfigs)
            .Concat(MuseumSceneManager.Instance != null ? MuseumSceneManager.Instance.Units.Select(u => u.m_Config) : Array.Empty<MuseumConfig>())
            .Where(c => c != null).Distinct();
    }
}
