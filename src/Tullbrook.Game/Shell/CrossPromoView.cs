using Tullbrook.Engine;

namespace Tullbrook.Game;

/// <summary>The cross-promotion view: one kept object, with no promotion behind it on this platform.</summary>
public sealed class CrossPromoView : Behaviour
{
    public const string ObjectName = "CrossPromoObj";

    public static CrossPromoView Instance { get => s_InstanceSlot.Value; private set => s_InstanceSlot.Value = value; }
    private static readonly RuntimeLocal<CrossPromoView> s_InstanceSlot = new();

    /// <summary>Creates the view once; later calls return the same one.</summary>
    public static CrossPromoView Init()
    {
        if (Instance != null) return Instance;
        var go = new GameObject(ObjectName);
        DontDestroyOnLoad(go);
        Instance = go.AddComponent<CrossPromoView>();
        return Instance;
    }

    public bool IsReady => false;
    public void Show() { }
    public void Hide() { }

    public override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }
}
