/*
 * Plays keyframe clips on a small object tree, checks what they do to transforms, component
 * members and methods called by name, and checks that malformed clips are refused. The constructor
 * writes two clips to a temporary asset root and builds the fixture on it. Spawn makes a Pin with
 * a Handle child and a FadeProbe, and the tests advance time by stepping the runtime by hand.
 * Plug_Shake runs once and Win_Open loops, so the expected numbers follow from their keys.
 */
using Tullbrook.Engine;
using Tullbrook.Tests.Support;

namespace Tullbrook.Tests.Animation;

public sealed class FadeProbe : Behaviour
{
    public float alpha = 1f;
    public Color tint = Color.white;
    /// <summary>
    /// Records the calls in order, so a missing or repeated event shows. It also serves as a member
    /// that cannot be animated: a curve on it must be refused.
    /// </summary>
    public List<string> Heard = new();
    public void OnShakeDone() => Heard.Add("done");
    public void OnStep(object arg) => Heard.Add("step " + arg);
}

public class AnimationClipTests : IDisposable
{
    private readonly string root = Path.Combine(Path.GetTempPath(), "tb-clip-" + Guid.NewGuid().ToString("N"));
    private readonly EngineFixture f;

    public AnimationClipTests()
    {
        EngineFixture.WriteAsset(root, "Settings/Layers.json", """{"layers": ["Default"]}""");
        // No length is given; the test expects a normalizedTime of 0.75 after 0.75 s, so the clip
        // lasts 1 s, the time of its last key and event.
        EngineFixture.WriteAsset(root, "Animation/Plug_Shake.json", """
            { "wrapMode": "Once",
              "curves": [ { "path": "Handle", "type": "Transform", "property": "localPosition.x",
                            "keys": [ { "time": 0, "value": 0 }, { "time": 0.5, "value": 2 }, { "time": 1, "value": 0 } ] },
                          { "path": "Handle", "type": "GameObject", "property": "m_IsActive",
                            "keys": [ { "time": 0, "value": true }, { "time": 0.9, "value": false } ] } ],
              "events": [ { "time": 0.25, "function": "OnStep", "int": 1 }, { "time": 1, "function": "OnShakeDone" } ] }
            """);
        // These curves have no path and so act on the object that carries the Animation. The
        // single numbers for localScale set both axes.
        EngineFixture.WriteAsset(root, "Animation/Win_Open.json", """
            { "wrapMode": "Loop", "length": 1,
              "curves": [ { "type": "FadeProbe", "property": "alpha", "keys": [ { "time": 0, "value": 0 }, { "time": 1, "value": 1 } ] },
                          { "type": "FadeProbe", "property": "tint.g", "keys": [ { "time": 0, "value": 1 }, { "time": 1, "value": 0 } ] },
                          { "type": "Transform", "property": "localScale", "keys": [ { "time": 0, "value": 0.5 }, { "time": 1, "value": 1.5 } ] } ] }
            """);
        f = new EngineFixture(root);
    }

    public void Dispose()
    {
        f.Dispose();
        try { Directory.Delete(root, true); } catch (IOException) { }
    }

    private (GameObject pin, Transform handle, FadeProbe probe, Engine.Animation anim) Spawn(string defaultClip)
    {
        var pin = new GameObject("Pin");
        var handle = new GameObject("Handle");
        handle.transform.SetParent(pin.transform);
        var probe = pin.AddComponent<FadeProbe>();
        // Kept inactive while the clips are assigned; added to an active object, the component
        // would wake before it had a default clip to play.
        pin.SetActive(false);
        var anim = pin.AddComponent<Engine.Animation>();
        anim.clips = new List<string> { "Animation/Plug_Shake", "Animation/Win_Open" };
        anim.clip = defaultClip;
        pin.SetActive(true);
        return (pin, handle.transform, probe, anim);
    }

