namespace Tullbrook.Engine;

/// <summary>The points of a frame at which waiting routines are resumed.</summary>
internal enum CoroutinePhase { Fixed, Update, EndOfFrame }
