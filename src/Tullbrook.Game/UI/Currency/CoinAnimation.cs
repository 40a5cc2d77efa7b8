using System.Collections;
using Tullbrook.Engine;

namespace Tullbrook.Game.UI;

/// <summary>One coin flying from a scattered start to the coin icon, then gone with a clink.</summary>
public sealed class CoinAnimation : Behaviour
{
    public const string LandSound = "Common:goldfly";

    public float Duration = 0.5f;
    /// <summary>Radius of the random scatter around the start, in the coin layer's units.</summary>
    public float CircleRange = 100f;
    public Action OnEnd;

    /// <summary>Positions are in the coin layer's local space.</summary>
    public void Play(Vector2 startLocal, Vector2 endLocal, Action onEnd)
    {
        if (onEnd != null) OnEnd = onEnd;
        // Coins spawned in the same frame still scatter differently over a count.
        Random.InitState((int)(Time.realtimeSinceStartup * 100f));
        var start = startLocal + Random.insideUnitCircle * CircleRange;
        transform.localPosition = start;
        StartCoroutine(UIFlight.Fly(transform, start, endLocal, Duration, Land));
    }

    private void Land()
    {
        OnEnd?.Invoke();
        Destroy(gameObject);
        Common.PlaySoundEffect(LandSound);
    }
}
