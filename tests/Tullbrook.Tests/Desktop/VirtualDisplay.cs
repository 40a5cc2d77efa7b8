using System.Diagnostics;

namespace Tullbrook.Tests.Desktop;

/// <summary>The display the window tests draw on: $DISPLAY when set, else an Xvfb started here and stopped on dispose.</summary>
public sealed class VirtualDisplay : IDisposable
{
    private readonly Process m_Xvfb;

    public string Name { get; }

    public VirtualDisplay()
    {
        var current = Environment.GetEnvironmentVariable("DISPLAY");
        if (!string.IsNullOrEmpty(current)) { Name = current; return; }
        // -displayfd picks a free display (other test runs may hold :98) and prints it once the server is ready.
        m_Xvfb = Process.Start(new ProcessStartInfo("Xvfb", "-displayfd 1 -screen 0 1280x1024x24 -nolisten tcp")
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        })!;
        m_Xvfb.ErrorDataReceived += (_, _) => { };
        m_Xvfb.BeginErrorReadLine();
        var line = m_Xvfb.StandardOutput.ReadLineAsync();
        if (!line.Wait(TimeSpan.FromSeconds(20)) || string.IsNullOrWhiteSpace(line.Result))
            throw new InvalidOperationException("Xvfb did not start.");
        Name = ":" + line.Result.Trim();
    }

    public void Dispose()
    {
        if (m_Xvfb == null) return;
        try
        {
            // A polite stop lets the server remove its lock file and socket.
            if (!m_Xvfb.HasExited) Process.Start("kill", m_Xvfb.Id.ToString())!.WaitForExit(5000);
            if (!m_Xvfb.WaitForExit(5000)) m_Xvfb.Kill();
        }
        catch (InvalidOperationException) { }
        m_Xvfb.Dispose();
    }
}
