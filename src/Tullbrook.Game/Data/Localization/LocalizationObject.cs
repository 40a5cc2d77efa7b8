using System.Collections.Concurrent;
using System.Reflection;
using Tullbrook.Engine;

namespace Tullbrook.Game.Data;

/// <summary>
/// A translation record: one field per language, tagged with <see cref="LocalizationFieldAttribute"/>.
/// A language without a field reads the default language's field.
/// </summary>
public abstract class LocalizationObject<TValue> : ScriptableObject
{
    // Built once per record class.
    private static readonly ConcurrentDictionary<Type, IReadOnlyDictionary<SystemLanguage, FieldInfo>> s_FieldMaps = new();

    public virtual SystemLanguage DefaultLanguage => SystemLanguage.English;

    public virtual IReadOnlyDictionary<SystemLanguage, FieldInfo> TranslationFieldMap
        => s_FieldMaps.GetOrAdd(GetType(), BuildFieldMap);

    private static IReadOnlyDictionary<SystemLanguage, FieldInfo> BuildFieldMap(Type type)
    {
        var map = new Dictionary<SystemLanguage, FieldInfo>();
        foreach (var field in type.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
        {
            if (field.FieldType != typeof(TValue)) continue;
            var tag = field.GetCustomAttribute<LocalizationFieldAttribute>();
            if (tag != null) map[tag.SystemLanguage] = field;
        }
        return map;
    }

    /// <summary>The text of the run's language: Chinese for the Chinese family, else English.</summary>
    public TValue GetTranslation()
        => GetTranslation(SettingAsset.IsChinese ? SystemLanguage.Chinese : SystemLanguage.English);

    public TValue GetTranslation(SystemLanguage language)
    {
        var map = TranslationFieldMap;
        if (map.TryGetValue(language, out var field))
        {
            var value = (TValue)field.GetValue(this);
            if (!IsEmpty(value) || language == DefaultLanguage) return value;
            // A record not yet translated into this language shows its default text, not a blank.
        }
        return map.TryGetValue(DefaultLanguage, out var fallback) ? (TValue)fallback.GetValue(this) : default;
    }

    private static bool IsEmpty(TValue value) => value == null || (value is string s && s.Length == 0);

    public void SetTranslation(SystemLanguage language, TValue value)
    {
        if (TranslationFieldMap.TryGetValue(language, out var field)) field.SetValue(this, value);
    }

    /// <summary>Code reads a record as its text in the run's language.</summary>
    public static implicit operator TValue(LocalizationObject<TValue> record)
        => record == null ? default : record.GetTranslation();
}
