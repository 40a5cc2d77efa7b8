namespace Tullbrook.Desktop;

/// <summary>
/// One program per data folder: a lock file held open (and locked) for the life of the process.
/// The system lets go of it when the process ends in any way, a hard kill included, so a stale
/// lock never blocks the next start.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "tullbrook.lock";
    /// <summary>The problem given when another program holds the lock.</summary>
    public const string Busy = "busy";

    private FileStream m_File;

    private DataFolderLock(FileStream file) => m_File = file;

    /// <summary>The lock of that folder, or null when another program holds it (or the folder cannot take a lock file).</summary>
    public static DataFolderLock TryAcquire(string dataDirectory, out string problem)
    {
        problem = null;
        var path = Path.Combine(dataDirectory, FileName);
        try
        {
            Directory.CreateDirectory(dataDirectory);
            // FileShare.None is an exclusive lock on the open file, seen by every other program that asks for it.
            var file = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            file.SetLength(0);
            var pid = System.Text.Encoding.ASCII.GetBytes(Environment.ProcessId + "\n");
            file.Write(pid);
            file.Flush();
            return new DataFolderLock(file);
        }
        catch (IOException) when (File.Exists(path))
        {
            problem = Busy;
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = e.Message;
            return null;
        }
    }

    public void Dispose()
    {
        m_File?.Dispose();
        m_File = null;
    }
}
