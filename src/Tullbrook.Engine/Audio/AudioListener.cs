namespace Tullbrook.Engine;

/// <summary>The ear of the game: one volume over every source.</summary>
public static class AudioListener
{
    public static float volume
    {
        get => EngineRuntime.Current.Audio.MasterVolume;
        set => EngineRuntime.Current.Audio.MasterVolume = Math.Clamp(value, 0f, 1f);
    }
}
