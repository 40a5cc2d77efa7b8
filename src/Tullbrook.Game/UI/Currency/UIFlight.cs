using System.Collections;
using Tullbrook.Engine;

namespace Tullbrook.Game.UI;

/// <summary>The straight flight that coins and numbers make towards the coin bar.</summary>
internal static class UIFlight
{
    /// <summary>Moves the element from start to end (local positions) over the duration, then calls arrived.</summary>
    public static IEnumerator Fly(Transform element, Vector2 start, Vector2 end, float duration, Action arrived)
    {
        float elapsed = 0f;
        while (elapsed < duration)
        {
            element.localPosition = Vector2.Lerp(start, end, duration > 0f ? elapsed / duration : 1f);
            elapsed += Time.fixedDeltaTime;
            yield return null;
        }
        element.localPosition = end;
        arrived?.Invoke();
    }
}
