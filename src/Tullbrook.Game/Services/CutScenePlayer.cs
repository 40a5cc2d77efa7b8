/*
 * Guards the way to the static CutSceneManager: a story is checked before it is handed over, and
 * skipping or reporting with nothing to act on only writes a log line.
 */
using Tullbrook.Engine;
using Tullbrook.Game.Presentation;

namespace Tullbrook.Game;

/// <summary>Plays cut scenes in the scene "CutScene"; a story without a timeline is over at once, so the game moves on.</summary>
public class CutScenePlayer : ICutScenePlayer
{
    public virtual void Play(string name, Action onOver)
    {
        // Outside a runtime the last test compares null with true, so the story counts as missing
        // and onOver runs before Play returns.
        if (string.IsNullOrEmpty(name) || !SceneManager.SceneExists(CutSceneManager.SCENE_NAME)
            || EngineRuntime.Current?.Assets.Exists(CutSceneManager.TimelinePath + name, ".json") != true)
        {
            Log.Info($"Cut scene '{name}' skipped: it has no timeline.");
            onOver?.Invoke();
            return;
        }
        CutSceneManager.PlayCutScenes(name, onOver);
    }

    public virtual void Skip()
    {
        var player = CutSceneManager.Instance;
        if (player != null) player.OnTimelineOver(true);
        else Log.Info("Cut scene skip: no cut scene is playing.");
    }

    public virtual void ReportEnd(bool skip)
    {
        // Either one is enough: with the instance gone, a set onloadedPlay still lets the end
        // reach the tracker.
        if (CutSceneManager.Instance != null || CutSceneManager.onloadedPlay != null) CutSceneManager.TrackEnd(skip);
        else Log.Info($"Cut scene ended (skipped: {skip}); no cut scene has played.");
    }

    public virtual bool IsOpeningPlayed => CutSceneManager.GetCutScenesPlayed(CutSceneManager.ECutScenesType.Opening);

    public virtual void MarkOpeningPlayed() => CutSceneManager.SetCutScenesPlayed(CutSceneManager.ECutScenesType.Opening);
}