    [Fact]
    public void A_clip_moves_a_child_calls_methods_by_name_and_stops_at_its_end()
    {
        var (_, handle, probe, anim) = Spawn("Plug_Shake");
        Assert.True(anim.IsPlaying("Plug_Shake"));
        f.Runtime.Step(0.25f);
        // Halfway to the key at 0.5 s, so x is 1. The event at 0.25 s fires in the step that lands
        // exactly on it.
        Assert.Equal(1f, handle.localPosition.X, 3);
        Assert.Equal(new[] { "step 1" }, probe.Heard);
        f.Runtime.Step(0.25f);
        f.Runtime.Step(0.25f);
        // At 0.75 s the handle is halfway back from 2 to 0, and the key that switches it off at
        // 0.9 s is still ahead.
        Assert.Equal(1f, handle.localPosition.X, 3);
        Assert.Equal(0.75f, anim["Plug_Shake"].normalizedTime, 3);
        Assert.True(handle.gameObject.activeSelf);
        // This step overshoots, 1.05 s against 1 s: the end values must still be applied and the
        // event at the very end must fire once.
        f.Runtime.Step(0.3f);
        Assert.Equal(0f, handle.localPosition.X, 3);
        Assert.False(handle.gameObject.activeSelf);
        Assert.Equal(new[] { "step 1", "done" }, probe.Heard);
        Assert.False(anim.isPlaying);

        // Playing again starts over and fires the events again.
        Assert.True(anim.Play("Plug_Shake"));
        // Play itself applies the keys at time 0, so the handle is active again before the next
        // step.
        Assert.True(handle.gameObject.activeSelf);
        f.Runtime.Step(0.3f);
        Assert.Equal(new[] { "step 1", "done", "step 1" }, probe.Heard);
        Assert.False(anim.Play("Nope"));
    }

    [Fact]
    public void Any_float_vector_or_colour_member_of_a_component_animates_by_name()
    {
        var (pin, _, probe, anim) = Spawn("Win_Open");
        f.Runtime.Step(0.25f);
        Assert.Equal(0.25f, probe.alpha, 3);
        Assert.Equal(0.75f, probe.tint.g, 3);
        Assert.Equal(new Vector2(0.75f, 0.75f), pin.transform.localScale);
        // Four more quarters bring the time to 1.25 s, which wraps to 0.25 s and gives the same
        // alpha as before.
        for (int i = 0; i < 4; i++) f.Runtime.Step(0.25f); // once round the loop
        Assert.Equal(0.25f, probe.alpha, 3);
        Assert.Equal(1f, anim["Win_Open"].length);
        anim.Stop();
        Assert.False(anim.isPlaying);
    }

    /// <summary>
    /// In turn: a vector part that does not exist, a list member, an unknown component type, a pair
    /// followed by a single number, and an unknown wrap mode. The unknown type is reported against
    /// property, not type.
    /// </summary>
    [Theory]
    [InlineData("""{"curves": [{"type": "Transform", "property": "localPosition.q", "keys": [{"time": 0, "value": 1}]}]}""", "property")]
    [InlineData("""{"curves": [{"type": "FadeProbe", "property": "Heard", "keys": [{"time": 0, "value": 1}]}]}""", "property")]
    [InlineData("""{"curves": [{"type": "NoSuchThing", "property": "alpha", "keys": [{"time": 0, "value": 1}]}]}""", "property")]
    [InlineData("""{"curves": [{"type": "Transform", "property": "localPosition", "keys": [{"time": 0, "value": [1, 2]}, {"time": 1, "value": 3}]}]}""", "value")]
    [InlineData("""{"wrapMode": "Forever"}""", "wrapMode")]
    public void A_broken_clip_fails_at_load_with_the_field(string json, string field)
    {
        var e = Assert.Throws<AssetLoadException>(() => AnimationClip.Parse("Animation/Bad.json", json));
        Assert.Equal("Animation/Bad.json", e.File);
        Assert.Equal(field, e.Field);
    }
}
