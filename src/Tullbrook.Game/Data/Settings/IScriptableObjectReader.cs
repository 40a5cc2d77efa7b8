using Tullbrook.Engine;

namespace Tullbrook.Game.Data;

/// <summary>
/// A reusable reader of one settings asset: a subclass names the resource, and the static
/// <see cref="ScriptableObject"/> loads it on first use and returns the cached copy afterwards.
/// </summary>
public abstract class IScriptableObjectReader<READER_T, ASSET_T>
    where READER_T : IScriptableObjectReader<READER_T, ASSET_T>, new()
    where ASSET_T : Engine.ScriptableObject
{
    protected static READER_T s_reader { get => s_readerSlot.Value; set => s_readerSlot.Value = value; }
    private static readonly RuntimeLocal<READER_T> s_readerSlot = new();
    protected static ASSET_T s_asset { get => s_assetSlot.Value; set => s_assetSlot.Value = value; }
    private static readonly RuntimeLocal<ASSET_T> s_assetSlot = new();
    private static EngineRuntime s_runtime { get => s_runtimeSlot.Value; set => s_runtimeSlot.Value = value; }
    private static readonly RuntimeLocal<EngineRuntime> s_runtimeSlot = new();
    private static EngineRuntime s_reportedMissingIn { get => s_reportedMissingInSlot.Value; set => s_reportedMissingInSlot.Value = value; }
    private static readonly RuntimeLocal<EngineRuntime> s_reportedMissingInSlot = new();

    public abstract string ScriptableObjectAssetNameInResources();

    public static ASSET_T ScriptableObject
    {
        get
        {
            var rt = EngineRuntime.Current;
            if (rt == null) return null;
            if (s_asset != null && s_runtime == rt) return s_asset;
            s_reader ??= new READER_T();
            var name = s_reader.ScriptableObjectAssetNameInResources();
            s_runtime = rt;
            s_asset = Resources.Load<ASSET_T>(SettingCache<ASSET_T>.Folder + name);
            // Once per run: the asset is asked for on every translation.
            if (s_asset == null && s_reportedMissingIn != rt)
            {
                s_reportedMissingIn = rt;
                Log.Error($"Settings asset \"{name}\" could not be loaded");
            }
            return s_asset;
        }
    }
}
