namespace Tullbrook.Engine;

/// <summary>The physics world of a runtime: steps bodies and delivers contact messages after each step.</summary>
public sealed class PhysicsWorld2D
{
    private readonly EngineRuntime m_Runtime;

    internal PhysicsWorld2D(EngineRuntime runtime) { m_Runtime = runtime; }

    public Vector2 gravity { get; set; } = new(0f, -9.81f);

    internal void Step(float dt) { }

    internal void DeliverMessages() { }
}
