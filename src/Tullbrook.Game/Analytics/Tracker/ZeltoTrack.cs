namespace Tullbrook.Game.Analytics;

/// <summary>Tracking hooks of the Zelto channels; they have nothing to report to, so they do nothing.</summary>
public static class ZeltoTrack
{
    public enum LevelEndType { uncompleted = 0, success = 1, fail = 2 }
    public enum ResourceType { coin = 0, cash = 1, coupon = 2 }
    public enum ResourceSource { }

    public static void LevelStart(int id) { }
    public static void LevelEnd(int id, LevelEndType type) { }
    public static void LevelComplete() { }
    public static void ShowRewardVideo(int sceneId) { }
    public static void ClickRewardVideo(int sceneId) { }
    public static void GetResource(ResourceType type, int value, ResourceSource source) { }
    public static void CostResource(ResourceType type, int value) { }
    public static void WithDraw(string taskId, int value) { }
}
