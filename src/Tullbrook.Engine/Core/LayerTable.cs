using System.Text.Json;

namespace Tullbrook.Engine;

/// <summary>The 32 named layers, read from "Settings/Layers" ({"layers": [names...]}).</summary>
public sealed class LayerTable
{
    private readonly string[] m_Names = new string[32];

    public LayerTable(IEnumerable<string> names)
    {
        int i = 0;
        foreach (var n in names) { if (i >= 32) break; m_Names[i++] = n ?? ""; }
        for (; i < 32; i++) m_Names[i] = "";
    }

    public static LayerTable Default => new(new[] { "Default", "TransparentFX", "Ignore Raycast", "", "Water", "UI" });

    internal static LayerTable Load(AssetStore assets)
    {
        var text = assets.ReadText("Settings/Layers", ".json");
        if (text == null) return Default;
        try
        {
            using var doc = JsonDocument.Parse(text, AssetStore.JsonOptions);
            return new LayerTable(doc.RootElement.GetProperty("layers").EnumerateArray().Select(e => e.GetString()));
        }
        catch (Exception e) when (e is JsonException or KeyNotFoundException or InvalidOperationException)
        {
            throw new AssetLoadException("Settings/Layers.json", null, "layers", e.Message);
        }
    }

    public int IndexOf(string layerName)
    {
        if (string.IsNullOrEmpty(layerName)) return -1;
        return Array.IndexOf(m_Names, layerName);
    }

    public string NameOf(int layer) => layer is >= 0 and < 32 ? m_Names[layer] : "";
}
