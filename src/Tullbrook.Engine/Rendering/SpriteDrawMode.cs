namespace Tullbrook.Engine;

/// <summary>How a sprite fills <see cref="SpriteRenderer.size"/>: stretched, nine-sliced, or repeated.</summary>
public enum SpriteDrawMode { Simple, Sliced, Tiled }
