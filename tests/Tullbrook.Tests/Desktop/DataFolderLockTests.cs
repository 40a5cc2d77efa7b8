/*
 * Checks that a data folder has one holder at a time, first by taking the lock twice in this
 * process, then by starting the desktop program on a folder the test itself holds. Each test uses
 * a new folder under the temp path, which Dispose deletes.
 */
using Tullbrook.Desktop;
using Tullbrook.Engine;

namespace Tullbrook.Tests.Desktop;

/// <summary>Two programs on one data folder never overwrite each other's progress.</summary>
public sealed class DataFolderLockTests : IDisposable
{
    private readonly string m_Dir = Path.Combine(Path.GetTempPath(), "tullbrook-lock-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        try { Directory.Delete(m_Dir, true); } catch (IOException) { }
    }

    [Fact]
    public void The_folder_is_held_by_one_program_until_it_lets_go()
    {
        using (var first = DataFolderLock.TryAcquire(m_Dir, out var problem))
        {
            Assert.NotNull(first);
            Assert.Null(problem);
            // The refused call writes problem again, which was null after the first acquire, so
            // the next assertion reads the reason for this attempt.
            Assert.Null(DataFolderLock.TryAcquire(m_Dir, out problem));
            Assert.Equal(DataFolderLock.Busy, problem);
        }
        using var again = DataFolderLock.TryAcquire(m_Dir, out _);
        Assert.NotNull(again);
    }

    [Fact]
    public void A_second_game_on_the_folder_says_so_and_does_not_start_and_a_tool_run_beside_it_saves_nothing()
    {
        // The store is closed before the lock is taken, leaving 745 on disk as the value that must
        // survive both child runs.
        using (var s = SqliteKeyValueStore.OpenInFolder(m_Dir)) s.SetInt("Coin", 745);
        using var running = DataFolderLock.TryAcquire(m_Dir, out _);

        var game = DesktopProgram.Run(new[] { "--data-dir", m_Dir }, timeoutSeconds: 60);
        Assert.Equal(1, game.ExitCode);
        Assert.Contains("already running on the data folder", game.Output);
        Assert.DoesNotContain("   at ", game.Output);

        var tool = DesktopProgram.Run(new[] { "--headless", "--data-dir", m_Dir, "--frames", "240" }, timeoutSeconds: 90);
        Assert.Equal(0, tool.ExitCode);
        Assert.Contains("saves nothing", tool.Output);
        // Released by hand before the store is reopened; the using disposes it again when the test
        // ends, so Dispose has to tolerate a second call.
        running.Dispose();
        using var store = SqliteKeyValueStore.OpenInFolder(m_Dir);
        Assert.True(store.TryGetInt("Coin", out var coin) && coin == 745);
        Assert.False(store.HasKey("LoginDays")); // the tool run's start-up wrote nothing
    }
}
