using Tullbrook.Engine;

namespace Tullbrook.Game.Presentation;

/// <summary>Changes what a skeletal character wears: one slot's image at a time.</summary>
public sealed class SpineAttachmentChange : Behaviour
{
    public SkeletonAnimation skeleton;

    public override void Awake()
    {
        if (skeleton == null) skeleton = GetComponent<SkeletonAnimation>();
    }

    /// <summary>Shows the texture in the slot, or clears the slot's replacement when it is null.</summary>
    public void ChangeTexture(string slotName, Texture2D texture)
    {
        // Item images on the skeleton arrive with the attachment work; the hero's state already
        // carries what it wears.
        Log.Info($"Attachment '{slotName}' -> {(texture != null ? texture.name : "none")}");
    }
}
