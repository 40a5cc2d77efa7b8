using Tullbrook.Engine;
using Tullbrook.Game.Analytics;

namespace Tullbrook.Game;

/// <summary>The game's events to the publisher tracker; the brand tracker has no service on the desktop and is logged.</summary>
public sealed class PublisherTracker : ITrackerSink
{
    public void Track(string name, object[] args) => QuillsteadHelper.Track(name, args);

    public void TrackAds(string adType, int action, int origin, ADS_FAILED failed)
        => QuillsteadHelper.TrackADS(adType, action, origin, failed);

    public void BrandLevelEvent(string what) => Log.Debug($"Brand tracker: level {what}");
}
