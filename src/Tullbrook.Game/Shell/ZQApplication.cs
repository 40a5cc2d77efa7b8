using Tullbrook.Engine;

namespace Tullbrook.Game;

/// <summary>
/// The one application object: named so native replies reach it, holds the sound player and
/// lives across every scene load. Start-up code derives from it.
/// </summary>
public class ZQApplication : Behaviour
{
    public enum MoreGameEvent { Show = 0, Close = 1, Selected = 2 }

    public const string OnlyOneInstanceMessage = "OBLibrary: There can be only one instance for ZQApplication.";

    public static ZQApplication AppInstance { get => s_AppInstanceSlot.Value; private set => s_AppInstanceSlot.Value = value; }
    private static readonly RuntimeLocal<ZQApplication> s_AppInstanceSlot = new();
    public static Action onApplicationDidEnterBackground { get => s_onApplicationDidEnterBackgroundSlot.Value; set => s_onApplicationDidEnterBackgroundSlot.Value = value; }
    private static readonly RuntimeLocal<Action> s_onApplicationDidEnterBackgroundSlot = new();
    public static Action onApplicationWillEnterForeground { get => s_onApplicationWillEnterForegroundSlot.Value; set => s_onApplicationWillEnterForegroundSlot.Value = value; }
    private static readonly RuntimeLocal<Action> s_onApplicationWillEnterForegroundSlot = new();

    public override void Awake()
    {
        // A refused second object must not take the name native replies are sent to.
        if (AppInstance != null && AppInstance != this) throw new InvalidOperationException(OnlyOneInstanceMessage);
        gameObject.name = NativeHost.ReceiverName;
        SuperOnAwake();
    }

    public override void Start() => SuperOnStart();

    protected virtual void SuperOnAwake()
    {
        if (AppInstance != null && AppInstance != this) throw new InvalidOperationException(OnlyOneInstanceMessage);
        AppInstance = this;
        Application.targetFrameRate = 60;
        gameObject.AddComponent<ZQSound2D>();
        DontDestroyOnLoad(gameObject);
        Application.focusChanged += OnFocusChanged;
    }

    protected virtual void SuperOnStart() { }

    public override void LateUpdate()
    {
        // The desktop has no menu key, so the quit confirmation comes only from the back key handlers.
        SuperLateUpdate();
    }

    protected virtual void SuperLateUpdate() { }

    protected virtual void ApplicationDidEnterBackground() => onApplicationDidEnterBackground?.Invoke();
    protected virtual void ApplicationWillEnterForeground() => onApplicationWillEnterForeground?.Invoke();
    protected virtual void OnApplicationStart() { }
    protected virtual void OnMoreGameEvent(MoreGameEvent e) { }

    protected virtual void OnFocusChanged(bool focused)
    {
        if (focused) ApplicationWillEnterForeground();
        else ApplicationDidEnterBackground();
    }

    /// <summary>Native replies arrive here by message.</summary>
    public void Native_Callback(string text) => ZQUtils.Native_Callback(text);

    public override void OnDestroy()
    {
        if (AppInstance != this) return;
        Application.focusChanged -= OnFocusChanged;
        AppInstance = null;
    }
}
