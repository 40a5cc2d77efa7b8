using System.Reflection;
using System.Runtime.InteropServices;

namespace Tullbrook.Engine;

/// <summary>Facts about the running application and the few requests it can make of its host.</summary>
public static class Application
{
    private static EngineRuntime R => EngineRuntime.Current;

    /// <summary>Asks the host to end the program after the current frame.</summary>
    public static void Quit()
    {
        Log.Info("Application: quit requested.");
        if (R != null) R.QuitRequested = true;
    }

    public static bool isQuitRequested => R?.QuitRequested ?? false;

    public static NetworkReachability internetReachability
        => R == null ? Reachability.CheckInterfaces() : Reachability.For(R).Current;

    /// <summary>The player's data folder (the store and device facts live here).</summary>
    public static string persistentDataPath => R?.DataDirectory ?? EngineRuntime.DefaultDataDirectory();

    /// <summary>The packaged content folder (files shipped with the game).</summary>
    public static string streamingAssetsPath => R?.Assets.Root;

    public static bool isFocused => R?.IsFocused ?? true;

    /// <summary>Raised with true when the window gains focus and false when it loses it.</summary>
    public static event Action<bool> focusChanged
    {
        add { if (R != null) R.FocusChanged += value; }
        remove { if (R != null) R.FocusChanged -= value; }
    }

    public static int targetFrameRate
    {
        get => R?.TargetFrameRate ?? 0;
        set { if (R != null) R.TargetFrameRate = value; }
    }

    public static string platform =>
        RuntimeInformation.IsOSPlatform(OSPlatform.Windows) ? "WindowsPlayer" :
        RuntimeInformation.IsOSPlatform(OSPlatform.OSX) ? "OSXPlayer" : "LinuxPlayer";

    /// <summary>The program's version ("1.0.0" unless the build stamps one).</summary>
    public static string version
    {
        get
        {
            var asm = Assembly.GetEntryAssembly() ?? typeof(Application).Assembly;
            var v = asm.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion;
            if (string.IsNullOrEmpty(v)) return "1.0.0";
            var plus = v.IndexOf('+');
            return plus > 0 ? v[..plus] : v;
        }
    }
}
