/*
 * Pins down when the engine calls a behaviour's hooks, when destroyed objects go away, and what
 * Instantiate copies. Recorder writes its hooks into one static list as "label:hook", and the
 * tests compare that list after changing objects or stepping the runtime. RefHolder carries the
 * references and the list whose copies the Instantiate test examines.
 */
using Tullbrook.Engine;
using Tullbrook.Tests.Support;

namespace Tullbrook.Tests.Core;

public sealed class Recorder : Behaviour
{
    /// <summary>
    /// Static, so all Recorders write into one sequence. The test constructor replaces it, or calls
    /// from an earlier test would show up in the next.
    /// </summary>
    public static List<string> Calls = new();
    public string Label = "r";
    /// <summary>
    /// The label is read at the time of the call, so hooks that run inside AddComponent still use
    /// the default "r".
    /// </summary>
    private void Add(string what) => Calls.Add(Label + ":" + what);
    public override void Awake() => Add("Awake");
    public override void OnEnable() => Add("OnEnable");
    public override void Start() => Add("Start");
    public override void FixedUpdate() => Add("FixedUpdate");
    public override void Update() => Add("Update");
    public override void LateUpdate() => Add("LateUpdate");
    public override void OnDisable() => Add("OnDisable");
    public override void OnDestroy() => Add("OnDestroy");
}

public class LifecycleTests : IDisposable
{
    private readonly EngineFixture f = new();
    public LifecycleTests() { Recorder.Calls = new List<string>(); }
    public void Dispose() => f.Dispose();

    [Fact]
    public void Hooks_run_in_frame_order_and_destroy_waits_for_the_end_of_the_frame()
    {
        var go = new GameObject("a");
        go.AddComponent<Recorder>();
        // Awake and OnEnable run inside AddComponent, before any step; Start waits for the first
        // frame.
        Assert.Equal(new[] { "r:Awake", "r:OnEnable" }, Recorder.Calls);

        f.Runtime.Step(0.02f);
        Assert.Equal(new[] { "r:Awake", "r:OnEnable", "r:Start", "r:FixedUpdate", "r:Update", "r:LateUpdate" }, Recorder.Calls);

        Recorder.Calls.Clear();
        EngineObject.Destroy(go);
        Assert.True(go != null, "a destroyed object lives until the end of the frame");
        // The step is so short that no fixed step falls in it, which is why FixedUpdate is missing
        // below. The object still gets its Update and LateUpdate before it is torn down.
        f.Runtime.Step(0.001f);
        Assert.Equal(new[] { "r:Update", "r:LateUpdate", "r:OnDisable", "r:OnDestroy" }, Recorder.Calls);
        // The variable still holds the reference; the engine's own equality makes a destroyed
        // object compare equal to null.
        Assert.True(go == null);
    }

    [Fact]
    public void Inactive_objects_wake_when_first_activated_and_children_follow_parents()
    {
        var parent = new GameObject("p");
        var child = new GameObject("c");
        child.transform.SetParent(parent.transform);
        // Switched off before the component is added, so Awake is held back and the label "c" is
        // in place when the first hook is recorded.
        parent.SetActive(false);
        child.AddComponent<Recorder>().Label = "c";
        Assert.Empty(Recorder.Calls);

        parent.SetActive(true);
        Assert.Equal(new[] { "c:Awake", "c:OnEnable" }, Recorder.Calls);
        parent.SetActive(false);
        Assert.Equal("c:OnDisable", Recorder.Calls.Last());
        // The object went off again before any frame ran, so its Start must not be called.
        f.Runtime.Step(0.02f);
        Assert.DoesNotContain("c:Start", Recorder.Calls);
    }

    [Fact]
    public void Delayed_destroy_uses_scaled_time()
    {
        var go = new GameObject("a");
        EngineObject.Destroy(go, 0.5f);
        // Destruction is due at 0.5 s: the object is alive at 0.4 s and gone by 0.6 s.
        f.Runtime.RunSeconds(0.4f);
        Assert.True(go != null);
        f.Runtime.RunSeconds(0.2f);
        Assert.True(go == null);
    }

    [Fact]
    public void Instantiate_copies_the_tree_and_points_inner_references_at_the_copies()
    {
        var root = new GameObject("tpl");
        var child = new GameObject("child");
        child.transform.SetParent(root.transform);
        child.transform.localPosition = new Vector2(1, 2);
        var holder = root.AddComponent<RefHolder>();
        holder.Target = child;
        // Despite the field's name this points at the root being copied, so it lies inside the
        // tree and must be redirected to the copy.
        holder.Outside = root;
        holder.Numbers = new List<int> { 1, 2 };

        var copy = EngineObject.Instantiate(root, new Vector2(5, 0), 0f);
        var ch = copy.GetComponent<RefHolder>();
        Assert.Equal("tpl(Clone)", copy.name);
        Assert.NotSame(child, ch.Target);
        Assert.Same(copy.transform.Find("child").gameObject, ch.Target);
        Assert.Same(copy, ch.Outside);
        Assert.NotSame(holder.Numbers, ch.Numbers);
        // The copy's root at (5, 0) plus the child's local (1, 2) gives (6, 2).
        Assert.Equal(new Vector2(6, 2), ch.Target.transform.position);
    }
}

public sealed class RefHolder : Behaviour
{
    public GameObject Target;
    public GameObject Outside;
    public List<int> Numbers;
}
