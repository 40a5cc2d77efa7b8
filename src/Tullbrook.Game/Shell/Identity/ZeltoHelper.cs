using Tullbrook.Engine;
namespace Tullbrook.Game;

/// <summary>The game's calls to the identity and play-time module.</summary>
public static class ZeltoHelper
{
    private static IIdentityModule s_Module { get => s_ModuleSlot.Value; set => s_ModuleSlot.Value = value; }
    private static readonly RuntimeLocal<IIdentityModule> s_ModuleSlot = new();

    /// <summary>The module in use; the desktop one unless another is set.</summary>
    public static IIdentityModule Module
    {
        get
        {
            // The desktop module belongs to one runtime; a new runtime gets its own.
            if (s_Module is DesktopIdentityModule d && d.Runtime != Tullbrook.Engine.EngineRuntime.Current) s_Module = null;
            return s_Module ??= new DesktopIdentityModule();
        }
        set
        {
            // Only one module counts play time at a time.
            if (s_Module is DesktopIdentityModule old && !ReferenceEquals(old, value)) old.Detach();
            s_Module = value;
        }
    }

    public static bool isAllowIdAuth() => Module.IsAllowIdAuth();
    public static void medDoIdAuth() => Module.MedDoIdAuth();
    public static bool isAllowWriteOff() => Module.IsAllowWriteOff();
    public static void doIdAuth(string json) => Module.DoIdAuth(json);
    public static void clearData() => Module.ClearData();
}
