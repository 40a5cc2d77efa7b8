/*
 * Draws one level's tile from the state that LevelProgress gives for it, and on a click either
 * shows the locked tip or starts the level. The lock picture doubles as the stored state: Init
 * switches it on or off and the click reads it back through IsLocked, so hiding it by other means
 * also unlocks the tile.
 */
using Tullbrook.Engine;
using Tullbrook.Game.Data;

namespace Tullbrook.Game.UI;

/// <summary>A numbered level on the map: the next level is marked, later ones are locked, earlier ones replayable.</summary>
public sealed class PartLevelPoint : Behaviour
{
    public const string TXT_LOCKED = "2016";

    public Image Im_Red;
    public Image Im_Lock;
    public Image Im_Button;
    public Image Im_Line;
    public Text Label_Num;
    public LevelConfig m_Config;

    public bool IsLocked => Im_Lock != null && Im_Lock.gameObject.activeSelf;

    public void Init(LevelConfig level, int nowLevelIndex)
    {
        m_Config = level;
        int index = level?.Index ?? 0;
        // Indexes count from 0 and labels from 1, so index 4 reads "5".
        UIHelper.SetText(Label_Num, (index + 1).ToString());
        var state = LevelProgress.GetPointState(level, nowLevelIndex);
        UIHelper.SetActive(Im_Red, state == ELevelPointState.Current);
        bool locked = state == ELevelPointState.Lock;
        UIHelper.SetActive(Im_Lock, locked);
        UIHelper.SetActive(Label_Num, !locked);
    }

    public void ButtonEvent_Click()
    {
        if (IsLocked)
        {
            LevelLoopNavigation.FloatingTips(TXT_LOCKED);
            return;
        }
        UIClickFeedback.Play();
        UIGamePlay.LevelStartType = EQSLevelStartType.LevelSelect;
        LevelLoopNavigation.OpenLevel(m_Config);
    }
}
