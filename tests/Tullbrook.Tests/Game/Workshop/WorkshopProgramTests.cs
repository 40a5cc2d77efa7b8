/*
 * Runs the desktop program with workshop arguments and judges it by its exit code, its output and
 * the files it leaves. The import test writes a level file, imports it into a data folder, then
 * points the level check at the levels folder inside, so the second run depends on the first. The
 * option test only parses arguments and starts nothing.
 */
using Tullbrook.Desktop;
using Tullbrook.Game.Workshop;
using Tullbrook.Tests.Desktop;

namespace Tullbrook.Tests.Workshop;

/// <summary>The program's workshop modes: --import FILE and check-levels --dir DIR, run as a player runs them.</summary>
public sealed class WorkshopProgramTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance per test case, so the GUID keeps the folders of parallel tests
    /// apart.
    /// </summary>
    private readonly string m_Dir = Path.Combine(Path.GetTempPath(), "tullbrook-wsp-" + Guid.NewGuid().ToString("N"));

    public WorkshopProgramTests() => Directory.CreateDirectory(m_Dir);

    public void Dispose()
    {
        // An IOException, as from a file still held open, is swallowed so that clean-up cannot
        // fail a passing test.
        try { Directory.Delete(m_Dir, true); } catch (IOException) { }
    }

    [Fact]
    public void A_file_is_imported_into_the_levels_folder_which_check_levels_dir_then_wins()
    {
        var file = Path.Combine(m_Dir, "Gate.json");
        File.WriteAllText(file, WorkshopSceneWriter.Write(WorkshopLevels.Gate()));
        var data = Path.Combine(m_Dir, "data");

        var import = DesktopProgram.Run(new[] { "--data-dir", data, "--import", file });
        Assert.True(import.ExitCode == 0, import.Output);
        Assert.Contains("imported as 'gate'", import.Output);

        var check = DesktopProgram.Run(new[] { "check-levels", "--dir", Path.Combine(data, WorkshopStore.FolderName) });
        Assert.True(check.ExitCode == 0, check.Output);
        Assert.Contains("PASS gate: won", check.Output);
        Assert.EndsWith("1 passed, 0 failed", check.Output.Trim());
    }

    [Fact]
    public void A_refused_import_says_why_and_fails()
    {
        var file = Path.Combine(m_Dir, "broken.json");
        File.WriteAllText(file, "{\"objects\": [");
        var r = DesktopProgram.Run(new[] { "--data-dir", Path.Combine(m_Dir, "data"), "--import", file });
        Assert.Equal(1, r.ExitCode);
        Assert.Contains("not imported: the file is not valid JSON", r.Output);
        // The levels folder may be missing or empty. The && stops before enumerating a missing
        // folder, which would throw.
        Assert.False(Directory.Exists(Path.Combine(m_Dir, "data", WorkshopStore.FolderName)) &&
                     Directory.EnumerateFileSystemEntries(Path.Combine(m_Dir, "data", WorkshopStore.FolderName)).Any());
    }

    [Fact]
    public void The_folder_option_belongs_to_the_level_check()
        => Assert.Equal("--dir goes with check-levels", CommandLine.Parse(new[] { "--dir", "x" }).Error);
}
