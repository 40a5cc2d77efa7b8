/*
 * Checks the settings that decide whether and which sounds are heard: the player's mute switches,
 * the game's voice and music settings, the language folder and the sound table. Mute switches are
 * kept in PlayerPrefs, so one test destroys a player and expects a new one to pick them up. The
 * voice and music settings are looked at when a sound is requested. The last test walks the whole
 * table and loads the clips its rows name.
 */
using Tullbrook.Engine;
using Tullbrook.Game;
using Tullbrook.Tests.Support;

namespace Tullbrook.Tests.Sound;

public class SoundSettingsTests : IDisposable
{
    private readonly EngineFixture f = new();

    public void Dispose() => f.Dispose();

    private static ZQSound2D NewPlayer() => new GameObject("_OBLibraryUnity_").AddComponent<ZQSound2D>();

    [Fact]
    public void Mute_choices_are_stored_and_read_back_by_a_new_player()
    {
        var told = new List<bool>();
        Action<bool> listener = told.Add;
        // The event is static and outlives the player and the runtime, so the listener is removed
        // in the finally block; otherwise it would go on hearing later tests.
        ZQSound2D.OnMuteCallback += listener;
        try
        {
            var first = NewPlayer();
            Common.PlayBackground("Common:bg");
            first.MuteBackground = true;
            Assert.True(first.BgAudioSource.mute); // at once, not only for the next tune
            first.MuteSoundEffect = true;
            first.Mute = true;
            Assert.Equal(0f, AudioListener.volume);
            // Three switches were set but only one call arrived: the callback belongs to Mute, not
            // to the effect or background switches.
            Assert.Equal(new[] { true }, told);
            EngineObject.DestroyImmediate(first.gameObject);

            Assert.Equal(1, PlayerPrefs.GetInt("isSound2DMute"));
            Assert.Equal(1, PlayerPrefs.GetInt("isSound2DMuteSoundEffect"));
            Assert.Equal(1, PlayerPrefs.GetInt("isSound2DMuteBackground"));

            // Put back to full by hand, so the zero found below must come from the new player
            // applying the stored choice.
            AudioListener.volume = 1f;
            var second = NewPlayer();
            Assert.True(second.Mute && second.MuteSoundEffect && second.MuteBackground);
            Assert.Equal(0f, AudioListener.volume);
            Assert.True(second.BgAudioSource.mute);
            Assert.Equal(-1, Common.PlaySoundEffect("Common:button"));

            second.Mute = false;
            second.MuteSoundEffect = false;
            Assert.Equal(1f, AudioListener.volume);
            Assert.True(Common.PlaySoundEffect("Common:button") > 0);
            // Still only the two changes made by hand: reading the stored mute into the second
            // player must not raise the callback.
            Assert.Equal(new[] { true, false }, told);
        }
        finally { ZQSound2D.OnMuteCallback -= listener; }
    }

    [Fact]
    public void The_game_settings_switches_gate_effects_and_music()
    {
        var player = NewPlayer();
        PlayerPrefs.SetString("GameSetting_voice", "0");
        PlayerPrefs.SetString("GameSetting_music", "0");
        Assert.Equal(-1, Common.PlaySoundEffect("Common:button"));
        Common.PlayBackground("Common:bg");
        Assert.False(player.BgAudioSource.isPlaying);

        PlayerPrefs.SetString("GameSetting_music", "1");
        // Changing the setting does not start the music by itself here; the tune is asked for
        // again and the new value is seen then.
        Common.PlayBackground("Common:bg");
        Assert.True(player.BgAudioSource.isPlaying);
        Assert.True(player.BgAudioSource.loop);
        Assert.Equal("bg", player.BgAudioSource.clip.name);
        // The tune is between 20 and 40 s long, as the table test checks, so this passes its end.
        // Steps of 0.25 s keep the frame count to 160.
        f.Runtime.RunSeconds(40f, 0.25f); // longer than the tune: it loops
        Assert.True(player.BgAudioSource.isPlaying);
    }

    [Fact]
    public void A_localised_clip_is_preferred_over_the_shared_one()
    {
        var root = Path.Combine(f.TempDir, "assets");
        Directory.CreateDirectory(Path.Combine(root, "Settings"));
        Directory.CreateDirectory(Path.Combine(root, "Audio", "Chinese"));
        var shared = Path.Combine(AssetStore.LocateRoot(), "Audio", "button.wav");
        // Both copies have the same content, so only the file path can show which one was chosen.
        File.Copy(shared, Path.Combine(root, "Audio", "button.wav"));
        File.Copy(shared, Path.Combine(root, "Audio", "Chinese", "button.wav"));
        File.WriteAllText(Path.Combine(root, "Settings", "SettingAsset.json"), "{\"Language\": \"Chinese\"}");

        using var fixture = new EngineFixture(root);
        try
        {
            var player = NewPlayer();
            int id = Common.PlaySoundEffect("Common:button");
            Assert.EndsWith(Path.Combine("Audio", "Chinese", "button.wav"), player.EffectSource(id).clip.FilePath);
            Assert.Equal("Audio/Chinese/", Common.LanguageAudioPath);
        }
        finally
        {
            // Runs before the inner fixture is disposed, since its using belongs to the whole
            // method, so the outer runtime is current again by then.
            f.Runtime.MakeCurrent();
        }
    }

    [Fact]
    public void Every_row_of_the_table_names_a_clip_that_exists()
    {
        var table = SoundTemplate.Dic();
        // 69 rows of the common sheet and the button sound of its own sheet.
        Assert.Equal(70, table.Count);
        foreach (var (key, row) in table)
        {
            Assert.True(key.StartsWith("Common:") || key == "SFX:button", key);
            // Tem takes the key in parts, so "Common:button" is looked up as "Common" and
            // "button", and must give the very same row object as the dictionary.
            Assert.Same(row, SoundTemplate.Tem(key.Split(':')));
            // A row may hold several clip names joined by colons, and each of them has to exist.
            foreach (var name in row.Name.Split(':'))
            {
                var file = f.Runtime.Assets.Resolve("Audio/" + name, ".wav");
                Assert.True(file != null, $"{key}: no clip Audio/{name}.wav");
                var clip = Resources.Load<AudioClip>("Audio/" + name);
                Assert.True(clip.length > 0.05f, $"{key}: clip {name} is empty");
            }
        }
        Assert.Null(SoundTemplate.Tem("Common", "nosuchsound"));
        Assert.InRange(Resources.Load<AudioClip>("Audio/bg").length, 20f, 40f);
    }
}
