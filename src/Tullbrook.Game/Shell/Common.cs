/*
 * Plays sounds looked up by key in SoundTemplate. An effect passes the voice setting, the table
 * row, the choice of a name and the row's exclusion lists, then its clip goes to the ZQSound2D
 * player. The id the player returns is kept per key in s_soundIds, and the key overloads for
 * stopping, pausing, resuming and asking work through it. Music takes a shorter path that records
 * no id. ResetSoundState must follow a language change, because the language folder is cached.
 */
using Tullbrook.Engine;
using Tullbrook.Game.Data;

namespace Tullbrook.Game;

/// <summary>Sound by key: every effect and the music go through here and the sound table.</summary>
public static partial class Common
{
    public const string s_default_audio_path = "Audio/";
    public const string KEY_SETTING_VOICE = GameDataKeys.KEY_SETTING_VOICE;
    public const string KEY_SETTING_MUSIC = GameDataKeys.KEY_SETTING_MUSIC;

    /// <summary>The last effect id started for each key.</summary>
    public static Dictionary<string, int> s_soundIds => s_soundIdsSlot.Value;
    /// <summary>
    /// A second start of a key replaces the first id, whose sound can then be reached only by that
    /// id. Entries stay after a sound ends, so their presence does not mean it is playing.
    /// </summary>
    private static readonly RuntimeLocal<Dictionary<string, int>> s_soundIdsSlot = new(() => new());

    /// <summary>The folder name of the run's language ("Chinese", else "English"), as the settings asset has it.</summary>
    public static string SoundLanguageName => SettingAsset.IsChinese ? "Chinese" : "English";

    private static string s_language_audio_path { get => s_language_audio_pathSlot.Value; set => s_language_audio_pathSlot.Value = value; }
    private static readonly RuntimeLocal<string> s_language_audio_pathSlot = new();

    /// <summary>"Audio/" + the language's name + "/", built the first time a clip is looked up.</summary>
    public static string LanguageAudioPath
        => s_language_audio_path ??= s_default_audio_path + SoundLanguageName + "/";

    /// <summary>
    /// A missing setting counts as on. It is read at every start, so switching it off blocks new
    /// effects but does not by itself stop those already playing.
    /// </summary>
    private static bool VoiceOn => PlayerPrefs.GetString(KEY_SETTING_VOICE, "1") == "1";
    private static bool MusicOn => PlayerPrefs.GetString(KEY_SETTING_MUSIC, "1") == "1";

    public static int PlaySoundEffect(string key)
    {
        if (!VoiceOn) return -1;
        var record = SoundTemplate.Tem(key);
        if (record == null)
        {
            Log.Warn("not found SoundEffect key:" + key);
            return -1;
        }
        return PlaySoundEffect(key, record.Delay, record.IsLoop, record.Volume, false, record);
    }

    /// <summary>
    /// The one-shot branch uses neither the row's delay nor its loop flag, and keeps no id, so the
    /// key overloads cannot stop what it starts.
    /// </summary>
    public static void PlaySoundEffectOneShot(string key)
    {
        if (!VoiceOn) return;
        var record = SoundTemplate.Tem(key);
        if (record == null)
        {
            Log.Warn("not found SoundEffect key:" + key);
            return;
        }
        PlaySoundEffect(key, record.Delay, record.IsLoop, record.Volume, true, record);
    }

    /// <summary>Plays a key with the given timing; <paramref name="record"/> defaults to the key's row.</summary>
    public static int PlaySoundEffect(string key, float delay, bool isLoop, float volume, bool bOneShot = false, SoundTemplate record = null)
    {
        if (!VoiceOn) return -1;
        record ??= SoundTemplate.Tem(key);
        if (record == null)
        {
            Log.Warn("not found SoundEffect key:" + key);
            return -1;
        }
        var name = PickName(record.Name);
        if (string.IsNullOrEmpty(name))
        {
            Log.Warn("没有指定的音效资源-播放失败:" + key);
            return -1;
        }
        // All refusals are checked before anything is stopped, so a sound refused here silences
        // nothing. Common:water lists itself, so a second start while the first plays returns -1.
        foreach (var other in SplitKeys(record.MutexSoundID))
            if (IsPlaySoundEffect(other)) return -1;
        foreach (var other in SplitKeys(record.MutexAndStopSoundID))
            StopSoundEffect(other);

        var clip = LoadEffectClip(name);
        if (clip == null) return -1;
        var player = ZQSound2D.Instance;
        if (player == null) return -1;
        if (bOneShot)
        {
            player.PlayEffectOneShot(clip, volume);
            // The clip has gone to the player; -1 here means there is no id to control it by, not
            // a failure.
            return -1;
        }
        int id = player.PlayEffect(clip, isLoop, volume, delay);
        // A start without a positive id leaves the key's earlier entry in place.
        if (id > 0) s_soundIds[key] = id;
        return id;
    }

