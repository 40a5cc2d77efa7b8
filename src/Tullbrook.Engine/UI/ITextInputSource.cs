namespace Tullbrook.Engine;

/// <summary>
/// Typed characters, for devices that have a keyboard. An input device may implement this;
/// focused input fields read it once a frame. Backspace and Return come through the key state.
/// </summary>
public interface ITextInputSource
{
    /// <summary>The characters typed since the last call (empty when none).</summary>
    string TakeTypedText();
}
