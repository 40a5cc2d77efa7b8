/*
 * Tests the hero's asset files in three ways: by comparing names in the loaded data, by setting
 * animator parameters and running frames, and by measuring the shapes handed to a recording
 * graphics backend. SpawnHero builds the object for the state tests; the drawing test sets up a
 * second runtime with its own camera and hero. Many expected strings are names inside the assets,
 * so renaming one there breaks a test here.
 */
using Tullbrook.Engine;
using Tullbrook.Tests.Support;

namespace Tullbrook.Tests.Animation;

/// <summary>The shipped hero: its controller fits its skeleton, it draws, and the level's parameters drive it.</summary>
public class HeroAssetTests : IDisposable
{
    private readonly EngineFixture f = new();
    public void Dispose() => f.Dispose();

    /// <summary>
    /// Puts the animator on the parent and the skeleton on a child, and activates them only when
    /// both asset names are set, so neither wakes half configured.
    /// </summary>
    private (Animator animator, SkeletonAnimation skeleton) SpawnHero()
    {
        var hero = new GameObject("Player");
        hero.SetActive(false);
        hero.AddComponent<Animator>().controller = "Animation/Hero";
        var body = new GameObject("Spine");
        body.transform.SetParent(hero.transform);
        body.AddComponent<SkeletonAnimation>().skeletonDataAsset = "Spine/Hero";
        hero.SetActive(true);
        return (hero.GetComponent<Animator>(), body.GetComponent<SkeletonAnimation>());
    }

    [Fact]
    public void Every_state_plays_an_animation_the_skeleton_has_and_the_parameters_are_the_levels()
    {
        var data = SkeletonData.Load("Spine/Hero");
        var controller = AnimatorController.Load("Animation/Hero");
        // States without a motion are passed over, as they have no animation to look up.
        foreach (var layer in controller.layers)
            foreach (var s in layer.states.Where(s => !string.IsNullOrEmpty(s.motion)))
                Assert.True(data.FindAnimation(s.motion) != null, $"{layer.name}.{s.name} plays '{s.motion}'");

        var expected = new Dictionary<string, AnimatorControllerParameterType>
        {
            ["moveType"] = AnimatorControllerParameterType.Float, ["moveSpeed"] = AnimatorControllerParameterType.Float,
            ["fall"] = AnimatorControllerParameterType.Bool, ["finishType"] = AnimatorControllerParameterType.Float,
            ["victory"] = AnimatorControllerParameterType.Bool, ["triggerAction"] = AnimatorControllerParameterType.Float,
            ["emojiType"] = AnimatorControllerParameterType.Float, ["attack"] = AnimatorControllerParameterType.Trigger,
            ["MaskOn"] = AnimatorControllerParameterType.Trigger, ["MaskOff"] = AnimatorControllerParameterType.Trigger,
        };
        // Compares the whole table, so a parameter added to the controller or dropped from it
        // fails here, as does one of another type.
        Assert.Equal(expected, controller.parameters.ToDictionary(p => p.name, p => p.type));
        Assert.NotNull(data.FindSlot("weapon"));
        Assert.Contains("huanzhuang_weapon", data.DefaultSkin.FindNamesForSlot(data.FindSlot("weapon").Index));
    }

    [Theory]
    [InlineData(1f, "Die_Lose", "die_lose")]
    [InlineData(2f, "Die_Stone", "die_stone")]
    [InlineData(3f, "Die_Fire", "die_fire")]
    [InlineData(4f, "Die_Gas", "die_gas")]
    [InlineData(5f, "Die_Elect", "die_electric")]
    public void Each_finish_type_has_its_death(float finishType, string state, string animation)
    {
        var (a, sa) = SpawnHero();
        // The hero is walking first, so the death has to interrupt a state that is already
        // playing.
        a.SetFloat("moveSpeed", 1f);
        f.Runtime.RunFrames(3);
        a.SetFloat("finishType", finishType);
        a.SetTrigger("attack"); // the dead do not strike
        f.Runtime.RunFrames(3);
        // Animator state and skeleton track are checked separately, because the state could change
        // without the skeleton following it.
        Assert.Equal(state, a.GetCurrentAnimatorStateInfo(0).name);
        Assert.Equal(animation, sa.AnimationState.GetCurrent(0).Animation.Name);
    }

