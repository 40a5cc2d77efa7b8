namespace Tullbrook.Game;

/// <summary>The attribution services: the player data's milestones (retention, ads, levels) and the consent switch.</summary>
public interface IAttribution
{
    /// <summary>Sends a milestone event by name.</summary>
    void TrackMilestone(string name);

    /// <summary>Switches attribution off (the player refused analytics).</summary>
    void Disable();
}
