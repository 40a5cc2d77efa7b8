using Tullbrook.Game.Analytics;

namespace Tullbrook.Game;

/// <summary>Where the game's tracker events go: one place, so a recorder can watch them all.</summary>
public interface ITrackerSink
{
    /// <summary>A publisher tracker event with its arguments.</summary>
    void Track(string name, object[] args);

    /// <summary>An advertising event: the ad type's name, what happened, where it was asked for, why it failed.</summary>
    void TrackAds(string adType, int action, int origin, ADS_FAILED failed);

    /// <summary>The brand tracker's level events: "start", "success", "fail", "uncompleted", "complete".</summary>
    void BrandLevelEvent(string what);
}
