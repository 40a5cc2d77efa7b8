namespace Tullbrook.Engine;

/// <summary>An animation clip asset ("clip": "Timeline/Clips/HeroWalkIn") on an animation track.</summary>
public sealed class AnimationPlayableAsset : PlayableAsset
{
    public string clip;

    public override double duration
    {
        get
        {
            // A broken clip is said where the clip is played (CreatePlayable); here it lasts the default second.
            try { return AnimationClip.Load(clip)?.length is > 0 and var l ? l : 1.0; }
            catch (AssetLoadException) { return 1.0; }
        }
    }

    public override Playable CreatePlayable(PlayableGraph graph, GameObject owner)
    {
        AnimationClip loaded = null;
        try { loaded = AnimationClip.Load(clip); }
        catch (AssetLoadException e) { Log.Error(e.Message); }
        if (loaded == null) Log.Warn($"Timeline: no animation clip '{clip}'.");
        return Playable.Create(graph, new AnimationClipBehaviour { Clip = loaded });
    }
}
