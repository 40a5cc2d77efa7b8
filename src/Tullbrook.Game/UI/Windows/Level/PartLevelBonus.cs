using Tullbrook.Engine;
using Tullbrook.Game.Data;

namespace Tullbrook.Game.UI;

/// <summary>A tile that starts a bonus level; locked tiles only answer with a tip.</summary>
public sealed class PartLevelBonus : Behaviour
{
    public const string IconFolder = "Texture/BonusLevel/";

    public RawImage RI_Icon;
    public Text Label_Reward;
    public Image Im_Video;
    public Image Im_Mask;
    /// <summary>The connector to the point before it in the map's row; hidden where the tile starts a row.</summary>
    public Image Im_Line;
    public LevelConfig m_Config;

    public bool IsOpen { get; private set; }

    public void Init(LevelConfig level, bool isOpen)
    {
        m_Config = level;
        IsOpen = isOpen;
        if (RI_Icon != null && level != null)
        {
            var icon = Resources.Load<Texture2D>(IconFolder + level.Key);
            if (icon != null) RI_Icon.texture = icon;
        }
        UIHelper.SetText(Label_Reward, (level?.Money ?? 0).ToString());
        UIHelper.SetActive(Im_Video, isOpen);
        UIHelper.SetActive(Im_Mask, !isOpen);
    }

    public void ButtonEvent_Click()
    {
        if (!IsOpen)
        {
            LevelLoopNavigation.FloatingTips(PartLevelPoint.TXT_LOCKED);
            return;
        }
        UIClickFeedback.Play();
        UIGamePlay.LevelStartType = EQSLevelStartType.BonusLevelSelect;
        LevelLoopNavigation.OpenLevel(m_Config);
    }
}
