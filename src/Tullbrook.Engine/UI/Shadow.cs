namespace Tullbrook.Engine;

/// <summary>Draws a text once more behind itself, offset, in the effect colour.</summary>
public class Shadow : Behaviour
{
    public Color effectColor = new(0f, 0f, 0f, 0.5f);
    public Vector2 effectDistance = new(1f, -1f);
    public bool useGraphicAlpha = true;

    /// <summary>Offsets (canvas units, y up) the copies are drawn at.</summary>
    internal virtual IEnumerable<Vector2> Offsets() { yield return effectDistance; }
}
