/*
 * Holds a text with its bytes, which are the text's UTF-8 encoding when the caller passes none.
 */
namespace Tullbrook.Engine;

/// <summary>A packaged text file.</summary>
public sealed class TextAsset : EngineObject
{
    public string text { get; }
    public byte[] bytes { get; }

    public TextAsset(string text, byte[] bytes = null)
    {
        this.text = text;
        this.bytes = bytes ?? System.Text.Encoding.UTF8.GetBytes(text ?? "");
    }
}
