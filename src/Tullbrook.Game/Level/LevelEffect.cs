using Tullbrook.Engine;

namespace Tullbrook.Game.Level;

/// <summary>Shows a one-shot effect from its template and removes it when its particles are done.</summary>
public static class LevelEffect
{
    public static GameObject Show(string path, Vector2 position)
    {
        var template = Resources.Load<GameObject>(path);
        if (template == null) return null;
        var fx = EngineObject.Instantiate(template, position, 0f);
        var ps = fx.GetComponentInChildren<ParticleSystem>();
        EngineObject.Destroy(fx, ps != null ? ps.duration : 1f);
        return fx;
    }
}
