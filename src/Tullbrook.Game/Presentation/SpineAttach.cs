// How the characters look in the scene: skeleton attachments and skin changes, particle masks and
// timeline attachments; CutScene/ holds the story scenes.

using Tullbrook.Game.Data;
using Tullbrook.Game.Level;

namespace Tullbrook.Game.Presentation;

/// <summary>One row of the item table: what the item gives the hero and where it shows.</summary>
public sealed class SpineAttach
{
    public const string TexturePrefix = "Texture/SpineAttach/";

    public ESpineAttach AttachType;
    public ESpineItem AttachItem;
    public string slotName = "";

    public string TextureName => TexturePrefix + AttachItem;
}