    public static void StopSoundEffect(string key)
    {
        if (key != null && s_soundIds.TryGetValue(key, out var id)) StopSoundEffect(id);
    }

    public static void StopSoundEffect(int id)
    {
        var player = ZQSound2D.Instance;
        if (player != null) player.StopEffect(id);
    }

    public static bool IsPlaySoundEffect(string key)
        => key != null && s_soundIds.TryGetValue(key, out var id) && IsPlaySoundEffect(id);

    public static bool IsPlaySoundEffect(int id)
    {
        var player = ZQSound2D.Instance;
        return player != null && player.IsPlaying(id);
    }

    public static void PauseEffect(string key)
    {
        if (key != null && s_soundIds.TryGetValue(key, out var id)) PauseEffect(id);
    }

    public static void PauseEffect(int id)
    {
        var player = ZQSound2D.Instance;
        if (player != null) player.PauseEffect(id);
    }

    public static void ResumeEffect(string key)
    {
        if (key != null && s_soundIds.TryGetValue(key, out var id)) ResumeEffect(id);
    }

    public static void ResumeEffect(int id)
    {
        var player = ZQSound2D.Instance;
        if (player != null) player.ResumeEffect(id);
    }

    public static void PlayBackground(string key)
    {
        if (!MusicOn) return;
        var record = SoundTemplate.Tem(key);
        if (record == null)
        {
            Log.Warn("not found Background key:" + key);
            return;
        }
        var name = PickName(record.Name);
        var player = ZQSound2D.Instance;
        if (string.IsNullOrEmpty(name) || player == null) return;
        // The player gets the name, not a clip, so the folder search of LoadEffectClip is not done
        // here.
        player.PlayBackgroundMusic(name, 1f);
    }

    /// <summary>Forgets the played ids and the language folder, for a changed language.</summary>
    internal static void ResetSoundState()
    {
        // Sounds still playing are not stopped, but can no longer be found by key, so exclusion
        // checks miss them too.
        s_soundIds.Clear();
        s_language_audio_path = null;
    }

    /// <summary>
    /// For "button" in English this tries Audio/English/button, then Audio/button, and gives null
    /// after a warning when neither loads.
    /// </summary>
    private static AudioClip LoadEffectClip(string name)
    {
        string localised = LanguageAudioPath + name;
        string shared = s_default_audio_path + name;
        var assets = EngineRuntime.Current.Assets;
        // Ask before loading, so a clip with no localised copy does not log a missing asset.
        foreach (var path in new[] { localised, shared })
        {
            if (!assets.Exists(path, ".wav", ".ogg", ".mp3")) continue;
            var clip = Resources.Load<AudioClip>(path);
            if (clip != null) return clip;
        }
        Log.Warn(string.Format("未找到  Audio Clip :{0} 和 {1}", localised, shared));
        return null;
    }

    private static string PickName(string names)
    {
        if (string.IsNullOrEmpty(names)) return null;
        var parts = names.Split(':');
        // A single name leaves the game's random sequence alone.
        if (parts.Length == 1) return parts[0];
        // "a:b" draws index 0 or 1. An empty part, as in "a::b", can be drawn too, so callers must
        // test the result for empty.
        return parts[Random.Range(0, parts.Length)];
    }

    private static IEnumerable<string> SplitKeys(string keys)
    {
        // Null or empty gives an empty sequence, so callers can loop without a check; "a, ,b"
        // gives a and b.
        if (string.IsNullOrEmpty(keys)) yield break;
        foreach (var k in keys.Split(','))
        {
            var t = k.Trim();
            if (t.Length > 0) yield return t;
        }
    }
}
