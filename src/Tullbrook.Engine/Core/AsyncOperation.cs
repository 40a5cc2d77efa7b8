namespace Tullbrook.Engine;

/// <summary>
/// A scene load in progress. Progress reaches 0.9 once the scene is read; the scene replaces
/// the open one at the end of a frame once <see cref="allowSceneActivation"/> is true.
/// </summary>
public sealed class AsyncOperation : CustomYieldInstruction
{
    public float progress { get; internal set; }
    public bool isDone { get; internal set; }
    public bool allowSceneActivation { get; set; } = true;
    /// <summary>Why the scene did not load (the open scene stayed), or null once it loaded.</summary>
    public string error { get; internal set; }
    public event Action<AsyncOperation> completed;

    internal string SceneName;
    internal int FramesWaited;

    public override bool keepWaiting => !isDone;

    internal void Complete()
    {
        progress = 1f;
        isDone = true;
        try { completed?.Invoke(this); }
        catch (Exception e) { Log.Exception(e, "Scene load completion"); }
    }
}
