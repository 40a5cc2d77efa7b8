namespace Tullbrook.Engine;

/// <summary>Which clock an animation component runs on; windows animate on unscaled time so a paused game still shows them.</summary>
public enum AnimatorUpdateMode { Normal, UnscaledTime }
