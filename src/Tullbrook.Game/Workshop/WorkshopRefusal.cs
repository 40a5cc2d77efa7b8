using System.Globalization;
using Tullbrook.Engine;
using Tullbrook.Game.Data;

namespace Tullbrook.Game.Workshop;

/// <summary>
/// Why a level file cannot be imported, opened, played or written: a text of the workshop's table
/// with what it names, shown to the player in his language (<see cref="Text"/>). The log and the
/// command line read it in English (<see cref="ToString"/>), with the technical detail behind it.
/// </summary>
public sealed class WorkshopRefusal
{
    public const string KeyPrefix = "Workshop_Why_";

    /// <summary>The reason's key in the workshop's table, without <see cref="KeyPrefix"/>.</summary>
    public string Reason { get; }
    public object[] Args { get; }
    /// <summary>What the system said underneath (a parser's or the file system's message), for the log only.</summary>
    public string Detail { get; }

    public WorkshopRefusal(string reason, object[] args = null, string detail = null)
    {
        Reason = reason;
        Args = args ?? Array.Empty<object>();
        Detail = detail;
    }

    public static WorkshopRefusal Of(string reason, params object[] args) => new(reason, args);

    /// <summary>In the player's language.</summary>
    public string Text => Format(WorkshopText.Get(KeyPrefix + Reason));

    /// <summary>In English, whatever the player's language.</summary>
    public string English
    {
        get
        {
            var record = Resources.Load<LocalizatoinConfig>(WorkshopText.Folder + KeyPrefix + Reason);
            return Format(record != null && !string.IsNullOrEmpty(record.English) ? record.English : KeyPrefix + Reason);
        }
    }

    public override string ToString() => Detail == null ? English : $"{English} ({Detail})";

    private string Format(string pattern)
    {
        try { return string.Format(CultureInfo.InvariantCulture, pattern, Args); }
        catch (FormatException) { return pattern + " " + string.Join(", ", Args); }
    }
}
