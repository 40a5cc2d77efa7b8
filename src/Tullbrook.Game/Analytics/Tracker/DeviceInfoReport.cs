using System.Globalization;
using System.Runtime.InteropServices;
using Tullbrook.Engine;

namespace Tullbrook.Game.Analytics;

/// <summary>The device facts of the first-start "deviceinfo" event, as the desktop knows them.</summary>
internal static class DeviceInfoReport
{
    // Texture formats in our numbering that the desktop renderer uploads (8-bit RGB, RGBA, ARGB).
    private static readonly int[] s_SupportedTextureFormats = { 3, 4, 5 };
    private const int MaxTextureSize = 8192;
    private const int ShaderLevel = 50;

    public static object[] Params()
    {
        var graphics = EngineRuntime.Current?.Graphics;
        bool headless = graphics == null || graphics.IsHeadless;
        long memoryMb = GC.GetGCMemoryInfo().TotalAvailableMemoryBytes / (1024 * 1024);
        return new object[]
        {
            ZQUtils.GetDeviceType(),
            ZQUtils.GetDeviceOSFullname(),
            memoryMb,
            headless ? "Null Device" : "OpenGL Renderer",
            0,
            headless ? "Null" : "OpenGLCore",
            TextureFormats(s_SupportedTextureFormats),
            string.Format(CultureInfo.InvariantCulture, "{0}|{1}|{2}", MaxTextureSize, ShaderLevel, RuntimeInformation.ProcessArchitecture),
        };
    }

    /// <summary>
    /// Supported format values in increasing order, upper-case hex: a lone value as itself, a run of
    /// consecutive values as its first value, "-" and the run's length; items joined by "|".
    /// </summary>
    public static string TextureFormats(IEnumerable<int> supported)
    {
        var values = supported.Distinct().OrderBy(v => v).ToList();
        var items = new List<string>();
        for (int i = 0; i < values.Count;)
        {
            int j = i;
            while (j + 1 < values.Count && values[j + 1] == values[j] + 1) j++;
            int len = j - i + 1;
            items.Add(len == 1 ? values[i].ToString("X", CultureInfo.InvariantCulture)
                               : values[i].ToString("X", CultureInfo.InvariantCulture) + "-" + len.ToString("X", CultureInfo.InvariantCulture));
            i = j + 1;
        }
        return string.Join("|", items);
    }
}
