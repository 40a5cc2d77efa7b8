namespace Tullbrook.Engine;

/// <summary>
/// The device id: 32 hexadecimal digits made once and kept in its own file in the data folder,
/// apart from the player's store, so clearing the player's data does not make a new device.
/// </summary>
public static class DeviceIdStore
{
    public const string FileName = "device-id";

    public static string LoadOrCreate(string dataDirectory)
    {
        var path = Path.Combine(dataDirectory, FileName);
        try
        {
            if (File.Exists(path))
            {
                var text = File.ReadAllText(path).Trim();
                if (IsValid(text)) return text;
                Log.Warn($"Device id file '{path}' does not hold a device id; a new one is made.");
                var aside = $"{path}.bad-{DateTime.Now:yyyyMMdd-HHmmss}";
                for (int n = 1; File.Exists(aside); n++) aside = $"{path}.bad-{DateTime.Now:yyyyMMdd-HHmmss}-{n}";
                File.Move(path, aside);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Kept as it is: a file that cannot be read now may be readable at the next start.
            Log.Warn($"Device id file '{path}' cannot be read ({e.Message}); this run uses a device id of its own.");
            return Guid.NewGuid().ToString("N");
        }

        var id = Guid.NewGuid().ToString("N");
        try
        {
            Directory.CreateDirectory(dataDirectory);
            var tmp = path + ".tmp";
            File.WriteAllText(tmp, id);
            File.Move(tmp, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Device id cannot be stored in '{path}': {e.Message}; it lasts for this run only.");
        }
        return id;
    }

    private static bool IsValid(string s) => s.Length == 32 && s.All(Uri.IsHexDigit);
}
