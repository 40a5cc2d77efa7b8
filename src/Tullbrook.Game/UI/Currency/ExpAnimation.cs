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
        StartCoroutine(UIFlight.Fly(transform, startLocal, endLocal, Duration, Land));
    }

    private void Land()
    {
        OnEnd?.Invoke();
        Destroy(gameObject);
    }
}
