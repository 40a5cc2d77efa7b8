/*
 * Covers three small scene components: a collision sound with a speed limit, a rotation that wraps
 * round, and an object shown in one edition only. Each test attaches the component to a plain
 * object in a TinyLevel without a hero and reads its result after some frames or an activation.
 */
using Tullbrook.Engine;
using Tullbrook.Game;
using Tullbrook.Game.Data;
using Tullbrook.Game.Mechanics;
using Tullbrook.Tests.Level;

namespace Tullbrook.Tests.Gadgets;

public class SceneBehaviourTests
{
    [Theory]
    [InlineData(0.9f, false)]
    [InlineData(1.0f, true)]
    public void A_box_landing_at_the_speed_threshold_makes_its_sound_and_a_slower_one_does_not(float speed, bool sounds)
    {
        using var l = new TinyLevel(hero: false);
        new GameObject("_OBLibraryUnity_").AddComponent<ZQSound2D>();
        var box = new GameObject("Box");
        box.transform.position = new Vector2(0f, -4.6f);
        var body = box.AddComponent<Rigidbody2D>();
        // Without gravity the box lands at the speed it was given, so 0.9 and 1.0 test the limit
        // itself. Its underside is only 0.1 above the floor.
        body.gravityScale = 0f;
        body.velocity = new Vector2(0f, -speed);
        box.AddComponent<BoxCollider2D>().size = new Vector2(0.6f, 0.6f);
        var sound = box.AddComponent<PlaySoundCollision>();
        sound.SoundKey = "stone";
        l.Run(0.5f);
        Assert.True(body.velocity.Length() < 0.5f); // it has landed
        Assert.Equal(sounds, Common.IsPlaySoundEffect("Common:stone"));
    }

    [Fact]
    public void RotateUV_at_ten_degrees_a_second_wraps_to_zero_after_thirty_six_seconds()
    {
        using var l = new TinyLevel(hero: false);
        var spin = new GameObject("Swirl").AddComponent<RotateUV>();
        spin.Speed = 10f;
        Assert.True(l.RunUntil(() => spin.m_Angle >= 359f, 40f));
        // At 10 degrees a second, 359 degrees are reached after 35.9 s.
        Assert.InRange(Time.time, 35.8f, 36.0f);
        // The material gets radians: 359 degrees are about 6.266.
        Assert.InRange(spin.MaterialAngle, 6.26f, 6.29f);
        l.Run(0.2f);
        // Another 0.2 s adds 2 degrees, so 359 becomes 361 and wraps to about 1.
        Assert.InRange(spin.m_Angle, 0f, 2.5f);
    }

    [Theory]
    [InlineData(PlatformVersion.International)]
    [InlineData(PlatformVersion.AppstoreCN)]
    [InlineData(PlatformVersion.ChineseAndroid)]
    [InlineData(PlatformVersion.ChineseAudit)]
    public void PlatformHide_keeps_an_object_only_in_its_own_edition(PlatformVersion edition)
    {
        using var l = new TinyLevel(hero: false);
        var g = new GameObject("Badge");
        var hide = g.AddComponent<PlatformHide>();
        hide.IgnorePlatform = PlatformVersion.ChineseAndroid;
        // Despite its name, IgnorePlatform holds the edition in which the object stays visible.
        Assert.Equal(edition == PlatformVersion.ChineseAndroid, hide.IsShownIn(edition));

        // Made inside an inactive holder, so it wakes with its edition already set.
        var made = new GameObject("Holder");
        made.SetActive(false);
        var child = new GameObject("Made");
        child.transform.SetParent(made.transform);
        child.AddComponent<PlatformHide>().IgnorePlatform = edition;
        made.SetActive(true);
        Assert.Equal(edition == GameSetting.AppPlatform, child.activeSelf);
    }
}
