/*
 * Gives the game static access to the tuning values of one settings asset. The tuning properties
 * read through Current, which takes the table from the SettingCache or, when there is none, from
 * an instance holding the field initialisers. The edition and the developer displays are fixed in
 * code instead, so editing the asset does not change them. The fallback table, its log flag and
 * the hint toggle are kept in RuntimeLocal slots.
 */
using Tullbrook.Engine;

namespace Tullbrook.Game.Data;

/// <summary>Global tuning numbers and build switches ("Game Setting").</summary>
public sealed class GameSetting : ScriptableObject
{
    public const string ResourceName = "Game Setting";

    /// <summary>The edition this build is made for, whatever the asset holds.</summary>
    public const PlatformVersion BuildPlatform = PlatformVersion.ChineseAndroid;

    /// <summary>
    /// The cache tries again on each access after a failed load, so a table that becomes loadable
    /// later takes over from the defaults.
    /// </summary>
    private static readonly SettingCache<GameSetting> s_Cache = new(ResourceName);
    private static GameSetting s_Defaults { get => s_DefaultsSlot.Value; set => s_DefaultsSlot.Value = value; }
    private static readonly RuntimeLocal<GameSetting> s_DefaultsSlot = new();
    /// <summary>
    /// Limits the fallback warning to one, because tuning values may be read every frame.
    /// </summary>
    private static bool s_DefaultsLogged { get => s_DefaultsLoggedSlot.Value; set => s_DefaultsLoggedSlot.Value = value; }
    private static readonly RuntimeLocal<bool> s_DefaultsLoggedSlot = new();

    /// <summary>Developer toggle: the hint button skips its rewarded video.</summary>
    public static bool GM_HintNoVideo { get => s_GM_HintNoVideoSlot.Value; set => s_GM_HintNoVideoSlot.Value = value; }
    private static readonly RuntimeLocal<bool> s_GM_HintNoVideoSlot = new();

    /// <summary>
    /// These initial values are also the fallback tuning: without the asset, PlugDragThredhold
    /// returns 50. Changing one here changes how the game plays when the table is missing.
    /// </summary>
    public float m_PlugDragThredhold = 50f;
    public float m_PlugDragLength = 1f;
    public float m_PlugMoveDuration = 1f;
    public float m_PlugMoveDistance = 15f;
    public float m_PlayerMoveForce = 10f;
    public float m_PlayerMaxSpeed = 10f;
    public float m_PlayerJumpForce = 5f;
    public float m_PlayerMoveThredhold = 1f;
    public float m_PlayerFallThredhold = 1f;
    public float m_RelativeSpeedThredhold = 2f;
    public string m_CutScene_Opening = "";
    public float m_CameraLerpSpeed = 5f;
    public bool m_Test_UIManagerNotLoad;
    public bool m_Test_FPS;
    public bool m_Test_ShowGMTools;
    /// <summary>
    /// AppPlatform does not read this field: with International here it still returns
    /// ChineseAndroid.
    /// </summary>
    public PlatformVersion m_PlatformVersion = PlatformVersion.International;

    // Kept so designers' assets stay readable; nothing reads them.
    public float m_FallHitEnergyThredhold = 2f;
    public bool m_Test_Language;
    public SystemLanguage m_Test_LanguageType = SystemLanguage.English;
    public bool m_Test_GDPR;
    public bool m_Test_Notch;
    public bool m_Test_Log;
    public bool m_Test_ForceABType;
    public int m_Test_ABType;

    /// <summary>
    /// Null when there is no current runtime or the asset cannot be loaded. The static properties
    /// below avoid that null by going through Current.
    /// </summary>
    public static GameSetting Instance => s_Cache.Get();

    /// <summary>The loaded table, or a table of defaults when the asset is missing.</summary>
    private static GameSetting Current
    {
        get
        {
            // Read once into a local, since each read of Instance may attempt another load while
            // the asset is missing.
            var loaded = Instance;
            if (loaded != null) return loaded;
            if (!s_DefaultsLogged)
            {
                s_DefaultsLogged = true;
                Log.Warn("Game Setting missing: using default tuning values");
            }
            // Built on first need and then reused, so repeated reads during a missing asset do not
            // allocate a new table each time.
            return s_Defaults ??= new GameSetting();
        }
    }

    public static float PlugDragThredhold => Current.m_PlugDragThredhold;
    public static float PlugDragLength => Current.m_PlugDragLength;
    public static float PlugMoveDuration => Current.m_PlugMoveDuration;
    public static float PlugMoveDistance => Current.m_PlugMoveDistance;
    public static float PlayerMoveForce => Current.m_PlayerMoveForce;
    public static float PlayerMaxSpeed => Current.m_PlayerMaxSpeed;
    public static float PlayerJumpForce => Current.m_PlayerJumpForce;
    public static float PlayerMoveThredhold => Current.m_PlayerMoveThredhold;
    public static float PlayerFallThredhold => Current.m_PlayerFallThredhold;
    public static float RelativeSpeedThredhold => Current.m_RelativeSpeedThredhold;
    /// <summary>
    /// A null string in the asset becomes empty, so callers need not test for null.
    /// </summary>
    public static string CutSceneOpening => Current.m_CutScene_Opening ?? "";
    public static float CameraLerpSpeed => Current.m_CameraLerpSpeed;
    /// <summary>
    /// Unlike the two developer displays below, this switch does follow the asset.
    /// </summary>
    public static bool Test_UIManagerNotLoad => Current.m_Test_UIManagerNotLoad;

    // The developer displays are off in every build, whatever the asset holds.
    public static bool ShowFPS => false;
    /// <summary>
    /// Stays false even when m_Test_ShowGMTools is set in the asset.
    /// </summary>
    public static bool Test_ShowGMTools => false;

    /// <summary>
    /// Returns the compile-time constant, so the edition is changed in BuildPlatform and not in the
    /// asset.
    /// </summary>
    public static PlatformVersion AppPlatform => BuildPlatform;
}
