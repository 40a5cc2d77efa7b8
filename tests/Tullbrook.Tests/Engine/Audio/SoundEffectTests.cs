/*
 * Checks the game's sound effects: the keyed calls on Common and the ZQSound2D player that carries
 * them out. A play call returns a positive id, or -1 when nothing starts, and that id leads to the
 * AudioSource through EffectSource. Each test gets a fresh runtime and player, then moves time on
 * with RunSeconds, since clip ends, delays and source reuse depend on engine time. Refusals are
 * checked through the id and, for bad keys or clips, the warnings in the log.
 */
using Tullbrook.Engine;
using Tullbrook.Game;
using Tullbrook.Tests.Support;

namespace Tullbrook.Tests.Sound;

public class SoundEffectTests : IDisposable
{
    private readonly EngineFixture f = new();
    private readonly ZQSound2D player;

    public SoundEffectTests()
    {
        // The player has to exist before any keyed call, because the ids Common returns are looked
        // up on it.
        player = new GameObject("_OBLibraryUnity_").AddComponent<ZQSound2D>();
    }

    public void Dispose() => f.Dispose();

    private bool Warned(string text) => f.LogLines.Any(l => l.level == LogLevel.Warning && l.text.Contains(text));

    [Fact]
    public void A_self_exclusive_sound_does_not_start_again_while_it_plays()
    {
        int first = Common.PlaySoundEffect("Common:water");
        Assert.True(first > 0);
        f.Runtime.RunSeconds(0.2f);
        Assert.Equal(-1, Common.PlaySoundEffect("Common:water"));
        Assert.True(Common.IsPlaySoundEffect("Common:water"));

        // Together with the 0.2 s above this makes 1.7 s, past the clip's end, so the key is free
        // again. The new id is higher, so an old id is not handed out twice.
        f.Runtime.RunSeconds(1.5f); // the clip is 1.5 s long
        Assert.False(Common.IsPlaySoundEffect("Common:water"));
        int again = Common.PlaySoundEffect("Common:water");
        Assert.True(again > first);
    }

    [Fact]
    public void A_row_may_name_a_clip_other_than_its_key()
    {
        // The key's last part is story1_1 but the row points to die_fire, so the clip must be
        // taken from the row and not from the key.
        int id = Common.PlaySoundEffect("Common:story1_1");
        var source = player.EffectSource(id);
        Assert.Equal("die_fire", source.clip.name);
        Assert.True(source.isPlaying);
    }

    [Fact]
    public void Muted_effects_give_no_id_and_keep_the_last_one()
    {
        int id = Common.PlaySoundEffect("Common:button");
        player.MuteSoundEffect = true;
        Assert.Equal(-1, Common.PlaySoundEffect("Common:button"));
        // The refused call must not write its -1 over the stored id, or later calls by key would
        // lose the sound that did start.
        Assert.Equal(id, Common.s_soundIds["Common:button"]);
    }

    [Fact]
    public void Unknown_keys_and_missing_clips_warn_and_play_nothing()
    {
        Assert.Equal(-1, Common.PlaySoundEffect("Common:nosuchsound"));
        Assert.True(Warned("not found SoundEffect key:Common:nosuchsound"));

        // A row passed in directly stands in for a table lookup, which lets a test use keys the
        // table lacks.
        var noClip = new SoundTemplate { key = "Common:ghost", Name = "ghost_clip" };
        Assert.Equal(-1, Common.PlaySoundEffect("Common:ghost", 0f, false, 1f, false, noClip));
        // The warning names both places tried: the folder of the current language, then the shared
        // Audio folder.
        Assert.True(Warned("未找到  Audio Clip :Audio/English/ghost_clip 和 Audio/ghost_clip"));

        var noName = new SoundTemplate { key = "Common:blank", Name = "" };
        Assert.Equal(-1, Common.PlaySoundEffect("Common:blank", 0f, false, 1f, false, noName));
        Assert.True(Warned("没有指定的音效资源-播放失败:Common:blank"));

        Assert.DoesNotContain(player.GetComponents<AudioSource>(), s => s.isPlaying);
        // EffectCount counts effect sources, whether or not they sound, so zero shows that a
        // refused play does not even create one.
        Assert.Equal(0, player.EffectCount);
    }

