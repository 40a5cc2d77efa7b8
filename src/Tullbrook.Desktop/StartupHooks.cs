namespace Tullbrook.Desktop;

/// <summary>
/// The places where the game's services plug into the program's boot. Each runs at a fixed point of
/// <see cref="DesktopHost.Run"/>; until a service is wired, it says so and the boot goes on (or, for
/// the modes that cannot run without it, stops with exit code 2).
/// </summary>
public static class StartupHooks
{
    /// <summary>Opens the persistent store under the data folder. Runs once the runtime exists, before any scene.</summary>
    public static void OpenStore(EngineRuntime runtime, CommandLine commandLine)
    {
        Directory.CreateDirectory(runtime.DataDirectory);
        runtime.Store = SqliteKeyValueStore.OpenInFolder(runtime.DataDirectory);
    }

    /// <summary>Applies the network and ad-fill settings of the command line to the native side.</summary>
    public static void ApplyDeviceOverrides(EngineRuntime runtime, CommandLine commandLine)
    {
        if (commandLine.Network != null) Reachability.For(runtime).Override = Reachability.ParseOverride(commandLine.Network);
        if (commandLine.AdFill is float fill) NativeHost.For(runtime).Ads.FillRate = fill;
    }

    /// <summary>The "check-levels" mode: plays every level by its hint order; returns the exit code.</summary>
    public static int RunCheckLevels(EngineRuntime runtime, CommandLine commandLine)
    {
        Log.Error("check-levels is not available in this build yet.");
        return 2;
    }

    /// <summary>"--autoplay hint": plays the loaded level's hint solution, prints the result; returns the exit code.</summary>
    public static int RunAutoplay(EngineRuntime runtime, CommandLine commandLine)
    {
        Log.Error("--autoplay is not available in this build yet.");
        return 2;
    }
}
