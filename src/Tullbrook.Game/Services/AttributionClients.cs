using Tullbrook.Engine;
using Tullbrook.Game.Analytics;

namespace Tullbrook.Game;

/// <summary>The social and attribution clients, once start-up has made them; before that a milestone or the switch is only logged.</summary>
public class AttributionClients : IAttribution
{
    public virtual void TrackMilestone(string name)
    {
        if (FacebookEventHelper.Instance != null) EventTrackingHelper.TrackEvent(name);
        else Log.Info($"Milestone {name} (no event tracker connected)");
    }

    public virtual void Disable()
    {
        if (AdjustEventHelper.Instance != null) AdjustEventHelper.SetEnabled(false);
        else Log.Info("Attribution off (no attribution service connected)");
    }
}
