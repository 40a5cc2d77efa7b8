/*
 * Maps layer names to indices 0..31 and back. Load reads the names through the asset store and
 * turns absent or unusable text into the default table. The constructor fills all 32 slots, so
 * neither lookup meets a null name.
 */
using System.Text.Json;

namespace Tullbrook.Engine;

/// <summary>The 32 named layers, read from "Settings/Layers" ({"layers": [names...]}).</summary>
public sealed class LayerTable
{
    private readonly string[] m_Names = new string[32];

    public LayerTable(IEnumerable<string> names)
    {
        int i = 0;
        // Names past the 32nd are dropped, and a null entry still takes a slot, so the names after
        // it keep their indices.
        foreach (var n in names) { if (i >= 32) break; m_Names[i++] = n ?? ""; }
        for (; i < 32; i++) m_Names[i] = "";
    }

    public static LayerTable Default => new(new[] { "Default", "TransparentFX", "Ignore Raycast", "", "Water", "UI" });

    /// <summary>The shipped table; a missing or broken file gives <see cref="Default"/> with one error naming it.</summary>
    internal static LayerTable Load(AssetStore assets)
    {
        try
        {
            var text = assets.ReadText("Settings/Layers", ".json");
            // Null text returns the defaults without logging; the error is logged only for the
            // exceptions caught below.
            if (text == null) return Default;
            using var doc = JsonDocument.Parse(text, AssetStore.JsonOptions);
            var layers = doc.RootElement.GetProperty("layers");
            if (layers.ValueKind != JsonValueKind.Array || layers.EnumerateArray().Any(e => e.ValueKind is not (JsonValueKind.String or JsonValueKind.Null)))
                throw new InvalidOperationException("\"layers\" must be a list of names");
            return new LayerTable(layers.EnumerateArray().Select(e => e.GetString()));
        }
        catch (Exception e) when (e is JsonException or KeyNotFoundException or InvalidOperationException or ArgumentException or AssetLoadException or IOException)
        {
            Log.Error($"Settings/Layers.json: {e.Message}; using the default layers.");
            return Default;
        }
    }

    public int IndexOf(string layerName)
    {
        if (string.IsNullOrEmpty(layerName)) return -1;
        // The first slot wins when two layers share a name; -1 means not found.
        return Array.IndexOf(m_Names, layerName);
    }

    public string NameOf(int layer) => layer is >= 0 and < 32 ? m_Names[layer] : "";
}
