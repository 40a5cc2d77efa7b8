/*
 * Checks that the device id is created once, read back afterwards, and never overwritten when its
 * file exists but cannot be read. Each test works in its own temporary folder, which Dispose
 * removes; the unreadable cases rely on Unix links and file modes.
 */
using Tullbrook.Engine;

namespace Tullbrook.Tests.Native;

public sealed class DeviceIdStoreTests : IDisposable
{
    private readonly string m_Dir = Path.Combine(Path.GetTempPath(), "tullbrook-devid-" + Guid.NewGuid().ToString("N"));
    private string IdPath => Path.Combine(m_Dir, DeviceIdStore.FileName);

    public DeviceIdStoreTests() => Directory.CreateDirectory(m_Dir);

    public void Dispose()
    {
        // A failed test may leave the file without rights, so they are given back first. The file
        // may also not exist, hence the ignored exception.
        try { File.SetUnixFileMode(IdPath, UnixFileMode.UserRead | UnixFileMode.UserWrite); } catch (Exception) { }
        try { Directory.Delete(m_Dir, true); } catch (IOException) { }
    }

    [Fact]
    public void The_id_is_made_once_and_kept()
    {
        var id = DeviceIdStore.LoadOrCreate(m_Dir);
        Assert.Matches("^[0-9a-f]{32}$", id);
        Assert.Equal(id, DeviceIdStore.LoadOrCreate(m_Dir));
    }

    [Fact]
    public void A_file_that_cannot_be_read_gives_an_id_for_the_run_and_is_kept()
    {
        var kept = new string('a', 32);
        File.WriteAllText(IdPath, kept);
        // /proc/self/mem cannot be read as a file by anyone; a file without read rights stops all but root.
        File.Delete(IdPath);
        File.CreateSymbolicLink(IdPath, "/proc/self/mem");
        var id = DeviceIdStore.LoadOrCreate(m_Dir);
        Assert.Matches("^[0-9a-f]{32}$", id);
        // The link is still in place, so the store handed out an id without replacing the file it
        // could not read.
        Assert.Equal("/proc/self/mem", new FileInfo(IdPath).LinkTarget);

        File.Delete(IdPath);
        File.WriteAllText(IdPath, kept);
        File.SetUnixFileMode(IdPath, UnixFileMode.None);
        // Only the format is checked, because root can read the file anyway and gets the kept id
        // back.
        var second = DeviceIdStore.LoadOrCreate(m_Dir);
        Assert.Matches("^[0-9a-f]{32}$", second);
        File.SetUnixFileMode(IdPath, UnixFileMode.UserRead | UnixFileMode.UserWrite);
        Assert.Equal(kept, File.ReadAllText(IdPath));
    }
}
