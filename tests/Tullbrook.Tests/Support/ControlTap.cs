using Tullbrook.Engine;

namespace Tullbrook.Tests.Support;

/// <summary>
/// A player's tap on a laid-out control: a click (press and release in the same instant) at the
/// middle of its rectangle on the screen, refused when something else lies on top of it there, so
/// a covered, unbound or off-screen button fails the test instead of being called directly.
/// </summary>
internal static class ControlTap
{
    /// <summary>The centre of a laid-out control on the screen.</summary>
    public static Vector2 ScreenCentre(Transform t)
    {
        if (t is RectTransform rt)
        {
            var c = rt.GetWorldCorners();
            return (c[0] + c[2]) / 2f;
        }
        return Camera.main.WorldToScreenPoint(t.position);
    }

    /// <summary>Taps the middle of a control; fails, naming what is there instead, when something else would take the tap.</summary>
    public static void Tap(this EngineFixture f, Transform control, float frameTime = 1f / 60f)
    {
        Assert.True(control != null && control.gameObject.activeInHierarchy, $"'{control?.name}' is not shown");
        var at = ScreenCentre(control);
        var hit = EventSystem.current.RaycastAt(at, out _);
        Assert.True(hit != null && (hit.transform == control || hit.transform.IsChildOf(control)),
            $"A tap at {at} on '{control.name}' would reach '{(hit == null ? "nothing" : PathOf(hit.transform))}'");
        f.Input.Click(at);
        f.Runtime.RunFrames(2, frameTime);
    }

    private static string PathOf(Transform t)
    {
        var parts = new List<string>();
        for (; t != null; t = t.parent) parts.Add(t.name);
        parts.Reverse();
        return string.Join("/", parts);
    }
}
