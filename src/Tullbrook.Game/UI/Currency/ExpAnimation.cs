using System.Collections;
using Tullbrook.Engine;

namespace Tullbrook.Game.UI;

/// <summary>A text label flying in a straight line, then gone (no scatter, no sound).</summary>
public sealed class ExpAnimation : Behaviour
{
    public Text Label_txt;
    public float Duration = 0.5f;
    public Action OnEnd;

    public void Play(string txt, Vector2 startLocal, Vector2 endLocal, Action onEnd)
    {
        if (onEnd != null) OnEnd = onEnd;
        if (Label_txt != null) Label_txt.text = txt ?? "";
        transform.localPosition = startLocal;
        StartCoroutine(Fly(startLocal, endLocal));
    }

    private IEnumerator Fly(Vector2 start, Vector2 end)
    {
        float elapsed = 0f;
        while (elapsed < Duration)
        {
            transform.localPosition = Vector2.Lerp(start, end, Duration > 0f ? elapsed / Duration : 1f);
            elapsed += Time.fixedDeltaTime;
            yield return null;
        }
        transform.localPosition = end;
        OnEnd?.Invoke();
        Destroy(gameObject);
    }
}
