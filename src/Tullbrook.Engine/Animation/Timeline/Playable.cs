namespace Tullbrook.Engine;

/// <summary>
/// A node of a playable graph: the root (the whole timeline), a track's mixer, or a clip. It holds
/// its behaviour, its inputs with their weights, its local time and its speed.
/// </summary>
public sealed class Playable
{
    private readonly List<Playable> m_Inputs = new();
    private readonly List<float> m_Weights = new();
    private double m_Speed = 1.0;
    private bool m_Destroyed;

    internal double m_Time;
    internal double m_Duration = double.PositiveInfinity;

    private Playable(PlayableGraph graph, PlayableBehaviour behaviour)
    {
        Graph = graph;
        Behaviour = behaviour;
    }

    internal PlayableGraph Graph { get; }
    internal PlayableBehaviour Behaviour { get; }

    /// <summary>A node of <paramref name="graph"/> running <paramref name="behaviour"/> (which may be null).</summary>
    public static Playable Create(PlayableGraph graph, PlayableBehaviour behaviour = null, int inputCount = 0)
    {
        if (graph == null) throw new ArgumentNullException(nameof(graph));
        var p = new Playable(graph, behaviour);
        for (int i = 0; i < inputCount; i++) { p.m_Inputs.Add(null); p.m_Weights.Add(0f); }
        graph.Add(p);
        behaviour?.OnPlayableCreate(p);
        return p;
    }

    public bool IsValid() => !m_Destroyed && Graph.IsValid();
    public PlayableGraph GetGraph() => Graph;
    public PlayableBehaviour GetBehaviour() => Behaviour;
    public T GetBehaviour<T>() where T : PlayableBehaviour => Behaviour as T;

    public int GetInputCount() => m_Inputs.Count;
    public Playable GetInput(int index) => index >= 0 && index < m_Inputs.Count ? m_Inputs[index] : null;
    public float GetInputWeight(int index) => index >= 0 && index < m_Weights.Count ? m_Weights[index] : 0f;
    public void SetInputWeight(int index, float weight) { if (index >= 0 && index < m_Weights.Count) m_Weights[index] = weight; }

    /// <summary>Connects <paramref name="input"/> at <paramref name="index"/> (growing the input list when needed).</summary>
    public void ConnectInput(int index, Playable input, float weight = 0f)
    {
        while (m_Inputs.Count <= index) { m_Inputs.Add(null); m_Weights.Add(0f); }
        m_Inputs[index] = input;
        m_Weights[index] = weight;
    }

    public double GetTime() => m_Time;
    public void SetTime(double time) => m_Time = time;
    public double GetDuration() => m_Duration;
    public void SetDuration(double duration) => m_Duration = duration;

    /// <summary>Speed of this node; on the root it scales the whole timeline's clock (0 holds it).</summary>
    public double GetSpeed() => m_Speed;

    public void SetSpeed(double speed)
    {
        if (double.IsNaN(speed) || double.IsInfinity(speed)) throw new ArgumentOutOfRangeException(nameof(speed), "a speed must be a finite number");
        m_Speed = speed;
    }

    internal void MarkDestroyed() => m_Destroyed = true;
}
