namespace Tullbrook.Engine;

/// <summary>What a suspended routine is waiting for.</summary>
internal enum CoroutineWait { NextFrame, ScaledTime, RealTime, FixedUpdate, EndOfFrame, Custom, Child }
