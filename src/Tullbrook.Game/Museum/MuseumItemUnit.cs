using Tullbrook.Engine;

namespace Tullbrook.Game.Museum;

/// <summary>
/// One exhibit on its stand. Stands listed together in <see cref="GroupUnits"/> share one place
/// (upgrades of one exhibit); only the highest owned one shows.
/// </summary>
public sealed class MuseumItemUnit : Behaviour
{
    public const string ShowEffectPath = "Particles/MuseumShow";
    public const string ShowSound = "Common:get";
    private const float EffectSeconds = 2f;

    public Data.MuseumConfig m_Config;
    public MuseumItemUnit[] GroupUnits = Array.Empty<MuseumItemUnit>();
    /// <summary>Where the reveal effect plays; the stand itself when empty.</summary>
    public Transform[] EffectPoint = Array.Empty<Transform>();
    /// <summary>Anchor of the in-scene price button of exhibits sold over their stand.</summary>
    public Transform ShowButtonRoot;

    public string Key => m_Config != null ? m_Config.Key : null;
    public int Index => m_Config != null ? m_Config.Index : int.MinValue;

    public void Init()
    {
        var data = MuseumDataManager.Instance;
        if (data == null) return;
        gameObject.SetActive(data.CheckOwn(Key));
        foreach (var other in GroupUnits ?? Array.Empty<MuseumItemUnit>())
        {
            if (other == null || other == this) continue;
            if (other.Index > Index && data.CheckOwn(other.Key))
            {
                gameObject.SetActive(false);
                break;
            }
        }
    }

    /// <summary>The reveal: this stand shows, its group's others go, its clips and effect play.</summary>
    public void Show()
    {
        gameObject.SetActive(true);
        foreach (var other in GroupUnits ?? Array.Empty<MuseumItemUnit>())
            if (other != null && other != this) other.gameObject.SetActive(false);
        foreach (var clip in GetComponentsInChildren<Animation>())
            clip.Play();

        var effect = Resources.Load<GameObject>(ShowEffectPath);
        if (effect != null)
        {
            var points = EffectPoint != null && EffectPoint.Length > 0 ? EffectPoint : new[] { transform };
            foreach (var point in points)
            {
                if (point == null) continue;
                var go = Instantiate(effect, point.position, 0f, null);
                Destroy(go, EffectSeconds);
            }
        }
        Common.PlaySoundEffect(ShowSound);
    }
}
