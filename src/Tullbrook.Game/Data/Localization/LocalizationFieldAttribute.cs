namespace Tullbrook.Game.Data;

/// <summary>Marks a field of a translation record as holding the text of one language.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class LocalizationFieldAttribute : Attribute
{
    public SystemLanguage SystemLanguage { get; }

    public LocalizationFieldAttribute(SystemLanguage systemLanguage) => SystemLanguage = systemLanguage;
}
