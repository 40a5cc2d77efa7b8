using System.Text.Json;

namespace Tullbrook.Desktop;

/// <summary>
/// Where the window was and how big, and whether it filled the screen: kept in "window.json" in the
/// player's data folder when the program ends, and given back to the window at the next start.
/// A missing or broken file leaves the window as it opens.
/// </summary>
public sealed class WindowPlacement
{
    public const string FileName = "window.json";
    private const int MinWidth = 180, MinHeight = 320, MaxSide = 16384;

    public int X { get; set; }
    public int Y { get; set; }
    public int Width { get; set; }
    public int Height { get; set; }
    public bool FullScreen { get; set; }

    public static WindowPlacement Load(string dataDirectory)
    {
        var file = Path.Combine(dataDirectory, FileName);
        if (!File.Exists(file)) return null;
        try
        {
            var p = JsonSerializer.Deserialize<WindowPlacement>(File.ReadAllText(file));
            if (p == null || p.Width < MinWidth || p.Height < MinHeight || p.Width > MaxSide || p.Height > MaxSide
                || Math.Abs(p.X) > MaxSide || Math.Abs(p.Y) > MaxSide) throw new JsonException("size or place out of range");
            return p;
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            Log.Warn($"Window: {file} is not a window placement ({e.Message}); the window opens as new.");
            return null;
        }
    }

    public void Save(string dataDirectory)
    {
        try
        {
            Directory.CreateDirectory(dataDirectory);
            File.WriteAllText(Path.Combine(dataDirectory, FileName), JsonSerializer.Serialize(this));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warn($"Window: the window's place could not be kept ({e.Message}).");
        }
    }
}
