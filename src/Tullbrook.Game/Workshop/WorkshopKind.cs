using System.Text.Json.Nodes;
using Tullbrook.Engine;

namespace Tullbrook.Game.Workshop;

/// <summary>One entry of the palette: how a piece of this kind looks in the editor and what it becomes in the scene.</summary>
public sealed class WorkshopKind
{
    public string Name = "";
    public string Group = "";
    /// <summary>Size a new piece gets; resizable kinds change it with the handle.</summary>
    public float Width = 1f, Height = 1f;
    public bool Resizable;
    public bool IsPin;
    /// <summary>At most one in a level (the hero, its end point).</summary>
    public bool Single;
    public WorkshopField[] Fields = Array.Empty<WorkshopField>();
    /// <summary>The editor's picture of it: a flat shape of this colour.</summary>
    public Color Color = Color.white;
    public bool Round;
    /// <summary>The scene object, placed at the piece's point (the writer adds the name and the piece's record).</summary>
    public Func<WorkshopPiece, JsonObject> Build;
    /// <summary>The hero stands outside the stages; everything else inside the stage.</summary>
    public bool TopLevel;

    /// <summary>Key of its name in the workshop's texts.</summary>
    public string TextKey => "Workshop_Piece_" + Name;
}
