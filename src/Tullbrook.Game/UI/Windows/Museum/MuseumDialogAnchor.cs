using Tullbrook.Engine;

namespace Tullbrook.Game.UI;

/// <summary>Puts a window's speech bubble over a point of the museum scene.</summary>
public static class MuseumDialogAnchor
{
    public const string DialogName = "Dialog";

    public static void Place(RectTransform dialog, GameObject sceneRoot)
    {
        if (dialog == null || sceneRoot == null) return;
        var anchor = sceneRoot.transform.Find(DialogName);
        var parent = dialog.parent as RectTransform;
        var camera = Camera.main;
        if (anchor == null || parent == null || camera == null) return;
        var screen = camera.WorldToScreenPoint(anchor.position);
        if (RectTransformUtility.ScreenPointToLocalPointInRectangle(parent, screen, null, out var local))
            dialog.localPosition = local;
    }
}
