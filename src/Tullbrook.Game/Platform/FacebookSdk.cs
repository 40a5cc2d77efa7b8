/*
 * Keeps the start state, an activation count and a list of app events in RuntimeLocal slots, where
 * other code can read them back. Init settles IsInitialized and then calls back; ActivateApp and
 * LogAppEvent record without consulting that flag.
 */
using Tullbrook.Engine;

namespace Tullbrook.Game.Analytics.Services;

/// <summary>
/// Our stand-in for the social app-events client: initialisation answers on the next frame, and
/// activations and app events are recorded and logged. Nothing leaves the machine.
/// </summary>
public static class FacebookSdk
{
    private static List<(string name, float? valueToSum, IReadOnlyDictionary<string, object> parameters)> s_Events => s_EventsSlot.Value;
    private static readonly RuntimeLocal<List<(string name, float? valueToSum, IReadOnlyDictionary<string, object> parameters)>> s_EventsSlot = new(() => new());

    public static bool IsInitialized { get => s_IsInitializedSlot.Value; private set => s_IsInitializedSlot.Value = value; }
    private static readonly RuntimeLocal<bool> s_IsInitializedSlot = new();
    public static int Activations { get => s_ActivationsSlot.Value; private set => s_ActivationsSlot.Value = value; }
    private static readonly RuntimeLocal<int> s_ActivationsSlot = new();
    /// <summary>Makes the next initialisation fail (to exercise the failure path).</summary>
    public static bool FailNextInit { get => s_FailNextInitSlot.Value; set => s_FailNextInitSlot.Value = value; }
    private static readonly RuntimeLocal<bool> s_FailNextInitSlot = new();
    /// <summary>
    /// Exposes the live list, so a reference held by a caller shows events logged later.
    /// </summary>
    public static IReadOnlyList<(string name, float? valueToSum, IReadOnlyDictionary<string, object> parameters)> Events => s_Events;

    public static void Init(Action onInitComplete)
    {
        // Captured and cleared before Finish is queued, so one request fails one call: of two
        // Inits in a row, the first ends false, the second true.
        bool fail = FailNextInit;
        FailNextInit = false;
        void Finish()
        {
            // Set before the callback, which receives no result and must read IsInitialized to
            // learn the outcome.
            IsInitialized = !fail;
            onInitComplete?.Invoke();
        }
        // Without a runtime, the callback runs before Init returns.
        if (EngineRuntime.Current != null) EngineRuntime.Current.Post(Finish);
        else Finish();
    }

    public static void ActivateApp()
    {
        Activations++;
        Log.Info("Facebook: app activated.");
    }

    public static void LogAppEvent(string name, float? valueToSum = null, IReadOnlyDictionary<string, object> parameters = null)
    {
        // Null parameters become an empty dictionary; a null valueToSum stays null.
        s_Events.Add((name, valueToSum, parameters ?? new Dictionary<string, object>()));
        Log.Info("Facebook: app event " + name);
    }
}
