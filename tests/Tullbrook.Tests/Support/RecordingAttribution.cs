using Tullbrook.Game;

namespace Tullbrook.Tests.Support;

/// <summary>Attribution that keeps the milestones the player data sends, and whether it was switched off.</summary>
public sealed class RecordingAttribution : IAttribution
{
    public List<string> Milestones { get; } = new();
    public bool Disabled { get; private set; }

    public void TrackMilestone(string name) => Milestones.Add(name);

    public void Disable() => Disabled = true;
}
