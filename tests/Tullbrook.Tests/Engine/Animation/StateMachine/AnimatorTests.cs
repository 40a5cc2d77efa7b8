/*
 * Runs animator controllers on the engine's own frame loop and checks which state they end up in.
 * Spawn pairs an Animator with a SkeletonAnimation on a child object; tests set parameters, call
 * Runtime.Step, and read the state, the skeleton's track and the calls that StateProbe recorded.
 * Parameter changes are acted on during a step, so the tests step before they read the state.
 * Faulty controllers are parsed straight from text instead.
 */
using Tullbrook.Engine;
using Tullbrook.Tests.Support;

namespace Tullbrook.Tests.Animation;

/// <summary>
/// Created from the controller's JSON, where type names this class and Label fills the field of
/// that name. Enter and exit go to a shared list, updates to a counter on the instance.
/// </summary>
public sealed class StateProbe : StateMachineBehaviour
{
    /// <summary>
    /// Static, so calls from different animators land in one list in the order they happen. The
    /// AnimatorTests constructor replaces the list, which keeps earlier tests out of it.
    /// </summary>
    public static List<string> Calls = new();
    public string Label = "?";
    public int Updates;
    public override void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) => Calls.Add($"enter {Label} {stateInfo.name} L{layerIndex}");
    public override void OnStateUpdate(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) => Updates++;
    public override void OnStateExit(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) => Calls.Add($"exit {Label} {stateInfo.name}");
}

public class AnimatorTests : IDisposable
{
    /// <summary>
    /// A condition is written either as a list of parameter, mode and threshold or as an object.
    /// Attack demands finishType below 0.5 while Dead wants 2, so the two any-state transitions
    /// cannot both hold at once. Idle, Attack and Dead carry one probe each; Walk and Fall have
    /// none.
    /// </summary>
    private const string Controller = """
        { "parameters": [ { "name": "speed", "type": "Float" }, { "name": "fall", "type": "Bool" },
                          { "name": "attack", "type": "Trigger" }, { "name": "finishType", "type": "Float" } ],
          "layers": [ { "name": "Base", "defaultState": "Idle",
            "states": [
              { "name": "Idle", "motion": "beat", "behaviours": [ { "type": "StateProbe", "Label": "idle" } ],
                "transitions": [ { "to": "Walk", "conditions": [ ["speed", "Greater", 0.5] ] },
                                 { "to": "Fall", "conditions": [ ["fall", "If"] ] } ] },
              { "name": "Walk", "motion": "rot", "transitions": [ { "to": "Idle", "conditions": [ ["speed", "Less", 0.5] ] } ] },
              { "name": "Fall", "motion": "hold", "transitions": [ { "to": "Idle", "conditions": [ { "parameter": "fall", "mode": "IfNot" } ] } ] },
              { "name": "Attack", "motion": "switch", "loop": false, "behaviours": [ { "type": "StateProbe", "Label": "atk" } ],
                "transitions": [ { "to": "Idle", "exitTime": 1 } ] },
              { "name": "Dead", "motion": "hold", "loop": false, "behaviours": [ { "type": "StateProbe", "Label": "dead" } ] } ],
            "anyState": [ { "to": "Dead", "conditions": [ ["finishType", "Equals", 2] ] },
                          { "to": "Attack", "conditions": [ ["attack", "If"], ["finishType", "Less", 0.5] ] } ] } ] }
        """;

    private readonly string root = Path.Combine(Path.GetTempPath(), "tb-animator-" + Guid.NewGuid().ToString("N"));
    private readonly EngineFixture f;

    public AnimatorTests()
    {
        EngineFixture.WriteAsset(root, "Settings/Layers.json", """{"layers": ["Default"]}""");
        EngineFixture.WriteAsset(root, "Spine/Tiny.json", AnimationTestAssets.Skeleton);
        EngineFixture.WriteAsset(root, "Animation/Tiny.json", Controller);
        f = new EngineFixture(root);
        StateProbe.Calls = new List<string>();
    }

    public void Dispose()
    {
        f.Dispose();
        try { Directory.Delete(root, true); } catch (IOException) { }
    }

    /// <summary>
    /// The skeleton sits on a child, so the tests also cover the Animator driving one below its own
    /// object. The controller is loaded and assigned here as well as named.
    /// </summary>
    private (Animator, SkeletonAnimation) Spawn()
    {
        var go = new GameObject("hero");
        var animator = go.AddComponent<Animator>();
        var body = new GameObject("body");
        body.transform.SetParent(go.transform);
        var sa = body.AddComponent<SkeletonAnimation>();
        sa.skeletonDataAsset = "Spine/Tiny";
        animator.controller = "Animation/Tiny";
        animator.runtimeAnimatorController = AnimatorController.Load("Animation/Tiny");
        return (animator, sa);
    }

    private static string State(Animator a) => a.GetCurrentAnimatorStateInfo(0).name;

