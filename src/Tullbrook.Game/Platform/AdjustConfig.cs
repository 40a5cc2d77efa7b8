namespace Tullbrook.Game.Analytics.Services;

/// <summary>How the attribution service is started.</summary>
public sealed class AdjustConfig
{
    public string AppToken = "";
    public bool Production = true;
    public bool SuppressLog = true;
    public bool SendInBackground = true;
}
