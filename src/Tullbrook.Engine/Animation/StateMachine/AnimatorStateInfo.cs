namespace Tullbrook.Engine;

/// <summary>Where a layer of an animator is: the state, how far into it and how long it is.</summary>
public readonly struct AnimatorStateInfo
{
    private readonly string m_Name;
    private readonly string m_LayerName;
    private readonly string m_Tag;

    internal AnimatorStateInfo(string layerName, string stateName, string tag, float normalizedTime, float length, float speed, bool loop)
    {
        m_LayerName = layerName;
        m_Name = stateName;
        m_Tag = tag;
        this.normalizedTime = normalizedTime;
        this.length = length;
        this.speed = speed;
        this.loop = loop;
    }

    /// <summary>Time in the state over its length: 1 is one full pass (keeps growing while it loops or holds).</summary>
    public float normalizedTime { get; }
    /// <summary>Length of the state's motion in seconds.</summary>
    public float length { get; }
    public float speed { get; }
    public bool loop { get; }
    public string name => m_Name;
    public int shortNameHash => Animator.StringToHash(m_Name);
    public int fullPathHash => Animator.StringToHash(m_LayerName + "." + m_Name);

    /// <summary>True for the state's name or its "Layer.State" path.</summary>
    public bool IsName(string stateName)
        => stateName != null && m_Name != null && (stateName == m_Name || stateName == m_LayerName + "." + m_Name);

    public bool IsTag(string tag) => tag != null && tag == m_Tag;

    public override string ToString() => $"{m_LayerName}.{m_Name} @ {normalizedTime:0.###}";
}
