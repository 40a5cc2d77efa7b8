namespace Tullbrook.Engine;

/// <summary>Small helpers shared by the UI components.</summary>
internal static class UIUtility
{
    /// <summary>UI components live on rectangles; a plain transform is swapped for one.</summary>
    public static void RequireRectTransform(Component c)
    {
        var g = c.gameObject;
        if (g == null || g.transform is RectTransform) return;
        g.AttachComponent(new RectTransform());
    }

    /// <summary>World (screen, y up) to device (top-left origin, y down).</summary>
    public static Vector2 ToDevice(Vector2 world, float screenHeight) => new(world.X, screenHeight - world.Y);

    public static bool Intersects(Rect a, Rect b)
        => a.xMin <= b.xMax && b.xMin <= a.xMax && a.yMin <= b.yMax && b.yMin <= a.yMax;

    public static Rect Intersect(Rect a, Rect b)
    {
        float x0 = MathF.Max(a.xMin, b.xMin), y0 = MathF.Max(a.yMin, b.yMin);
        float x1 = MathF.Min(a.xMax, b.xMax), y1 = MathF.Min(a.yMax, b.yMax);
        return Rect.MinMax(x0, y0, MathF.Max(x0, x1), MathF.Max(y0, y1));
    }

    /// <summary>Product of the enabled canvas groups' alpha from the object up (stopping at one that ignores its parents).</summary>
    public static float GroupAlpha(Transform from)
    {
        float a = 1f;
        for (var t = from; t != null; t = t.parent)
        {
            var g = t.gameObject.GetComponent<CanvasGroup>();
            if (g == null || !g.enabled) continue;
            a *= g.alpha;
            if (g.ignoreParentGroups) break;
        }
        return a;
    }

    /// <summary>Whether the canvas groups above allow interaction.</summary>
    public static bool GroupsAllowInteraction(Transform from)
    {
        for (var t = from; t != null; t = t.parent)
        {
            foreach (var g in t.gameObject.GetComponents<CanvasGroup>())
            {
                if (!g.enabled) continue;
                if (!g.interactable) return false;
                if (g.ignoreParentGroups) return true;
            }
        }
        return true;
    }

    /// <summary>Whether the canvas groups above let touches reach this object.</summary>
    public static bool GroupsBlockRaycasts(Transform from)
    {
        for (var t = from; t != null; t = t.parent)
        {
            foreach (var g in t.gameObject.GetComponents<CanvasGroup>())
            {
                if (!g.enabled) continue;
                if (!g.blocksRaycasts) return false;
                if (g.ignoreParentGroups) return true;
            }
        }
        return true;
    }
}
