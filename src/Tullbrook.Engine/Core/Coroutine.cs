using System.Collections;

namespace Tullbrook.Engine;

/// <summary>A running routine. Yield it from another routine to wait for it to finish.</summary>
public sealed class Coroutine : YieldInstruction
{
    internal readonly Behaviour Owner;
    internal readonly IEnumerator Routine;
    internal CoroutineWait Wait;
    internal float WaitUntilTime;
    internal object WaitObject;
    internal bool Running;

    internal Coroutine(Behaviour owner, IEnumerator routine) { Owner = owner; Routine = routine; }

    public bool IsDone => !Running;
}
