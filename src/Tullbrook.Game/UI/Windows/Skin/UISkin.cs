using Tullbrook.Engine;
using Tullbrook.Game.Data;
using Tullbrook.Game.Skins;

namespace Tullbrook.Game.UI;

/// <summary>
/// The skin window: the hero in the worn skin on a stage, and every skin in rows of three to pick,
/// buy or get for a video. Closing it returns to the main menu.
/// </summary>
public sealed class UISkin : UIWindowBase
{
    public const string BackgroundFolder = "Texture/SkinBackground/";
    public const string PreviewTrigger = "action";
    public const int ItemsPerRow = 3;

    public RectTransform Root_Content;
    /// <summary>Template of one row; items go under its "Items" child, or under the row itself.</summary>
    public GameObject Obj_Row;
    public GameObject Obj_Item;
    public Image Im_Background;
    public RectTransform Root_PlayerInfo;
    public PartSkinPreview m_Preview;
    public Text Label_SkinName;

    public readonly List<PartSkinItem> List_Item = new();
    private PartSkinItem m_Selected;

    public PartSkinItem Selected => m_Selected;

    public override void Awake()
    {
        base.Awake();
        ShowBackground();
        if (Root_PlayerInfo != null) UIManager.CreatPlayerInfoItem(Root_PlayerInfo);
        BuildList();
        ShowSkinName();
    }

    /// <summary>The stage of the chapter the player last played in.</summary>
    private void ShowBackground()
    {
        if (Im_Background == null) return;
        var levels = LevelSetting.Instance;
        var chapter = levels != null ? levels.GetLevelChapter(levels.GetLevelByIndex(GameData.GetLevelLastPlay())) : null;
        if (chapter == null || string.IsNullOrEmpty(chapter.SkinBackground)) return;
        var sprite = Resources.Load<Sprite>(BackgroundFolder + chapter.SkinBackground);
        if (sprite == null) return;
        Im_Background.sprite = sprite;
        Im_Background.color = Color.white;
    }

    private void BuildList()
    {
        var skins = (SkinSetting.Instance?.Skins ?? Array.Empty<SkinConfig>())
            .Where(s => s != null).OrderBy(s => s.IndexUI).ToList();
        if (Root_Content == null || Obj_Item == null) return;
        Transform row = null;
        string worn = SkinManager.Instance?.UseSkin;
        for (int i = 0; i < skins.Count; i++)
        {
            if (i % ItemsPerRow == 0)
            {
                row = Obj_Row != null ? Instantiate(Obj_Row, Root_Content).transform : Root_Content;
                var items = row.Find("Items");
                if (items != null) row = items;
            }
            var go = Instantiate(Obj_Item, row);
            go.name = skins[i].Key;
            var item = go.GetComponent<PartSkinItem>();
            if (item == null) continue;
            item.Init(skins[i], this);
            List_Item.Add(item);
            if (skins[i].Key == worn) Select(item, false);
        }
    }

    /// <summary>Marks the item and wears its skin; with animation the preview cheers.</summary>
    public void Select(PartSkinItem item, bool withAnimation)
    {
        if (item == null) return;
        if (m_Selected != null && m_Selected != item) m_Selected.IsSelect = false;
        m_Selected = item;
        item.IsSelect = true;
        var skins = SkinManager.Instance;
        if (skins != null && skins.UseSkin != item.Key) skins.SetUseSkin(item.Key);
        if (withAnimation && m_Preview != null && m_Preview.Animator != null) m_Preview.Animator.SetTrigger(PreviewTrigger);
        ShowSkinName();
    }

    private void ShowSkinName()
    {
        if (Label_SkinName == null) return;
        var config = m_Selected != null ? m_Selected.m_Config : null;
        Label_SkinName.text = config == null ? "" : config.Name != null ? config.Name.ToString() : config.Key;
    }

    public void ButtonEvent_Close()
    {
        UIClickFeedback.Play();
        OnCloseOpen += OpenMainMenu;
        Close();
    }

    private static void OpenMainMenu()
    {
        if (UIManager.Instance != null) UIManager.Instance.OpenWindow(EUIName.MainMenu);
    }
}
