namespace Tullbrook.Engine;

/// <summary>How a canvas is placed. Both screen modes cover the logical screen; the camera of the second only converts points for game code.</summary>
public enum RenderMode { ScreenSpaceOverlay, ScreenSpaceCamera }
