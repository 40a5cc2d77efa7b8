using System.Diagnostics;

namespace Tullbrook.Engine;

/// <summary>
/// Opens web addresses in the user's browser: only absolute http and https addresses, handed to the
/// system's opener as a single argument (no shell ever sees them). Anything else is refused.
/// </summary>
public static class BrowserLauncher
{
    /// <summary>The address to open, or null with the reason when it is not an http or https address.</summary>
    public static Uri Check(string address, out string refusal)
    {
        refusal = null;
        if (!Uri.TryCreate(address?.Trim(), UriKind.Absolute, out var uri)) { refusal = "not an absolute address"; return null; }
        if (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps) { refusal = $"scheme '{uri.Scheme}' is not http or https"; return null; }
        return uri;
    }

    /// <summary>Starts the platform's opener with the address as its one argument; false when none could start.</summary>
    public static bool Open(Uri uri)
    {
        var (program, args) = OperatingSystem.IsWindows() ? ("rundll32", new[] { "url.dll,FileProtocolHandler", uri.AbsoluteUri })
            : OperatingSystem.IsMacOS() ? ("open", new[] { uri.AbsoluteUri })
            : ("xdg-open", new[] { uri.AbsoluteUri });
        var start = new ProcessStartInfo(program) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in args) start.ArgumentList.Add(a);
        try
        {
            using var process = Process.Start(start);
            return process != null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or PlatformNotSupportedException)
        {
            Log.Warn($"Native: no browser could be started for {uri.AbsoluteUri} ({e.Message}).");
            return false;
        }
    }
}
