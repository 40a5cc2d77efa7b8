using System.Globalization;

namespace Tullbrook.Game.Data;

/// <summary>
/// Lets a translated text choose a word by a count: "{0} {0:plural:level|levels}" reads "1 level" and
/// "3 levels". The first form is for exactly one, the second for every other count (the English rule;
/// a language without plurals simply does not use it). Every other placeholder formats as usual.
/// </summary>
public sealed class PluralFormat : IFormatProvider, ICustomFormatter
{
    public const string Prefix = "plural:";

    public static readonly PluralFormat Provider = new();

    public object GetFormat(Type formatType) => formatType == typeof(ICustomFormatter) ? this : null;

    public string Format(string format, object arg, IFormatProvider formatProvider)
    {
        if (format != null && format.StartsWith(Prefix, StringComparison.Ordinal))
        {
            var forms = format[Prefix.Length..].Split('|');
            bool one = arg is IConvertible c && IsOne(c);
            return one || forms.Length < 2 ? forms[0] : forms[1];
        }
        return arg is IFormattable f ? f.ToString(format, CultureInfo.CurrentCulture) : arg?.ToString() ?? "";
    }

    private static bool IsOne(IConvertible value)
    {
        try { return value.ToDouble(CultureInfo.InvariantCulture) == 1.0; }
        catch (FormatException) { return false; }
        catch (InvalidCastException) { return false; }
    }
}
