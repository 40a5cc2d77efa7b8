using System.Globalization;
using System.Text.Json;
using Tullbrook.Engine;
using Tullbrook.Game.Data;

namespace Tullbrook.Game;

/// <summary>
/// The identity and play-time module of the desktop build. It checks the form of a resident
/// identity number (18 characters, birth date, check character), treats players under 18 as
/// minors with a daily allowance of 90 minutes of focused play, and answers on a later frame.
/// The identity number is neither logged nor stored; only whether the player is a minor is kept.
/// There is no native verification screen here, so its flow asks the game to open its own.
/// </summary>
public sealed class DesktopIdentityModule : IIdentityModule
{
    public const string ReceiverName = "AntiAddictSystem";
    public const string KEY_MINOR = GameDataKeys.KEY_IDENTITY_MINOR;
    public const string KEY_PLAY_DAY = GameDataKeys.KEY_IDENTITY_PLAY_DAY;
    public const string KEY_PLAY_SECONDS = GameDataKeys.KEY_IDENTITY_PLAY_SECONDS;
    public const float MinorDailySeconds = 90f * 60f;
    public const int AdultAge = 18;
    /// <summary>Desktop-only answer: open the game's real-name window in place of a native screen.</summary>
    public const string OpenRealNameMessage = "OpenRealNameWindow";

    private static readonly int[] s_CheckWeights = { 7, 9, 10, 5, 8, 4, 2, 1, 6, 3, 7, 9, 10, 5, 8, 4, 2 };
    private const string CheckCharacters = "10X98765432";

    private readonly EngineRuntime m_Runtime;
    private float m_UnsavedSeconds;
    private bool m_RestrictedSent;

    /// <summary>The local clock (birthdays and play days).</summary>
    public Func<DateTime> Clock { get; set; } = () => DateTime.Now;

    public EngineRuntime Runtime => m_Runtime;

    public DesktopIdentityModule()
    {
        m_Runtime = EngineRuntime.Current;
        if (m_Runtime != null) m_Runtime.FrameStarted += OnFrame;
    }

    /// <summary>Stops counting; the module is being replaced.</summary>
    public void Detach()
    {
        if (m_Runtime != null) m_Runtime.FrameStarted -= OnFrame;
    }

    public bool IsAllowIdAuth() => true;
    public bool IsAllowWriteOff() => true;

    public void MedDoIdAuth() => Answer(OpenRealNameMessage);

    public void DoIdAuth(string json)
    {
        string name = null, idNum = null;
        try
        {
            using var doc = JsonDocument.Parse(json ?? "");
            if (doc.RootElement.ValueKind == JsonValueKind.Object)
            {
                if (doc.RootElement.TryGetProperty("name", out var n) && n.ValueKind == JsonValueKind.String) name = n.GetString();
                if (doc.RootElement.TryGetProperty("idNum", out var i) && i.ValueKind == JsonValueKind.String) idNum = i.GetString();
            }
        }
        catch (JsonException)
        {
            Log.Warn("Identity module: the verification request is not JSON; refused.");
        }

        var now = Clock();
        if (string.IsNullOrWhiteSpace(name) || !TryReadBirthDate(idNum, now, out var birth))
        {
            Answer("IdAuthFailed");
            return;
        }
        bool minor = AgeOn(birth, now) < AdultAge;
        PlayerPrefs.SetInt(KEY_MINOR, minor ? 1 : 0);
        PlayerPrefs.Save();
        Answer("IdAuthSuccess");
        if (minor) Answer("JuvenilesAntiAddictNotify");
    }

    public void ClearData()
    {
        PlayerPrefs.DeleteKey(KEY_MINOR);
        PlayerPrefs.DeleteKey(KEY_PLAY_DAY);
        PlayerPrefs.DeleteKey(KEY_PLAY_SECONDS);
        PlayerPrefs.Save();
        Answer("ClearDataFinish");
    }

    /// <summary>The birth date of a well-formed 18-character identity number that is not in the future.</summary>
    public static bool TryReadBirthDate(string idNum, DateTime today, out DateTime birth)
    {
        birth = default;
        if (idNum == null || idNum.Length != 18) return false;
        int sum = 0;
        for (int k = 0; k < 17; k++)
        {
            if (idNum[k] < '0' || idNum[k] > '9') return false;
            sum += (idNum[k] - '0') * s_CheckWeights[k];
        }
        if (char.ToUpperInvariant(idNum[17]) != CheckCharacters[sum % 11]) return false;
        if (!DateTime.TryParseExact(idNum.Substring(6, 8), "yyyyMMdd", CultureInfo.InvariantCulture, DateTimeStyles.None, out birth)) return false;
        return birth.Date <= today.Date && birth.Year >= 1900;
    }

    public static int AgeOn(DateTime birth, DateTime today)
    {
        int age = today.Year - birth.Year;
        if (today.Month < birth.Month || (today.Month == birth.Month && today.Day < birth.Day)) age--;
        return age;
    }

    /// <summary>Seconds of focused play a verified minor has used today.</summary>
    public float PlayedSecondsToday
    {
        get
        {
            var today = Clock().ToString("yyyy-MM-dd", CultureInfo.InvariantCulture);
            return PlayerPrefs.GetString(KEY_PLAY_DAY, "") == today ? PlayerPrefs.GetFloat(KEY_PLAY_SECONDS, 0f) + m_UnsavedSeconds : m_UnsavedSeconds;
        }
    }

    private void OnFrame()
    {
        if (PlayerPrefs.GetInt(KEY_MINOR, 0) != 1 || !Application.isFocused) return;
        var today = Clock().ToString("yyyy-MM-dd", CultureInfo.InvariantCulture);
        if (PlayerPrefs.GetString(KEY_PLAY_DAY, "") != today)
        {
            PlayerPrefs.SetString(KEY_PLAY_DAY, today);
            PlayerPrefs.SetFloat(KEY_PLAY_SECONDS, 0f);
            m_UnsavedSeconds = 0f;
            m_RestrictedSent = false;
        }
        m_UnsavedSeconds += Time.unscaledDeltaTime;
        float played = PlayerPrefs.GetFloat(KEY_PLAY_SECONDS, 0f) + m_UnsavedSeconds;
        // Written every ten seconds rather than every frame.
        if (m_UnsavedSeconds >= 10f || played >= MinorDailySeconds)
        {
            PlayerPrefs.SetFloat(KEY_PLAY_SECONDS, played);
            PlayerPrefs.Save();
            m_UnsavedSeconds = 0f;
        }
        if (played >= MinorDailySeconds && !m_RestrictedSent)
        {
            m_RestrictedSent = true;
            Answer("PlayRestricted");
        }
    }

    private void Answer(string method)
    {
        if (m_Runtime == null) return;
        m_Runtime.Post(() =>
        {
            var receiver = GameObject.Find(ReceiverName);
            if (receiver != null) receiver.SendMessage(method);
            else Log.Warn($"Identity module: answer '{method}' has no receiver '{ReceiverName}'.");
        });
    }
}
