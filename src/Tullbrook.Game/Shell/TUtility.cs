using Tullbrook.Engine;
using Tullbrook.Game.Data;
using Tullbrook.Game.Level;

namespace Tullbrook.Game.Shell;

/// <summary>Small helpers shared across the game.</summary>
public static class TUtility
{
    /// <summary>Asks for a haptic pulse; only while the player's vibration setting is on.</summary>
    public static void Vibrate(int intensity = 1)
    {
        if (PlayerPrefs.GetInt(GameDataKeys.KEY_VIBRATE, 1) != 1) return;
        ZQUtils.PlayUIImpactFeedback(intensity);
    }

    /// <summary>Instantiates "Particles/" + name under a parent and removes it after its duration.</summary>
    public static GameObject CreatParticle(string name, Transform parent)
    {
        var template = Resources.Load<GameObject>("Particles/" + name);
        if (template == null) return null;
        var fx = EngineObject.Instantiate(template, parent);
        var ps = fx.GetComponentInChildren<ParticleSystem>();
        EngineObject.Destroy(fx, ps != null ? ps.duration : 1f);
        return fx;
    }

    /// <summary>
    /// Whether a hit is deadly: the other body must be fast (and the contact hard); when the two
    /// are not moving towards each other, the other body must also be the faster one, so walking
    /// into a resting stone is harmless.
    /// </summary>
    public static bool CheckDeadObjectSpeed(Vector2 selfVelocity, Vector2 targetVelocity, Vector2 relativeVelocity)
    {
        float t = GameSetting.RelativeSpeedThredhold;
        float o = targetVelocity.Length();
        float r = relativeVelocity.Length();
        if (Vector2.Dot(selfVelocity, targetVelocity) < 0f) return o > t && r > t;
        return o > t && r > t && selfVelocity.Length() < o;
    }
}
