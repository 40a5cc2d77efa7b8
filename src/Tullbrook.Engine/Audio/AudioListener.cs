namespace Tullbrook.Engine;

/// <summary>The global listener volume: every sound is scaled by it (ads set it to 0 while they play).</summary>
public static class AudioListener
{
    public static float volume
    {
        get => EngineRuntime.Current?.Audio.MasterVolume ?? 1f;
        set { if (EngineRuntime.Current != null) EngineRuntime.Current.Audio.MasterVolume = Math.Clamp(value, 0f, 1f); }
    }
}
