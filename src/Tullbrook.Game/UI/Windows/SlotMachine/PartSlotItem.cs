/*
 * Binds one exhibit config to a reel tile, showing either its picture or a text label.
 * UISlotMachine calls Init on the icons it instantiates and later reads Icon from the drawn one
 * for the new-award window.
 */
using Tullbrook.Engine;
using Tullbrook.Game.Data;

namespace Tullbrook.Game.UI;

/// <summary>One icon on the slot machine's reel; an exhibit without a picture shows its name on the tile.</summary>
public sealed class PartSlotItem : Behaviour
{
    public Image Im_Icon;
    public Text Label_Name;
    public MuseumConfig m_Config;

    public Sprite Icon { get; private set; }

    public void Init(MuseumConfig config)
    {
        m_Config = config;
        Icon = config != null ? Resources.Load<Sprite>(config.Icon) : null;
        if (Im_Icon != null)
        {
            Im_Icon.gameObject.SetActive(Icon != null);
            if (Icon != null)
            {
                Im_Icon.sprite = Icon;
                Im_Icon.preserveAspect = true;
            }
        }
        if (Label_Name != null)
        {
            Label_Name.gameObject.SetActive(Icon == null);
            // The translated title comes first, then the config's key, then empty text when there
            // is no config.
            Label_Name.text = config?.Title != null ? config.Title.GetTranslation() : config?.Key ?? "";
        }
    }
}
