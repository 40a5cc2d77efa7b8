namespace Tullbrook.Engine;

/// <summary>
/// A plain screen with a message, built in code from no asset at all: what the player sees when the
/// game cannot show its own screens (the start or the menu failed to load). It is a scene of its
/// own named <see cref="SceneName"/>; the objects kept across loads stay, under it.
/// </summary>
public static class ErrorScreen
{
    public const string SceneName = "ErrorScreen";
    public const string MessageObjectName = "Message";
    /// <summary>Above every window the game's own canvases use.</summary>
    public const int SortingOrder = 30000;

    /// <summary>Replaces the open scene by the error screen at once; returns the message's text.</summary>
    public static Text Show(EngineRuntime runtime, string message)
    {
        Log.Error("Showing the error screen: " + message);
        runtime.Scenes.NewEmptyScene(SceneName);
        var canvasObject = new GameObject("ErrorCanvas");
        canvasObject.AddComponent<RectTransform>();
        var canvas = canvasObject.AddComponent<Canvas>();
        canvas.sortingOrder = SortingOrder;
        canvasObject.AddComponent<CanvasScaler>();

        var back = Stretch(canvasObject.transform, "Background", 0f);
        back.gameObject.AddComponent<Image>().color = new Color(0.08f, 0.08f, 0.1f, 1f);

        var textRect = Stretch(canvasObject.transform, "Message", 48f);
        var text = textRect.gameObject.AddComponent<Text>();
        text.text = message ?? "";
        text.fontSize = 30;
        text.color = Color.white;
        text.alignment = TextAnchor.MiddleCenter;
        return text;
    }

    private static RectTransform Stretch(Transform parent, string name, float margin)
    {
        var go = new GameObject(name);
        var rt = go.AddComponent<RectTransform>();
        rt.SetParent(parent, false);
        rt.anchorMin = Vector2.Zero;
        rt.anchorMax = Vector2.One;
        rt.offsetMin = new Vector2(margin, margin);
        rt.offsetMax = new Vector2(-margin, -margin);
        return rt;
    }
}
