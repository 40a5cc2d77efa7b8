/*
 * Steps enumerator routines across frames. Start puts a routine in the active list and advances it
 * to its first yield; Advance turns the yielded value into a wait kind plus a time or an object,
 * and Resume tests that wait in each phase and advances the routines that are ready. Stopping only
 * clears Running, so the list stays intact while it is being walked, and stopped entries are
 * dropped when the end-of-frame pass finishes.
 */
using System.Collections;

namespace Tullbrook.Engine;

/// <summary>
/// Runs routines on the engine's clock. A routine runs to its first wait when started; after that
/// it is resumed in the frame phase its wait belongs to (after physics, after updates, or at the
/// end of the frame). Routines of an object that is deactivated or destroyed stop.
/// </summary>
internal sealed class CoroutineScheduler
{
    private readonly EngineRuntime m_Runtime;
    private List<Coroutine> m_Active = new();
    private List<Coroutine> m_Next = new();

    public CoroutineScheduler(EngineRuntime runtime) { m_Runtime = runtime; }

    public int Count => m_Active.Count;

    public Coroutine Start(Behaviour owner, IEnumerator routine)
    {
        if (routine == null) return null;
        // What counts is that the object is live, not that the behaviour is enabled: a disabled
        // behaviour on a live object can start routines.
        if (owner == null || !owner.gameObject.IsLive)
        {
            Log.Warn($"Coroutine couldn't be started because the object '{owner?.name}' is inactive.");
            return null;
        }
        var co = new Coroutine(owner, routine) { Running = true };
        // Listed before its first step, so a StopAll made from inside that step finds it.
        m_Active.Add(co);
        Advance(co);
        return co;
    }

    public void Stop(Coroutine co) { if (co != null) co.Running = false; }

    public void Stop(Behaviour owner, IEnumerator routine)
    {
        foreach (var co in m_Active) if (co.Owner == (object)owner && co.Routine == routine) co.Running = false;
    }

    public void StopAll(Behaviour owner)
    {
        foreach (var co in m_Active) if ((object)co.Owner == owner) co.Running = false;
    }

    /// <summary>Resumes the routines whose wait belongs to the given phase and is over.</summary>
    public void Resume(CoroutinePhase phase)
    {
        var time = m_Runtime.TimeState;
        // Iterate over a snapshot: routines started while resuming wait for the next pass.
        int n = m_Active.Count;
        for (int i = 0; i < n; i++)
        {
            var co = m_Active[i];
            if (!co.Running) continue;
            if (co.Owner.m_Destroyed) { co.Running = false; continue; }
            bool ready = co.Wait switch
            {
                CoroutineWait.NextFrame => phase == CoroutinePhase.Update && co.WaitObject != (object)time.FrameToken,
                CoroutineWait.ScaledTime => phase == CoroutinePhase.Update && time.Time >= co.WaitUntilTime,
                CoroutineWait.RealTime => phase == CoroutinePhase.Update && time.RealTime >= co.WaitUntilTime,
                CoroutineWait.FixedUpdate => phase == CoroutinePhase.Fixed,
                CoroutineWait.EndOfFrame => phase == CoroutinePhase.EndOfFrame,
                CoroutineWait.Custom => phase == CoroutinePhase.Update && !((CustomYieldInstruction)co.WaitObject).keepWaiting,
                CoroutineWait.Child => phase == CoroutinePhase.Update && !((Coroutine)co.WaitObject).Running,
                _ => false,
            };
            if (ready) Advance(co);
        }
        if (phase == CoroutinePhase.EndOfFrame) Compact();
    }

    /// <summary>
    /// Keeps the start order and swaps the two lists, so their storage is reused from frame to
    /// frame.
    /// </summary>
    private void Compact()
    {
        m_Next.Clear();
        foreach (var co in m_Active) if (co.Running) m_Next.Add(co);
        (m_Active, m_Next) = (m_Next, m_Active);
    }

    private void Advance(Coroutine co)
    {
        bool more;
        try { more = co.Routine.MoveNext(); }
        catch (Exception e)
        {
            Log.Exception(e, $"Coroutine on '{co.Owner.name}' ({co.Owner.GetType().Name})");
            co.Running = false;
            return;
        }
        // The routine may have been stopped during its own step; leaving here keeps a nested
        // enumerator from being started on its behalf.
        if (!more || !co.Running) { co.Running = false; return; }

        var time = m_Runtime.TimeState;
        switch (co.Routine.Current)
        {
            case null:
                co.Wait = CoroutineWait.NextFrame;
                co.WaitObject = time.FrameToken; // not before the next frame's update
                break;
            // The wait becomes an absolute time: yielding 2 seconds at time 10 resumes in the
            // first update pass where time is at least 12.
            case WaitForSeconds w:
                co.Wait = CoroutineWait.ScaledTime;
                co.WaitUntilTime = time.Time + w.Seconds;
                break;
            case WaitForSecondsRealtime w:
                co.Wait = CoroutineWait.RealTime;
                co.WaitUntilTime = time.RealTime + w.Seconds;
                break;
            case WaitForFixedUpdate:
                co.Wait = CoroutineWait.FixedUpdate;
                break;
            case WaitForEndOfFrame:
                co.Wait = CoroutineWait.EndOfFrame;
                break;
            case CustomYieldInstruction c:
                // A condition that is already met still costs one frame, as a plain null yield
                // does.
                if (!c.keepWaiting) { co.Wait = CoroutineWait.NextFrame; co.WaitObject = time.FrameToken; }
                else { co.Wait = CoroutineWait.Custom; co.WaitObject = c; }
                break;
            case Coroutine child:
                co.Wait = CoroutineWait.Child;
                co.WaitObject = child;
                break;
            case IEnumerator nested:
                // The nested enumerator becomes a routine of its own and runs to its first wait
                // right here. It sits later in the list than its parent, so if it ends during an
                // update pass the parent goes on in the next one.
                var sub = Start(co.Owner, nested);
                co.Wait = CoroutineWait.Child;
                // Start gives null when the owner is not live; a routine that was never set
                // running counts as finished, so the parent does not wait forever.
                co.WaitObject = sub ?? new Coroutine(co.Owner, nested);
                break;
            default:
                co.Wait = CoroutineWait.NextFrame;
                co.WaitObject = time.FrameToken;
                break;
        }
    }
}