    [Fact]
    public void Emotions_and_the_mask_play_on_their_own_layers_over_the_walk()
    {
        var (a, sa) = SpawnHero();
        a.SetFloat("moveSpeed", 1f);
        a.SetFloat("emojiType", 2f);
        a.SetTrigger("MaskOn");
        f.Runtime.RunFrames(60);
        // Layer 0 holds the movement, 1 the emotion and 2 the mask; each must reach its own state
        // while the others play.
        Assert.Equal("Walk", a.GetCurrentAnimatorStateInfo(0).name);
        Assert.Equal("Haipa", a.GetCurrentAnimatorStateInfo(1).name);
        Assert.Equal("MaskWorn", a.GetCurrentAnimatorStateInfo(2).name);
        var sk = sa.Skeleton;
        Assert.Equal("eye_wide", sk.FindSlot("eyeFront").Attachment.Name);
        // An empty slot has a null Attachment; the null check turns a missing mask into a failed
        // comparison instead of an exception.
        Assert.Equal("mask", sk.FindSlot("mask").Attachment?.Name);

        a.SetTrigger("MaskOff");
        a.SetFloat("emojiType", 0f);
        f.Runtime.RunFrames(60);
        Assert.Null(sk.FindSlot("mask").Attachment);
        Assert.Equal("eye_open", sk.FindSlot("eyeFront").Attachment.Name);
    }

    [Fact]
    public void The_hero_draws_from_shapes_and_flipping_mirrors_him()
    {
        var rec = new RecordingGraphics();
        // The recorder is passed in when a runtime is constructed, so the fixture's existing
        // runtime cannot be used for drawing here.
        using var rt = new EngineRuntime(new EngineOptions { Graphics = rec, DataDirectory = Path.Combine(f.TempDir, "drawn") });
        rt.NewScene();
        var cam = new GameObject("cam").AddComponent<Camera>();
        cam.orthographicSize = 6.4f; // 100 pixels a unit, origin at (360, 640)
        var go = new GameObject("hero");
        var sa = go.AddComponent<SkeletonAnimation>();
        sa.skeletonDataAsset = "Spine/Hero";
        sa.AnimationName = "idle";

        rt.Step(1 / 60f);
        var facingLeft = rec.Meshes.SelectMany(m => m.points).ToList();
        Assert.True(rec.Meshes.Count > 20, $"only {rec.Meshes.Count} shapes drawn");
        // About 1.4 units tall, standing on the origin: 640 px down to about 500 px.
        Assert.InRange(facingLeft.Max(p => p.Y), 638f, 645f);
        Assert.InRange(facingLeft.Min(p => p.Y), 480f, 520f);
        Assert.InRange(facingLeft.Average(p => p.X), 340f, 380f);

        // The first frame's points are already in a list of their own, so the recorder can be
        // emptied to hold the second frame alone.
        rec.Meshes.Clear();
        sa.Skeleton.FlipX = true;
        rt.Step(1 / 60f);
        var facingRight = rec.Meshes.SelectMany(m => m.points).ToList();
        Assert.Equal(facingLeft.Count, facingRight.Count);
        // Mirroring about the hero's position at x = 360 turns x into 720 - x: a leftmost point at
        // 330 must become the rightmost at 390.
        Assert.Equal(720f - facingLeft.Min(p => p.X), facingRight.Max(p => p.X), 1);
        // Makes the fixture's runtime current again, since the second one is disposed on leaving
        // this method and the fixture is still to be disposed after it.
        f.Runtime.MakeCurrent();
    }
}
