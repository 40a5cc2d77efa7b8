/*
 * Maps a fluid state, and for gas also its type, to the colours and numeric settings of a
 * MetaballLayer. Dress serves an object that may lack a layer: it adds one, hands it to Apply and
 * then attaches the blobs found under the object. Apply writes the shared settings first and lets
 * one switch case fill in the rest through Set, which parses its colour strings with Hex. No state
 * is kept here; the results live on the layer.
 */
using Tullbrook.Engine;

namespace Tullbrook.Game.Mechanics;

/// <summary>The colours each fluid is drawn in, for creators whose file sets no look of its own.</summary>
public static class FluidLook
{
    /// <summary>An object without a drawing layer of its own gets one in the look of its fluid, and its blobs join it.</summary>
    public static void Dress(GameObject owner, FluidUnit.State state, FluidCreator.EGasType gas)
    {
        // An existing layer is left untouched, so its own look survives and a second call changes
        // nothing.
        if (owner.GetComponent<MetaballLayer>() != null) return;
        var layer = owner.AddComponent<MetaballLayer>();
        Apply(layer, state, gas);
        foreach (var blob in owner.GetComponentsInChildren<MetaballBlob>()) blob.Attach();
    }

    public static void Apply(MetaballLayer layer, FluidUnit.State state, FluidCreator.EGasType gas)
    {
        layer.sortingLayerName = "Fluid";
        // Cleared ahead of the switch because only lava sets a glow colour; a layer that showed
        // lava before would otherwise keep it.
        layer.glowColor = new Color(0f, 0f, 0f, 0f);
        layer.highlight = 0f;
        switch (state)
        {
            case FluidUnit.State.Lava:
                Set(layer, "#FF5A1F", "#A8240A", "#FFB23A", "#FFF35C", 0.45f, 0.14f, 0.03f, 1f);
                layer.highlight = 0.25f;
                layer.glowColor = Hex("#FF7A1A80");
                layer.glowWidth = 0.3f;
                break;
            // Takes Blue before the unguarded Gas case below, which catches the remaining gas
            // types.
            case FluidUnit.State.Gas when gas == FluidCreator.EGasType.Blue:
                Set(layer, "#4F9FE0", "#2F6FB8", "#9CD2F7", "#FFF35C", 0.3f, 0.05f, 0.22f, 0.7f);
                break;
            case FluidUnit.State.Gas:
                Set(layer, "#74C947", "#4C9A30", "#B2EA86", "#FFF35C", 0.3f, 0.05f, 0.22f, 0.7f);
                break;
            case FluidUnit.State.Poison:
                Set(layer, "#9B4DCA", "#5E2585", "#B06AE0", "#FFF35C", 0.42f, 0.12f, 0.04f, 0.9f);
                layer.highlight = 0.3f;
                break;
            // State.None and values without a case of their own land here too.
            default:
                // Water; charged drops turn it a bright electric yellow-green.
                Set(layer, "#2F8CFF", "#1659C7", "#4FA6FF", "#E9FF5C", 0.42f, 0.14f, 0.03f, 0.9f);
                layer.highlight = 0.55f;
                break;
        }
    }

    private static void Set(MetaballLayer l, string color, string edge, string core, string alt, float threshold, float edgeWidth, float softness, float opacity)
    {
        l.color = Hex(color);
        l.edgeColor = Hex(edge);
        l.coreColor = Hex(core);
        l.altColor = Hex(alt);
        l.threshold = threshold;
        l.edgeWidth = edgeWidth;
        l.softness = softness;
        l.opacity = opacity;
    }

    private static Color Hex(string hex)
    {
        int At(int i) => Convert.ToInt32(hex.Substring(i, 2), 16);
        // The alpha pair is optional: "#FF7A1A80" has nine characters, so a is 0x80 / 255, about
        // 0.5, while a seven-character string is opaque. The leading # is required, because the
        // pairs are read from index 1 on.
        float a = hex.Length >= 9 ? At(7) / 255f : 1f;
        return new Color(At(1) / 255f, At(3) / 255f, At(5) / 255f, a);
    }
}
