/*
 * Checks how the engine resumes coroutines and by-name delayed calls as frames are stepped by
 * hand. Runner supplies small routines that append a label to Done once their wait is over, so the
 * list shows what has resumed and in which order. A test starts routines on the shared Runner,
 * advances the runtime with Step, RunSeconds or RunFrames, then reads Done and Ticks.
 */
using System.Collections;
using Tullbrook.Engine;
using Tullbrook.Tests.Support;

namespace Tullbrook.Tests.Core;

public sealed class Runner : Behaviour
{
    public List<string> Done = new();
    public int Ticks;
    public void Tick() => Ticks++;
    public void Ping() => Done.Add("ping");

    public IEnumerator Wait(YieldInstruction w, string label)
    {
        yield return w;
        Done.Add(label);
    }

    public IEnumerator Frames(int n)
    {
        for (int i = 0; i < n; i++) yield return null;
        Done.Add("frames");
    }

    public IEnumerator Outer()
    {
        yield return Frames(2);
        Done.Add("outer");
    }
}

public class CoroutineTests : IDisposable
{
    private readonly EngineFixture f = new();
    private readonly Runner r;
    /// <summary>
    /// The fixture comes from a field initialiser, which runs before this body, so the engine is
    /// set up when the object is created.
    /// </summary>
    public CoroutineTests() { r = new GameObject("runner").AddComponent<Runner>(); }
    public void Dispose() => f.Dispose();

    [Theory]
    [InlineData(1f, true)]
    [InlineData(0f, false)]
    public void Scaled_waits_stop_at_time_scale_zero_and_real_time_waits_do_not(float scale, bool scaledFinishes)
    {
        Time.timeScale = scale;
        r.StartCoroutine(r.Wait(new WaitForSeconds(0.5f), "scaled"));
        r.StartCoroutine(r.Wait(new WaitForSecondsRealtime(0.5f), "real"));
        r.StartCoroutine(r.Wait(new WaitForFixedUpdate(), "fixed"));
        // Runs 0.1 s past the 0.5 s waits. At scale 0 game time stands still, so neither the
        // scaled wait nor the fixed step comes due.
        f.Runtime.RunSeconds(0.6f);
        Assert.Contains("real", r.Done);
        Assert.Equal(scaledFinishes, r.Done.Contains("scaled"));
        Assert.Equal(scaledFinishes, r.Done.Contains("fixed"));
    }

    [Fact]
    public void Frame_waits_conditions_and_nested_routines()
    {
        bool flag = false;
        r.StartCoroutine(r.Wait(new WaitUntil(() => flag), "until"));
        r.StartCoroutine(r.Wait(new WaitWhile(() => !flag), "while"));
        r.StartCoroutine(r.Outer());
        r.StartCoroutine(r.Wait(new WaitForEndOfFrame(), "eof"));
        f.Runtime.Step(0.01f);
        Assert.Equal(new[] { "eof" }, r.Done);
        f.Runtime.Step(0.01f);
        // Frames(2) yields twice, so it ends on the second step; Outer, which waits on it, has not
        // resumed yet.
        Assert.Equal(new[] { "eof", "frames" }, r.Done);
        f.Runtime.Step(0.01f);
        Assert.Contains("outer", r.Done);
        flag = true;
        // The two waits test opposite conditions on one flag, so setting it releases both.
        f.Runtime.Step(0.01f);
        Assert.Contains("until", r.Done);
        Assert.Contains("while", r.Done);
    }

    [Fact]
    public void Routines_stop_when_their_object_is_switched_off()
    {
        r.StartCoroutine(r.Frames(3));
        r.gameObject.SetActive(false);
        r.gameObject.SetActive(true);
        // Five frames would be enough for Frames(3), so an empty list shows that switching the
        // object on again does not revive the routine.
        f.Runtime.RunFrames(5);
        Assert.Empty(r.Done);
    }

    [Fact]
    public void Delayed_calls_by_name_repeat_and_cancel()
    {
        r.Invoke("Ping", 0.3f);
        r.InvokeRepeating("Tick", 0.1f, 0.1f);
        Assert.True(r.IsInvoking("Tick"));
        // By 0.25 s Tick has come due at 0.1 and 0.2, while Ping waits for 0.3; the next 0.1 s
        // takes the clock past it.
        f.Runtime.RunSeconds(0.25f);
        Assert.Empty(r.Done);
        Assert.Equal(2, r.Ticks);
        f.Runtime.RunSeconds(0.1f);
        Assert.Equal(new[] { "ping" }, r.Done);
        r.CancelInvoke("Tick");
        int ticks = r.Ticks;
        f.Runtime.RunSeconds(0.5f);
        Assert.Equal(ticks, r.Ticks);
        // Nothing is pending under any name: Ping was a single call and has run, and Tick is
        // cancelled.
        Assert.False(r.IsInvoking());

        // An unknown name ends up in the log and does not throw here.
        r.Invoke("NoSuchMethod", 0f);
        Assert.Contains(f.LogLines, l => l.text.Contains("NoSuchMethod"));
    }
}
