using Tullbrook.Game;
using Tullbrook.Game.Analytics;

namespace Tullbrook.Tests.Support;

/// <summary>A tracker sink that keeps what the game reports instead of sending it.</summary>
public sealed class RecordingTracker : ITrackerSink
{
    public List<(string name, object[] args)> Events { get; } = new();
    /// <summary>Advertising events as "type action origin failed".</summary>
    public List<string> Ads { get; } = new();
    public List<string> BrandEvents { get; } = new();

    /// <summary>Runs after each tracker event is kept, at the moment the game sends it.</summary>
    public Action<string, object[]> Then { get; set; }

    public void Track(string name, object[] args)
    {
        lock (Events) Events.Add((name, args));
        Then?.Invoke(name, args);
    }

    public void TrackAds(string adType, int action, int origin, ADS_FAILED failed) { lock (Ads) Ads.Add($"{adType} {action} {origin} {failed}"); }

    public void BrandLevelEvent(string what) { lock (BrandEvents) BrandEvents.Add(what); }
}
