/*
 * Holds plain tint data whose defaults start at white, dim when pressed and turn half transparent
 * when disabled.
 */
namespace Tullbrook.Engine;

/// <summary>Tints a selectable's graphic takes in each state.</summary>
public sealed class ColorBlock
{
    public Color normalColor = Color.white;
    public Color highlightedColor = new(0.96f, 0.96f, 0.96f, 1f);
    public Color pressedColor = new(0.78f, 0.78f, 0.78f, 1f);
    public Color selectedColor = new(0.96f, 0.96f, 0.96f, 1f);
    public Color disabledColor = new(0.78f, 0.78f, 0.78f, 0.5f);
    public float colorMultiplier = 1f;
    public float fadeDuration = 0.1f;

    /// <summary>
    /// Each read makes a new block, so changing one leaves others alone.
    /// </summary>
    public static ColorBlock defaultColorBlock => new();
}
