using Tullbrook.Engine;
using Tullbrook.Game.Data;

namespace Tullbrook.Game.UI;

/// <summary>One card of the challenge list: the bonus level's picture, name, unlocking level and state.</summary>
public sealed class PartChallengeItem : Behaviour
{
    /// <summary>Same numbers as the level progress's challenge states.</summary>
    public enum EState
    {
        Lock = 0,
        /// <summary>Playable, never played.</summary>
        Unlock = 1,
        /// <summary>Won at least once.</summary>
        Clear = 2,
        /// <summary>Played, never won.</summary>
        UnClear = 3,
    }

    public const string TXT_LEVEL_NUM = "2006";
    public const string IconFolder = "Texture/BonusLevel/";
    public const string ClipOn = "UIChallenge_Item_On";
    public const string ClipOff = "UIChallenge_Item_Off";

    public Animation m_Anime;
    public Text Label_Level;
    public Text Label_Title;
    public RawImage RI_Icon;
    /// <summary>The level's move budget, so the player knows the challenge before paying.</summary>
    public Text Label_Step;
    /// <summary>The move budget at the card's foot, where an open card has no unlocking level to tell.</summary>
    public Text Label_FootStep;
    /// <summary>"Moves: {0}" in both languages.</summary>
    public LocalizatoinConfig m_StepText;
    public Image Im_StateColor;
    public Image Im_StateIcon;
    /// <summary>0 not cleared, 1 cleared, 2 locked or new.</summary>
    public Sprite[] Sp_StateColor = Array.Empty<Sprite>();
    public Sprite[] Sp_StateIcon = Array.Empty<Sprite>();
    public LevelConfig m_Config;
    public EState m_State;

    public void Init(LevelConfig level)
    {
        m_Config = level;
        if (level == null) return;
        UIHelper.SetText(Label_Title, BonusTitle(level));
        int unlockNumber = (level.BonusUnlockLevel?.Index ?? 0) + 1;
        UIHelper.SetText(Label_Level, UIHelper.Format(TXT_LEVEL_NUM, unlockNumber));
        SetIcon(RI_Icon, level);
        if (m_StepText != null)
        {
            var steps = StepText(m_StepText.GetTranslation(), level.BonusLevelStep);
            UIHelper.SetText(Label_Step, steps);
            UIHelper.SetText(Label_FootStep, steps);
        }

        m_State = (EState)LevelProgress.GetBonusLevelState(level);
        // "Unlocks after level N" is said only while the challenge is locked; an open card says its
        // move budget at its foot instead of on the picture's corner.
        bool locked = m_State == EState.Lock;
        if (Label_Level != null) UIHelper.SetActive(TagOf(Label_Level), locked);
        var caption = transform.Find("Caption");
        if (caption != null) caption.gameObject.SetActive(locked);
        if (Label_FootStep != null)
        {
            UIHelper.SetActive(TagOf(Label_FootStep), !locked);
            if (Label_Step != null) UIHelper.SetActive(TagOf(Label_Step), locked);
        }
        switch (m_State)
        {
            case EState.Unlock:
                SetStateSprites(2, -1);
                break;
            case EState.Clear:
                SetStateSprites(1, 1);
                break;
            case EState.UnClear:
                SetStateSprites(0, 0);
                break;
            default:
                SetStateSprites(2, 2);
                break;
        }
    }

    // A label's plate: its parent, unless the label stands on the card itself.
    private GameObject TagOf(Text label) => label.transform.parent == transform ? label.gameObject : label.transform.parent.gameObject;

    // A broken pattern in the text table shows as it stands rather than breaking the card.
    private static string StepText(string pattern, int steps)
    {
        try { return string.Format(pattern, steps); }
        catch (FormatException) { return pattern; }
    }

    public void OnCenterIn()
    {
        if (m_Anime != null) m_Anime.Play(ClipOn);
    }

    public void OnCenterOut()
    {
        if (m_Anime != null) m_Anime.Play(ClipOff);
    }

    /// <summary>The bonus level's localized name; a record without one shows the shared "Challenge" text.</summary>
    public static string BonusTitle(LevelConfig level)
        => level?.BonusLevelName != null ? level.BonusLevelName.GetTranslation() : UIText.Get(UIGamePlay.TXT_BONUS_LEVEL);

    /// <summary>Puts the bonus level's picture into an image; without a picture the template's colour stays.</summary>
    public static void SetIcon(RawImage image, LevelConfig level)
    {
        if (image == null || level == null) return;
        var texture = Resources.Load<Texture2D>(IconFolder + level.Key);
        if (texture == null) return;
        image.texture = texture;
        image.color = Color.white;
    }

    // An icon index below 0 hides the state icon.
    private void SetStateSprites(int color, int icon)
    {
        if (Im_StateColor != null && color < Sp_StateColor.Length && Sp_StateColor[color] != null)
            Im_StateColor.sprite = Sp_StateColor[color];
        if (Im_StateIcon == null) return;
        Im_StateIcon.gameObject.SetActive(icon >= 0);
        if (icon < 0 || icon >= Sp_StateIcon.Length || Sp_StateIcon[icon] == null) return;
        Im_StateIcon.sprite = Sp_StateIcon[icon];
        Im_StateIcon.SetNativeSize();
    }
}
