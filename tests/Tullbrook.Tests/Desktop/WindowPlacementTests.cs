/*
 * Saves and loads a WindowPlacement in a temp folder of its own for each test. A good file must
 * come back unchanged, while a missing or unusable one makes Load return null.
 */
using Tullbrook.Desktop;
using Tullbrook.Engine;

namespace Tullbrook.Tests.Desktop;

public sealed class WindowPlacementTests : IDisposable
{
    private readonly string m_Dir = Path.Combine(Path.GetTempPath(), "tullbrook-window-" + Guid.NewGuid().ToString("N"));

    /// <summary>
    /// A test that only loads may leave no folder behind, and deleting a missing one would throw.
    /// </summary>
    public void Dispose() { if (Directory.Exists(m_Dir)) Directory.Delete(m_Dir, true); }

    [Fact]
    public void A_kept_placement_comes_back_as_it_was()
    {
        // Nothing has created the folder yet, so Save has to do it.
        new WindowPlacement { X = 200, Y = 100, Width = 450, Height = 800, FullScreen = true }.Save(m_Dir);
        var p = WindowPlacement.Load(m_Dir);
        Assert.Equal((200, 100, 450, 800, true), (p.X, p.Y, p.Width, p.Height, p.FullScreen));
    }

    [Theory]
    [InlineData("not json")]
    [InlineData("""{"X":0,"Y":0,"Width":10,"Height":10}""")]
    [InlineData("""{"X":0,"Y":0,"Width":100000,"Height":800}""")]
    [InlineData("null")]
    public void A_broken_or_absurd_file_opens_the_window_as_new_and_says_so(string text)
    {
        var lines = new List<string>();
        // The listener is static, so the finally block clears it; otherwise this list would go on
        // collecting log lines from later tests.
        Log.Listener = (_, t) => lines.Add(t);
        try
        {
            Directory.CreateDirectory(m_Dir);
            File.WriteAllText(Path.Combine(m_Dir, WindowPlacement.FileName), text);
            Assert.Null(WindowPlacement.Load(m_Dir));
            Assert.Contains(lines, l => l.Contains("is not a window placement"));
        }
        finally { Log.Listener = null; }
    }

    [Fact]
    public void No_file_is_a_new_window() => Assert.Null(WindowPlacement.Load(m_Dir));
}
