using Tullbrook.Engine;
using Tullbrook.Game.Data;
using Tullbrook.Game.UI;

namespace Tullbrook.Game.Skins;

/// <summary>
/// The skins the player owns, the one worn and the progress bar towards the next one, kept in one
/// stored document. Characters that wear the player's skin listen to <see cref="OnUseSkinChange"/>.
/// </summary>
public sealed class SkinManager : Behaviour
{
    public const string DATE_KEY = GameDataKeys.KEY_PLAYER_SKIN_DATA;
    public const int FullProgress = 100;

    private static SkinManager s_Instance { get => s_InstanceSlot.Value; set => s_InstanceSlot.Value = value; }
    private static readonly RuntimeLocal<SkinManager> s_InstanceSlot = new();

    private readonly StoredDocument<SkinOwn> m_Store = new(DATE_KEY);
    private SkinOwn m_Data;

    public static SkinManager Instance => s_Instance;

    /// <summary>Raised after the worn skin changed.</summary>
    public event Action OnUseSkinChange;

    public override void Awake()
    {
        s_Instance = this;
        Load();
        m_ProgressView = new SkinProgressView(this);
        GameServices.Current.Skins = m_ProgressView;
    }

    public override void OnDestroy()
    {
        if (s_Instance == this) s_Instance = null;
        var services = GameServices.Current;
        if (services.Skins == m_ProgressView) services.Skins = null;
    }

    private SkinProgressView m_ProgressView;

    private SkinOwn Data => m_Data ??= NewDocument();

    private static SkinOwn NewDocument()
    {
        var doc = new SkinOwn();
        doc.OnAfterLoad();
        return doc;
    }

    public void Load() => m_Data = m_Store.Load();

    public void Save() => m_Store.Save(Data);

    private static string DefaultKey => SkinOwn.DefaultKey;

    public string UseSkin => Data.UseSkin;
    public int ShowIndexValue => Data.ShowIndex;
    public int CurrentProgressValue => Data.ProgressValue;
    /// <summary>The owned keys besides the default skin, in the order they were obtained.</summary>
    public IReadOnlyList<string> OwnSkins => Data.Own;

    public bool CheckSkinOwn(string key)
    {
        if (string.IsNullOrEmpty(key)) return false;
        return key == DefaultKey || Data.Own.Contains(key);
    }

    public int GetOwnSkinCount() => Data.Own.Count + 1;

    /// <summary>Adds an obtained skin; one already owned (the default one included) writes nothing.</summary>
    public void AddSkin(string key)
    {
        // The default skin is counted apart; listing it would count it twice.
        if (string.IsNullOrEmpty(key) || CheckSkinOwn(key)) return;
        Data.Own.Add(key);
        Save();
    }

    public void SetUseSkin(string key)
    {
        if (string.IsNullOrEmpty(key)) return;
        Data.UseSkin = key;
        Save();
        OnUseSkinChange?.Invoke();
    }

    /// <summary>Adds to the bar; returns the new value, 100 when the bar filled (stored as 0 then).</summary>
    public int AddProgress(int value)
    {
        int p = Math.Clamp(Data.ProgressValue + value, 0, FullProgress);
        Data.ProgressValue = p >= FullProgress ? 0 : p;
        Save();
        return p;
    }

    /// <summary>Where the next target search starts; past the end of the list it wraps to the start.</summary>
    public void SetShowSkinIndex(int index)
    {
        int count = Skins.Length;
        Data.ShowIndex = index >= 0 && index < count ? index : 0;
        Save();
    }

    private static SkinConfig[] Skins => SkinSetting.Instance?.Skins ?? Array.Empty<SkinConfig>();

    /// <summary>
    /// The skin the progress bar works towards: the first one not owned from <see cref="ShowIndexValue"/>
    /// on, else the first one not owned before it; null when the bar is hidden (every skin owned).
    /// </summary>
    public SkinConfig GetProgressTarget()
    {
        var skins = Skins;
        if (GetOwnSkinCount() >= skins.Length) return null;
        int start = Math.Clamp(Data.ShowIndex, 0, skins.Length);
        for (int i = start; i < skins.Length; i++)
            if (skins[i] != null && !CheckSkinOwn(skins[i].Key)) return skins[i];
        for (int i = 0; i < start; i++)
            if (skins[i] != null && !CheckSkinOwn(skins[i].Key)) return skins[i];
        return null;
    }

    /// <summary>
    /// A first win's share of the bar: adds <paramref name="value"/> towards the current target and,
    /// when the bar fills, moves the search past that skin and returns it for the unlock offer.
    /// Nothing happens (and null comes back) without a target or a positive value.
    /// </summary>
    public SkinConfig AddLevelProgress(int value, out int oldProgress, out int newProgress)
    {
        oldProgress = newProgress = Data.ProgressValue;
        var target = GetProgressTarget();
        if (target == null || value <= 0) return null;
        newProgress = AddProgress(value);
        if (newProgress <= 99) return null;
        SetShowSkinIndex(SkinSetting.Instance.GetSkinIndex(target.Key) + 1);
        return target;
    }
}
