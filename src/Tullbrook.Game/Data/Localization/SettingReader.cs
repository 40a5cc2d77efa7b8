/*
 * Names the resource that the inherited static getter loads from the settings folder and caches
 * per runtime.
 */
namespace Tullbrook.Game.Data;

/// <summary>Reads the application language asset.</summary>
public sealed class SettingReader : IScriptableObjectReader<SettingReader, SettingAsset>
{
    public const string ResourceName = "SettingAsset";

    public override string ScriptableObjectAssetNameInResources() => ResourceName;
}