    [Fact]
    public void Mutex_rows_block_on_and_stop_other_keys()
    {
        int walk = Common.PlaySoundEffect("Common:walk", 0f, true, 1f);
        Assert.True(Common.IsPlaySoundEffect(walk));

        // The list is split at commas and the space before Common:walk must not matter. Bubble is
        // not playing and so does not block; walk is, and does.
        var blocked = new SoundTemplate { key = "Common:quiet", Name = "button", MutexSoundID = "Common:bubble, Common:walk" };
        Assert.Equal(-1, Common.PlaySoundEffect("Common:quiet", 0f, false, 1f, false, blocked));
        Assert.True(Common.IsPlaySoundEffect("Common:walk"));

        // This list stops the named sounds instead of giving way to them. A key that was never
        // played is passed over, and the walk loop after it is still stopped.
        var stopper = new SoundTemplate { key = "Common:hush", Name = "button", MutexAndStopSoundID = "Common:never_played,Common:walk" };
        int hush = Common.PlaySoundEffect("Common:hush", 0f, false, 1f, false, stopper);
        Assert.True(hush > walk);
        Assert.False(Common.IsPlaySoundEffect("Common:walk"));
        Assert.True(Common.IsPlaySoundEffect("Common:hush"));
    }

    [Fact]
    public void Delayed_effects_count_as_playing_and_pause_keeps_their_place()
    {
        int id = Common.PlaySoundEffect("Common:chiiiii"); // starts after 0.5 s
        f.Runtime.RunSeconds(0.2f);
        Assert.True(Common.IsPlaySoundEffect(id));
        // A sound still waiting out its delay already blocks a second start of the same key.
        Assert.Equal(-1, Common.PlaySoundEffect("Common:chiiiii"));

        // Now 0.7 s in, so with the 0.5 s delay the clip has played for about 0.2 s.
        f.Runtime.RunSeconds(0.5f);
        var source = player.EffectSource(id);
        float before = source.time;
        Assert.True(before > 0f);
        Common.PauseEffect("Common:chiiiii");
        f.Runtime.RunSeconds(3f);
        Assert.False(Common.IsPlaySoundEffect(id));
        Assert.Equal(before, source.time, 3);
        // A paused source is never handed to another sound.
        int other = Common.PlaySoundEffect("Common:button");
        Assert.NotSame(source, player.EffectSource(other));

        Common.ResumeEffect("Common:chiiiii");
        Assert.True(Common.IsPlaySoundEffect(id));
        // Runs the rest of 1.2 s plus a small margin, about 1.05 s when before is near 0.2. The
        // sound ends on time only if it resumed from where it was paused.
        f.Runtime.RunSeconds(1.2f - before + 0.05f);
        Assert.False(Common.IsPlaySoundEffect(id));
    }

    [Fact]
    public void Pool_sources_are_reused_after_the_minimum_play_time_and_extras_are_cleaned_up()
    {
        int a = player.PlayEffect(Resources.Load<AudioClip>("Audio/button"), false, 1f, 0f);
        var sourceA = player.EffectSource(a);
        player.StopEffect(a);
        // Stopped, but started under 0.1 s ago: a new source is made.
        int b = player.PlayEffect(Resources.Load<AudioClip>("Audio/button"), false, 1f, 0f);
        var sourceB = player.EffectSource(b);
        Assert.NotSame(sourceA, sourceB);
        int c = player.PlayEffect(Resources.Load<AudioClip>("Audio/water"), false, 1f, 0f);
        var extra = player.EffectSource(c);
        // The stopped source of a is included in the three. It could not serve c either, being
        // still under the minimum play time, so c needed a source of its own.
        Assert.Equal(3, player.EffectCount);

        f.Runtime.RunSeconds(0.15f);
        int d = player.PlayEffect(Resources.Load<AudioClip>("Audio/button"), false, 1f, 0f);
        Assert.True(d > c);
        Assert.Contains(player.EffectSource(d), new[] { sourceA, sourceB });
        // Sound d may now be using a's old source, so this must be answered by id and not by
        // whether the source is playing.
        Assert.False(player.IsPlaying(a));

        // The extra source goes once it has finished, the two pooled ones stay.
        f.Runtime.RunSeconds(2.5f);
        Assert.True(extra == null);
        Assert.Equal(2, player.EffectCount);
        Assert.Equal(2 + 2, player.GetComponents<AudioSource>().Length); // music and one-shots besides
    }

    [Fact]
    public void Stopping_all_effects_frees_every_source()
    {
        // A looping sound would never end by itself, so its silence below can only come from
        // StopAllEffect.
        int loopId = Common.PlaySoundEffect("Common:walk", 0f, true, 1f);
        int other = Common.PlaySoundEffect("Common:boom");
        int third = Common.PlaySoundEffect("Common:drill");
        player.StopAllEffect();
        Assert.False(player.IsPlaying(loopId) || player.IsPlaying(other) || player.IsPlaying(third));
        Assert.False(Common.IsPlaySoundEffect("Common:walk"));
    }
}
