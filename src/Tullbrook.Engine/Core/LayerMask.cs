/*
 * Wraps an int with one bit per layer and converts implicitly both ways; name lookups go through
 * the current runtime's layer table, so they need a runtime.
 */
namespace Tullbrook.Engine;

/// <summary>A set of layers as bits. Layer names come from "Settings/Layers".</summary>
public struct LayerMask
{
    public int value;

    public LayerMask(int value) { this.value = value; }

    public static implicit operator int(LayerMask m) => m.value;
    public static implicit operator LayerMask(int v) => new(v);

    public bool Contains(int layer) => (value & (1 << layer)) != 0;

    public static int NameToLayer(string layerName) => EngineRuntime.Current.Layers.IndexOf(layerName);
    public static string LayerToName(int layer) => EngineRuntime.Current.Layers.NameOf(layer);

    public static int GetMask(params string[] layerNames)
    {
        int mask = 0;
        foreach (var n in layerNames)
        {
            int i = NameToLayer(n);
            // Unknown names come back as -1 and are skipped; indices 0 and 4 give 1 | 16 = 17.
            if (i >= 0) mask |= 1 << i;
        }
        return mask;
    }

    public static LayerMask Everything => new(-1);
}
