/*
 * Drives animator state behaviours and an event relay against a throwaway asset root in the temp
 * folder. The constructor writes a small controller and copies one sound into that root before the
 * engine fixture opens on it, and Dispose closes the engine before deleting the folder. The tests
 * then advance simulated frames and read back the animator's state, its parameter and the calls
 * that reached a probe.
 */
using Tullbrook.Engine;
using Tullbrook.Game;
using Tullbrook.Game.Presentation;
using Tullbrook.Tests.Support;

namespace Tullbrook.Tests.Timeline;

public sealed class StoryBehaviourTests : IDisposable
{
    private readonly string m_Root = Path.Combine(Path.GetTempPath(), "tb-story-" + Guid.NewGuid().ToString("N"));
    private readonly EngineFixture m_F;

    public StoryBehaviourTests()
    {
        EngineFixture.WriteAsset(m_Root, "Settings/Layers.json", """{"layers": ["Default"]}""");
        // Happy is entered while emojiType is above 0.5 and left at exit time 1, so a parameter
        // that stayed at 1 would send Idle straight back to Happy.
        EngineFixture.WriteAsset(m_Root, "Animation/Story.json", """
            { "parameters": [ { "name": "emojiType", "type": "Float" } ],
              "layers": [ { "name": "Base Layer", "defaultState": "Idle", "states": [
                { "name": "Idle", "transitions": [ { "to": "Happy", "conditions": [ ["emojiType", "Greater", 0.5] ] } ] },
                { "name": "Happy", "loop": false,
                  "behaviours": [ { "type": "PlayOnceStateMachine", "keyName": "emojiType" },
                                  { "type": "SoundEffectStateMachine", "m_SoundKey": "threw" } ],
                  "transitions": [ { "to": "Idle", "exitTime": 1 } ] } ] } ] }
            """);
        // The sound comes from the real asset root, because the temporary root starts without
        // audio.
        var wav = Path.Combine(AssetStore.LocateRoot(null), "Audio", "threw.wav");
        Directory.CreateDirectory(Path.Combine(m_Root, "Audio"));
        File.Copy(wav, Path.Combine(m_Root, "Audio", "threw.wav"));
        m_F = new EngineFixture(m_Root);
    }

    public void Dispose()
    {
        m_F.Dispose();
        // An IOException here is swallowed so that a file still held open cannot fail a test that
        // has already passed.
        try { Directory.Delete(m_Root, true); } catch (IOException) { }
    }

    [Fact]
    public void A_play_once_state_plays_its_sound_on_entry_and_puts_its_parameter_back_when_left()
    {
        new GameObject("Sound").AddComponent<ZQSound2D>();
        var animator = new GameObject("Hero").AddComponent<Animator>();
        animator.controller = "Animation/Story";
        m_F.Runtime.RunFrames(2);

        animator.SetFloat("emojiType", 1f);
        m_F.Runtime.RunFrames(2);
        Assert.Equal("Happy", animator.GetCurrentAnimatorStateInfo(0).name);
        Assert.True(Common.IsPlaySoundEffect("Common:threw"));

        // Long enough for the non-looping state to reach its exit time. The parameter is back at 0
        // by then, and the second wait shows that 0 > 0.5 keeps the hero in Idle.
        m_F.Runtime.RunSeconds(1.2f);
        Assert.Equal("Idle", animator.GetCurrentAnimatorStateInfo(0).name);
        Assert.Equal(0f, animator.GetFloat("emojiType"));
        m_F.Runtime.RunSeconds(1.2f);
        Assert.Equal("Idle", animator.GetCurrentAnimatorStateInfo(0).name); // once, not again
    }

    [Fact]
    public void The_event_relay_calls_its_target_a_frame_later_and_picks_a_new_target_only_among_its_components()
    {
        var door = new GameObject("Door");
        var probe = door.AddComponent<EventTargetProbe>();
        var other = door.AddComponent<AudioSource>();
        var relay = new GameObject("Hero").AddComponent<AnimationEventInvoke>();
        // The relay starts on the wrong component of Door, so InitTarget has to use TargetType to
        // find the probe on the same object.
        relay.Target = other;
        relay.TargetType = nameof(EventTargetProbe);
        relay.InitTarget();
        Assert.Same(probe, relay.Target);

        relay.DoEvent("OnDoorOpen");
        // Nothing is heard in the calling frame; the call arrives during the frames run next.
        Assert.Empty(probe.Heard);
        m_F.Runtime.RunFrames(2);
        Assert.Single(probe.Heard);

        // A real type name that is not a component on the target's object yields null, and the old
        // target is not kept.
        relay.TargetType = "System.IO.File";
        relay.InitTarget();
        Assert.Null(relay.Target);
    }
}
