using Tullbrook.Engine;

namespace Tullbrook.Game.Data;

/// <summary>One hero skin; its asset name is the skin's key.</summary>
public sealed class SkinConfig : ScriptableObject
{
    public const string IconFolder = "Texture/SkinIcon/";

    public int IndexUI;
    public LocalizatoinConfig Name;
    public int Price;
    public bool IsVideoGet;

    public string Key => name;
    public string Icon => IconFolder + name;
}
