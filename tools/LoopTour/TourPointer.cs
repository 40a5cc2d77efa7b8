namespace Tullbrook.LoopTour;

/// <summary>A finger the tour moves by script.</summary>
public sealed class TourPointer : IInputBackend
{
    public Vector2 PointerPosition { get; set; }
    public bool PointerHeld { get; set; }
    public bool IsKeyHeld(KeyCode key) => false;
    public void Poll() { }
}
