using Tullbrook.Game;

namespace Tullbrook.Tests.Support;

/// <summary>Cut scenes that are over as soon as they are asked for; the names asked for are kept.</summary>
public class InstantCutScenes : CutScenePlayer
{
    public List<string> Played { get; } = new();

    public override void Play(string name, Action onOver)
    {
        Played.Add(name);
        onOver?.Invoke();
    }
}
