/*
 * Turns the screen size into one scale factor and hands it to the canvas. Apply reads the current
 * screen, or takes 720 by 1280 without graphics, asks ComputeScale and sets the result.
 */
namespace Tullbrook.Engine;

/// <summary>Scales a root canvas so templates made for a reference resolution fit the screen.</summary>
public sealed class CanvasScaler : Behaviour
{
    public enum ScaleMode { ConstantPixelSize, ScaleWithScreenSize }
    public enum ScreenMatchMode { MatchWidthOrHeight, Expand, Shrink }

    public ScaleMode uiScaleMode = ScaleMode.ScaleWithScreenSize;
    public float scaleFactor = 1f;
    public Vector2 referenceResolution = new(720, 1280);
    public ScreenMatchMode screenMatchMode = ScreenMatchMode.MatchWidthOrHeight;
    /// <summary>0 matches the width, 1 the height.</summary>
    public float matchWidthOrHeight;
    public float referencePixelsPerUnit = 100f;

    /// <summary>The factor for a screen of the given size.</summary>
    public float ComputeScale(Vector2 screen)
    {
        if (uiScaleMode == ScaleMode.ConstantPixelSize) return scaleFactor;
        if (referenceResolution.X <= 0 || referenceResolution.Y <= 0) return 1f;
        float sx = screen.X / referenceResolution.X, sy = screen.Y / referenceResolution.Y;
        // For a 1440 by 1280 screen against 720 by 1280 the ratios are 2 and 1: Expand gives 1,
        // Shrink 2, and a match of 0.5 gives 2^0.5, about 1.41, since the blend is made on
        // logarithms.
        return screenMatchMode switch
        {
            ScreenMatchMode.Expand => MathF.Min(sx, sy),
            ScreenMatchMode.Shrink => MathF.Max(sx, sy),
            _ => MathF.Pow(2f, Mathf.LerpUnclamped(MathF.Log2(sx), MathF.Log2(sy), Mathf.Clamp01(matchWidthOrHeight))),
        };
    }

    internal void Apply(Canvas canvas)
    {
        var g = EngineRuntime.Current?.Graphics;
        var screen = g == null ? new Vector2(720, 1280) : new Vector2(g.ScreenWidth, g.ScreenHeight);
        float s = ComputeScale(screen);
        // A zero, negative or NaN result leaves the canvas at its former scale.
        if (s > 0f && !float.IsNaN(s)) canvas.scaleFactor = s;
    }
}