    [Fact]
    public void Float_and_bool_parameters_move_between_states_and_the_skeleton_follows()
    {
        var (a, sa) = Spawn();
        f.Runtime.Step(0.05f);
        Assert.Equal("Idle", State(a));
        Assert.Equal("beat", sa.AnimationState.GetCurrent(0).Animation.Name);

        a.SetFloat("speed", 1f);
        f.Runtime.Step(0.05f);
        Assert.Equal("Walk", State(a));
        Assert.Equal("rot", sa.AnimationState.GetCurrent(0).Animation.Name);
        Assert.Equal(1f, a.GetFloat("speed"));

        // Both changes are made before one step. Walk's own transition leads only to Idle, so Fall
        // is reached a step later, from Idle.
        a.SetFloat("speed", 0f);
        a.SetBool("fall", true);
        f.Runtime.Step(0.05f);
        Assert.Equal("Idle", State(a)); // one transition per frame
        f.Runtime.Step(0.05f);
        Assert.True(a.GetCurrentAnimatorStateInfo(0).IsName("Base.Fall"));
        a.SetBool("fall", false);
        f.Runtime.Step(0.05f);
        Assert.Equal("Idle", State(a));

        a.SetFloat("nonsense", 3f);
        Assert.Contains(f.LogLines, l => l.text.Contains("parameter 'nonsense' does not exist"));
        Assert.False(a.HasParameter("nonsense"));
        Assert.True(a.HasParameter("finishType"));
    }

    [Fact]
    public void A_trigger_is_consumed_by_its_transition_and_exit_time_returns_the_state()
    {
        var (a, _) = Spawn();
        f.Runtime.Step(0.05f);
        // finishType has not been set and passes as below 0.5, so the trigger alone decides.
        a.SetTrigger("attack");
        f.Runtime.Step(0.1f);
        Assert.Equal("Attack", State(a));
        Assert.False(a.GetBool("attack"));

        // "switch" lasts 1 s; the exit comes once a full pass is done, not before.
        for (int i = 0; i < 8; i++) f.Runtime.Step(0.1f);
        Assert.Equal("Attack", State(a));
        Assert.InRange(a.GetCurrentAnimatorStateInfo(0).normalizedTime, 0.75f, 0.85f);
        Assert.Equal(1f, a.GetCurrentAnimatorStateInfo(0).length);
        f.Runtime.Step(0.1f);
        f.Runtime.Step(0.1f);
        Assert.Equal("Idle", State(a));

        // A trigger nobody uses stays set until reset.
        a.SetFloat("finishType", 2f);
        a.SetTrigger("attack");
        for (int i = 0; i < 5; i++) f.Runtime.Step(0.1f);
        Assert.Equal("Dead", State(a));
        Assert.True(a.GetBool("attack"));
        a.ResetTrigger("attack");
        Assert.False(a.GetBool("attack"));
        // The any-state transition does not restart the state it already is in.
        Assert.Single(StateProbe.Calls, c => c.StartsWith("enter dead"));
    }

    [Fact]
    public void State_behaviours_hear_enter_and_exit_and_each_animator_has_its_own_copies()
    {
        var (a, _) = Spawn();
        var (b, _) = Spawn();
        f.Runtime.Step(0.05f);
        // Play enters the state without any condition being met. Only this animator leaves Idle,
        // so the other one's Attack probe stays at 0 updates.
        a.Play("Attack");
        f.Runtime.Step(0.05f);
        f.Runtime.Step(0.05f);
        Assert.Equal(new[] { "enter idle Idle L0", "enter idle Idle L0", "exit idle Idle", "enter atk Attack L0" }, StateProbe.Calls);

        var mine = a.GetBehaviours<StateProbe>();
        var theirs = b.GetBehaviours<StateProbe>();
        // One per behaviour entry in the controller, including Dead's, whose state was not
        // entered.
        Assert.Equal(3, mine.Length);
        Assert.Empty(mine.Intersect(theirs));
        Assert.Equal(2, mine.Single(p => p.Label == "atk").Updates);
        Assert.Equal(0, theirs.Single(p => p.Label == "atk").Updates);
    }

    /// <summary>
    /// Rows in turn: a type that exists in .NET but is no state behaviour, the mode If on a Float
    /// parameter, and a transition to a state that is not there.
    /// </summary>
    [Theory]
    [InlineData("""{"layers": [{"states": [{"name": "A", "behaviours": [{"type": "System.IO.File"}]}]}]}""", "layers[0].states[0].behaviours[0]", "type")]
    [InlineData("""{"parameters": [{"name": "p", "type": "Float"}], "layers": [{"states": [{"name": "A", "transitions": [{"to": "A", "conditions": [["p", "If"]]}]}]}]}""", "layers[0].states[0].transitions[0].conditions[0]", "mode")]
    [InlineData("""{"layers": [{"states": [{"name": "A", "transitions": [{"to": "B"}]}]}]}""", "layers[0].states[0].transitions[0]", "to")]
    public void A_broken_controller_names_the_place_and_field(string json, string where, string field)
    {
        var e = Assert.Throws<AssetLoadException>(() => AnimatorController.Parse("Animation/Bad.json", json));
        Assert.Equal((where, field), (e.ObjectPath, e.Field));
    }
}
