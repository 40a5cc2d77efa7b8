namespace Tullbrook.Engine;

/// <summary>A sound ("clip": "Audio/treasure") played from the clip's start while the clip is in range.</summary>
public sealed class AudioPlayableAsset : PlayableAsset
{
    public string clip;
    public float volume = 1f;
    public bool loop;

    public override double duration => Resources.Load<AudioClip>(clip)?.length is > 0 and var l ? l : 1.0;

    public override Playable CreatePlayable(PlayableGraph graph, GameObject owner)
        => Playable.Create(graph, new AudioClipBehaviour { Clip = Resources.Load<AudioClip>(clip), Volume = volume, Loop = loop, Owner = owner });
}
