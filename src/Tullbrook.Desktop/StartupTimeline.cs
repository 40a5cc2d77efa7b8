using System.Diagnostics;
using Tullbrook.Game.UI;

namespace Tullbrook.Desktop;

/// <summary>
/// Says (with --verbose) how long after the process started the first frame showed and the menu
/// became usable, so start-up can be measured from the log alone.
/// </summary>
public sealed class StartupTimeline
{
    private readonly DateTime m_ProcessStart;
    private bool m_FirstFrame, m_Menu;

    public StartupTimeline()
    {
        try { m_ProcessStart = Process.GetCurrentProcess().StartTime; }
        catch (Exception e) when (e is InvalidOperationException or NotSupportedException or System.ComponentModel.Win32Exception) { m_ProcessStart = DateTime.Now; }
    }

    public double MillisecondsSinceStart => (DateTime.Now - m_ProcessStart).TotalMilliseconds;

    /// <summary>Called after each frame until both moments have been said.</summary>
    public void AfterFrame()
    {
        if (m_Menu) return;
        if (!m_FirstFrame)
        {
            m_FirstFrame = true;
            Log.Debug($"Start-up: first frame of the game shown {MillisecondsSinceStart:0} ms after the process started.");
        }
        var menu = UIManager.Instance?.GetOpenWindow(EUIName.MainMenu);
        if (menu != null && UIManager.Instance.GetOpenWindow(EUIName.Preloading) == null)
        {
            m_Menu = true;
            Log.Debug($"Start-up: menu usable {MillisecondsSinceStart:0} ms after the process started.");
        }
    }
}
