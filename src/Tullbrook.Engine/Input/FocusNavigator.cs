namespace Tullbrook.Engine;

/// <summary>
/// Play without the mouse: Tab (Shift+Tab back) and the arrow keys move a focus over what a tap
/// could reach now (buttons and toggles of the windows, and the scene's objects that take a press,
/// such as pins), Enter or Space presses the focused one. Only what the pointer would hit at its
/// centre counts, so a dialog or an ad over the screen keeps the focus to itself. A ring is drawn
/// around the focused object; a touch of the pointer puts the focus away.
/// </summary>
public sealed class FocusNavigator : IScreenOverlay
{
    private readonly EngineRuntime m_Runtime;
    private ISubmitHandler m_Focused;
    private float m_Clock;

    public FocusNavigator(EngineRuntime runtime)
    {
        m_Runtime = runtime;
        runtime.Render.AddOverlay(this);
    }

    /// <summary>Above the windows, below the ads simulator.</summary>
    public int OverlayOrder => 900;

    /// <summary>The focused object, or null.</summary>
    public Component Focused => m_Focused as Component;

    internal void Process(InputState input)
    {
        m_Clock += 1f / 60f;
        if (input.PointerDown) m_Focused = null;
        if (m_Focused != null && !IsCandidate(m_Focused)) m_Focused = null;
        bool back = input.KeyHeld(KeyCode.LeftShift) || input.KeyHeld(KeyCode.RightShift);
        if (input.KeyDown(KeyCode.Tab)) Step(back ? -1 : 1);
        else if (input.KeyDown(KeyCode.Up)) Move(new Vector2(0, 1));
        else if (input.KeyDown(KeyCode.Down)) Move(new Vector2(0, -1));
        else if (input.KeyDown(KeyCode.Left)) Move(new Vector2(-1, 0));
        else if (input.KeyDown(KeyCode.Right)) Move(new Vector2(1, 0));
        else if (m_Focused != null && (input.KeyDown(KeyCode.Return) || input.KeyDown(KeyCode.Space)))
        {
            var target = m_Focused;
            input.UseKey(KeyCode.Return);
            input.UseKey(KeyCode.Space);
            try { target.OnSubmit(); }
            catch (Exception e) { Log.Exception(e, $"Pressing '{(target as Component)?.gameObject.name}'"); }
        }
    }

    /// <summary>What can take the focus now, in reading order: top to bottom, then left to right.</summary>
    public List<ISubmitHandler> Candidates()
    {
        var found = new List<(ISubmitHandler h, Vector2 at)>();
        foreach (var h in EngineObject.FindObjectsOfType<ISubmitHandler>())
            if (IsCandidate(h)) found.Add((h, ScreenPoint(h).Value));
        return found.OrderByDescending(f => MathF.Round(f.at.Y / 24f)).ThenBy(f => f.at.X).Select(f => f.h).ToList();
    }

    private void Step(int direction)
    {
        var all = Candidates();
        if (all.Count == 0) { m_Focused = null; return; }
        int i = m_Focused != null ? all.IndexOf(m_Focused) : -1;
        m_Focused = i < 0 ? all[direction > 0 ? 0 : all.Count - 1] : all[(i + direction + all.Count) % all.Count];
    }

    private void Move(Vector2 direction)
    {
        var all = Candidates();
        if (all.Count == 0) { m_Focused = null; return; }
        if (m_Focused == null) { m_Focused = all[0]; return; }
        var from = ScreenPoint(m_Focused).Value;
        ISubmitHandler best = null;
        float bestScore = float.MaxValue;
        foreach (var h in all)
        {
            if (h == m_Focused) continue;
            var d = ScreenPoint(h).Value - from;
            float along = Vector2.Dot(d, direction);
            if (along <= 1f) continue;
            float across = MathF.Abs(d.X * direction.Y - d.Y * direction.X);
            float score = along + 2f * across;
            if (score < bestScore) { bestScore = score; best = h; }
        }
        if (best != null) m_Focused = best;
    }

    private bool IsCandidate(ISubmitHandler h)
    {
        if (h is not Behaviour b || b == null || !b.isActiveAndEnabled) return false;
        if (h is Selectable s && !s.IsInteractable()) return false;
        var at = ScreenPoint(h);
        if (at is not Vector2 p) return false;
        var hit = m_Runtime.Events.RaycastAt(p, out _);
        return hit != null && EventSystem.FindHandler<IPointerClickHandler>(hit) == b.gameObject;
    }

    /// <summary>The object's centre on the screen (origin bottom-left), or null when it is not on it.</summary>
    private Vector2? ScreenPoint(ISubmitHandler h)
    {
        var c = (Component)h;
        Vector2 p;
        if (c.transform is RectTransform rt) p = rt.WorldRect().center;
        else
        {
            var cam = m_Runtime.Render.MainCamera;
            if (cam == null) return null;
            p = cam.WorldToScreenPoint((Vector2)c.transform.position);
        }
        float w = m_Runtime.Graphics?.ScreenWidth ?? 720, hgt = m_Runtime.Graphics?.ScreenHeight ?? 1280;
        return p.X < 0 || p.Y < 0 || p.X > w || p.Y > hgt ? null : p;
    }

    public void DrawOverlay(IGraphicsBackend device)
    {
        if (m_Focused is not Component c || c == null || ScreenPoint(m_Focused) is not Vector2 center) return;
        float screenH = device.ScreenHeight;
        Rect r = c.transform is RectTransform rt ? rt.WorldRect() : new Rect(center.X - 56, center.Y - 56, 112, 112);
        float grow = 10f + 3f * MathF.Sin(m_Clock * 6f);
        // Device coordinates: origin top-left, y down.
        var a = new Vector2(r.xMin - grow, screenH - (r.yMax + grow));
        var b = new Vector2(r.xMax + grow, screenH - (r.yMin - grow));
        Ring(device, a, b, 9f, new Color(0.06f, 0.1f, 0.23f, 0.9f));
        Ring(device, a, b, 5f, new Color(1f, 0.86f, 0.2f, 1f));
    }

    private static void Ring(IGraphicsBackend d, Vector2 a, Vector2 b, float width, Color color)
    {
        d.DrawLine(new Vector2(a.X - width / 2, a.Y), new Vector2(b.X + width / 2, a.Y), width, color);
        d.DrawLine(new Vector2(a.X - width / 2, b.Y), new Vector2(b.X + width / 2, b.Y), width, color);
        d.DrawLine(new Vector2(a.X, a.Y), new Vector2(a.X, b.Y), width, color);
        d.DrawLine(new Vector2(b.X, a.Y), new Vector2(b.X, b.Y), width, color);
    }
}
