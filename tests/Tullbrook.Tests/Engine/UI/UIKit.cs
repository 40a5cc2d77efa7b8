using Tullbrook.Engine;
using Tullbrook.Tests.Support;

namespace Tullbrook.Tests.UI;

/// <summary>Builds small UI trees in code and plays pointer gestures on them.</summary>
public static class UIKit
{
    public static Canvas RootCanvas(string name = "Canvas", int order = 0)
    {
        var go = new GameObject(name);
        var c = go.AddComponent<Canvas>();
        c.sortingOrder = order;
        return c;
    }

    /// <summary>A child rectangle with point anchors at the parent's centre.</summary>
    public static RectTransform Rect(Transform parent, string name, Vector2 pos, Vector2 size)
    {
        var go = new GameObject(name);
        var rt = go.AddComponent<RectTransform>();
        rt.SetParent(parent, false);
        rt.anchoredPosition = pos;
        rt.sizeDelta = size;
        return rt;
    }

    public static T With<T>(this RectTransform rt) where T : Component => rt.gameObject.AddComponent<T>();

    /// <summary>A clipped view with a full-width content of the given height hanging from its top.</summary>
    public static (RectTransform view, RectTransform content) ClippedColumn(Transform parent, Vector2 viewSize, float contentHeight)
    {
        var view = Rect(parent, "Scroll", Vector2.Zero, viewSize);
        view.With<RectMask2D>();
        var content = Rect(view, "Content", Vector2.Zero, new Vector2(viewSize.X, contentHeight));
        content.anchorMin = new Vector2(0, 1); content.anchorMax = new Vector2(1, 1);
        content.pivot = new Vector2(0.5f, 1);
        content.sizeDelta = new Vector2(0, contentHeight);
        content.anchoredPosition = Vector2.Zero;
        return (view, content);
    }

    public static void Tap(EngineFixture f, Vector2 p)
    {
        f.Input.PointerPosition = p;
        f.Input.PointerHeld = true;
        f.Runtime.Step(1f / 60f);
        f.Input.PointerHeld = false;
        f.Runtime.Step(1f / 60f);
    }

    /// <summary>Presses at the first point, moves through the others a frame each, and optionally releases.</summary>
    public static void Drag(EngineFixture f, bool release, params Vector2[] path)
    {
        f.Input.PointerPosition = path[0];
        f.Input.PointerHeld = true;
        f.Runtime.Step(1f / 60f);
        for (int i = 1; i < path.Length; i++)
        {
            f.Input.PointerPosition = path[i];
            f.Runtime.Step(1f / 60f);
        }
        if (!release) return;
        f.Input.PointerHeld = false;
        f.Runtime.Step(1f / 60f);
    }
}
