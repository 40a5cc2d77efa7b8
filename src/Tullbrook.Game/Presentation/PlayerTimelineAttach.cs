using Tullbrook.Engine;
using Tullbrook.Game.Data;

namespace Tullbrook.Game.Presentation;

/// <summary>A hero figure in a timeline or cut scene: it appears wearing the mask.</summary>
public sealed class PlayerTimelineAttach : Behaviour
{
    public override void Start()
    {
        var spine = GetComponent<SpineAttachmentChange>();
        if (spine == null)
        {
            Log.Warn($"PlayerTimelineAttach on '{name}': no SpineAttachmentChange on the object; the mask is not put on.");
            return;
        }
        // A missing item table has already been reported by its loader.
        var setting = SpineAttachSetting.Instance;
        if (setting != null) setting.SetPlayerAttach(ESpineItem.Mask, spine, true);
    }
}
