// Drawing the scene: cameras, renderers (sprites, shapes, lines, text meshes, particles, metaballs),
// the frame's draw pass with its screen overlays, and image effects.

namespace Tullbrook.Engine;

/// <summary>Draws a frame: the world through the main camera, then the screen overlays.</summary>
public sealed class RenderSystem
{
    private readonly EngineRuntime m_Runtime;
    private readonly List<Renderer> m_Renderers = new();
    private readonly List<Renderer> m_Drawn = new();
    private readonly List<IScreenOverlay> m_Overlays = new();
    private readonly List<Camera> m_Cameras = new();
    private readonly RenderContext m_Context = new();
    private readonly List<string> m_SortingLayers = new() { "Default" };
    private int m_Sequence;
    private bool m_Dirty;

    internal RenderSystem(EngineRuntime runtime)
    {
        m_Runtime = runtime;
        LoadSortingLayers(runtime.Assets);
    }

    /// <summary>Reads "Settings/SortingLayers" ({"layers": [names...]}); a bad file is logged and the default kept.</summary>
    private void LoadSortingLayers(AssetStore assets)
    {
        var text = assets?.ReadText("Settings/SortingLayers", ".json");
        if (text == null) return;
        try
        {
            using var doc = System.Text.Json.JsonDocument.Parse(text, AssetStore.JsonOptions);
            var names = doc.RootElement.GetProperty("layers").EnumerateArray().Select(e => e.GetString()).Where(n => !string.IsNullOrEmpty(n)).ToList();
            SetSortingLayers(names);
        }
        catch (Exception e) when (e is System.Text.Json.JsonException or KeyNotFoundException or InvalidOperationException)
        {
            Log.Error($"Settings/SortingLayers.json: {e.Message}; drawing with the single layer \"Default\".");
        }
    }

    /// <summary>Sorting layers in drawing order (first drawn first).</summary>
    public void SetSortingLayers(IEnumerable<string> names)
    {
        m_SortingLayers.Clear();
        m_SortingLayers.AddRange(names);
        if (!m_SortingLayers.Contains("Default")) m_SortingLayers.Insert(0, "Default");
        m_Dirty = true;
    }

    public IReadOnlyList<string> SortingLayers => m_SortingLayers;

    public int SortingLayerIndex(string name)
    {
        int i = m_SortingLayers.IndexOf(name);
        return i < 0 ? m_SortingLayers.IndexOf("Default") : i;
    }

    internal void Add(Renderer r)
    {
        if (m_Renderers.Contains(r)) return;
        r.m_Sequence = m_Sequence++;
        m_Renderers.Add(r);
        m_Dirty = true;
    }

    internal void Remove(Renderer r) => m_Renderers.Remove(r);

    internal void AddCamera(Camera c) { if (!m_Cameras.Contains(c)) m_Cameras.Add(c); }
    internal void RemoveCamera(Camera c) => m_Cameras.Remove(c);
    public IReadOnlyList<Camera> Cameras => m_Cameras;

    /// <summary>The enabled camera tagged "MainCamera", else the first enabled one.</summary>
    public Camera MainCamera
    {
        get
        {
            Camera best = null;
            foreach (var c in m_Cameras)
            {
                if (!c.isActiveAndEnabled) continue;
                if (c.CompareTag("MainCamera")) return c;
                best ??= c;
            }
            return best;
        }
    }

    public void AddOverlay(IScreenOverlay o) { if (!m_Overlays.Contains(o)) m_Overlays.Add(o); }
    public void RemoveOverlay(IScreenOverlay o) => m_Overlays.Remove(o);

    /// <summary>Marks the draw order stale (a renderer changed its layer or order).</summary>
    public void Invalidate() => m_Dirty = true;

    internal void Draw() => Draw(m_Runtime.Graphics);

    /// <summary>Draws the frame onto the given device (tests record what is drawn this way).</summary>
    internal void Draw(IGraphicsBackend device)
    {
        if (device == null) return;
        var cam = Camera.main;
        var world = cam != null ? ThroughImageEffect(cam, device) : device;
        m_Context.Device = world;
        m_Context.Camera = cam;
        m_Drawn.Clear();
        if (cam != null)
        {
            // Orders can change at any time; sorting a few hundred renderers a frame is cheap.
            m_Renderers.Sort(Compare);
            m_Dirty = false;
            foreach (var r in m_Renderers)
                if (r.isActiveAndEnabled && (cam.cullingMask.value & (1 << r.gameObject.layer)) != 0) m_Drawn.Add(r);
            foreach (var r in m_Drawn)
            {
                try { r.PrepareFrame(m_Context); }
                catch (Exception e) { Log.Exception(e, $"Preparing {r.GetType().Name} on '{r.name}'"); }
            }
        }
        world.BeginFrame(cam != null ? cam.backgroundColor : Color.black);
        // A renderer drawn here may disable another; the one disabled is then left out.
        foreach (var r in m_Drawn)
        {
            if (!r.isActiveAndEnabled) continue;
            try { r.Render(m_Context); }
            catch (Exception e) { Log.Exception(e, $"Drawing {r.GetType().Name} on '{r.name}'"); }
        }
        m_Drawn.Clear();
        m_Overlays.Sort((a, b) => a.OverlayOrder.CompareTo(b.OverlayOrder));
        foreach (var o in m_Overlays.ToArray())
        {
            try { o.DrawOverlay(device); }
            catch (Exception e) { Log.Exception(e, $"Drawing overlay {o.GetType().Name}"); }
        }
        device.EndFrame();
    }

    /// <summary>The device the camera's picture is drawn on: through the material of its enabled image effect, if any.</summary>
    private static IGraphicsBackend ThroughImageEffect(Camera cam, IGraphicsBackend device)
    {
        foreach (var effect in cam.gameObject.GetComponents<IImageEffect>())
        {
            if (effect is Behaviour b && !b.isActiveAndEnabled) continue;
            var m = effect.ImageEffectMaterial;
            if (m != null) return new ImageEffectGraphics(device, m);
        }
        return device;
    }

    private int Compare(Renderer a, Renderer b)
    {
        int la = SortingLayerIndex(a.sortingLayerName), lb = SortingLayerIndex(b.sortingLayerName);
        if (la != lb) return la.CompareTo(lb);
        if (a.sortingOrder != b.sortingOrder) return a.sortingOrder.CompareTo(b.sortingOrder);
        return a.m_Sequence.CompareTo(b.m_Sequence);
    }
}
