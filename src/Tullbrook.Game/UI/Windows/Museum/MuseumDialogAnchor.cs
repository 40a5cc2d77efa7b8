using Tullbrook.Engine;

namespace Tullbrook.Game.UI;

/// <summary>Puts a window's speech bubble over a point of the museum scene.</summary>
public static class MuseumDialogAnchor
{
    public const string DialogName = "Dialog";
    private const float Margin = 16f;

    /// <summary>
    /// The bubble's tail tip (its pivot) goes to the scene's "Dialog" point, kept on screen sideways
    /// and, with <paramref name="keepBelow"/> (a coin bar at the top), wholly under that.
    /// </summary>
    public static void Place(RectTransform dialog, GameObject sceneRoot, RectTransform keepBelow = null)
    {
        if (dialog == null || sceneRoot == null) return;
        var anchor = sceneRoot.transform.Find(DialogName);
        var parent = dialog.parent as RectTransform;
        var camera = Camera.main;
        if (anchor == null || parent == null || camera == null) return;
        var screen = camera.WorldToScreenPoint(anchor.position);
        if (!RectTransformUtility.ScreenPointToLocalPointInRectangle(parent, screen, null, out var local)) return;
        // Keep the whole bubble on screen, however near the edge its speaker stands.
        float room = MathF.Max(0f, (parent.rect.width - dialog.rect.width) * 0.5f - Margin);
        local.X = Math.Clamp(local.X, parent.rect.center.X - room, parent.rect.center.X + room);
        if (keepBelow != null)
        {
            float ceiling = float.MaxValue;
            foreach (var corner in keepBelow.GetWorldCorners()) ceiling = MathF.Min(ceiling, parent.InverseTransformPoint(corner).Y);
            float top = local.Y + (1f - dialog.pivot.Y) * dialog.rect.height;
            if (top > ceiling - Margin) local.Y -= top - (ceiling - Margin);
        }
        dialog.localPosition = local;
    }
}
