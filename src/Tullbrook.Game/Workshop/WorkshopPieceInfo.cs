using Tullbrook.Engine;

namespace Tullbrook.Game.Workshop;

/// <summary>
/// What the workshop placed, kept on the object it built: the kind, the piece's number, its size
/// and its settings ("Name=value"). Plays no part in the level; the editor reads it back.
/// </summary>
public sealed class WorkshopPieceInfo : Component
{
    public string Kind = "";
    public int Id;
    public Vector2 Size;
    public List<string> Values = new();
}
