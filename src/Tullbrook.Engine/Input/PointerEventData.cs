namespace Tullbrook.Engine;

/// <summary>One pointer event: where the pointer is, where it was pressed and how far it moved since the last event (screen pixels, y up).</summary>
public sealed class PointerEventData
{
    public Vector2 position;
    public Vector2 pressPosition;
    public Vector2 delta;
    /// <summary>Wheel notches of a scroll event (positive y: away from the player).</summary>
    public Vector2 scrollDelta;
    public GameObject pointerPress;
    public GameObject pointerDrag;
    public GameObject pointerCurrentRaycast;
    public bool dragging;
    public bool eligibleForClick;
    public float clickTime;
    public int clickCount;
    /// <summary>World point under the pointer when the hit was a scene collider.</summary>
    public Vector2 worldPosition;
    public bool used;

    public void Use() => used = true;
}
