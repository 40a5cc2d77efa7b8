using System.Diagnostics;

namespace Tullbrook.Tests.Support;

/// <summary>
/// Makes a file read-only for this process until disposed: by its mode, and for root (whom the mode
/// does not stop) by the immutable attribute. Null when neither works here.
/// </summary>
public sealed class ReadOnlyFile : IDisposable
{
    private readonly string m_Path;
    private readonly bool m_Immutable;

    private ReadOnlyFile(string path, bool immutable) { m_Path = path; m_Immutable = immutable; }

    public static ReadOnlyFile Make(string path)
    {
        File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.GroupRead | UnixFileMode.OtherRead);
        if (!CanWrite(path)) return new ReadOnlyFile(path, false);
        if (Chattr("+i", path) && !CanWrite(path)) return new ReadOnlyFile(path, true);
        File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.UserWrite);
        return null;
    }

    private static bool CanWrite(string path)
    {
        try { using var s = new FileStream(path, FileMode.Open, FileAccess.ReadWrite); return true; }
        catch (Exception e) when (e is UnauthorizedAccessException or IOException) { return false; }
    }

    private static bool Chattr(string flag, string path)
    {
        try
        {
            using var p = Process.Start(new ProcessStartInfo("chattr", new[] { flag, path }) { RedirectStandardError = true, RedirectStandardOutput = true });
            p.WaitForExit();
            return p.ExitCode == 0;
        }
        catch (System.ComponentModel.Win32Exception) { return false; }
    }

    public void Dispose()
    {
        if (m_Immutable) Chattr("-i", m_Path);
        File.SetUnixFileMode(m_Path, UnixFileMode.UserRead | UnixFileMode.UserWrite);
    }
}
