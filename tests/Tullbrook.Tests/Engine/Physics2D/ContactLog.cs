using Tullbrook.Engine;

namespace Tullbrook.Tests.Physics2D;

/// <summary>Writes every contact and trigger message it hears into a shared list, as "label:Kind:other".</summary>
public sealed class ContactLog : Behaviour
{
    /// <summary>The log is shared, so the test classes that read it run one after the other.</summary>
    public const string Collection = "Contact log";

    public static List<string> Lines = new();
    public static List<Collision2D> Collisions = new();
    public string Label = "log";
    /// <summary>Runs inside the enter handlers (a test's way to act in the middle of delivery).</summary>
    public Action<ContactLog, GameObject> OnEnter;

    private void Add(string kind, GameObject other) => Lines.Add($"{Label}:{kind}:{(other is null ? "?" : other.name)}");

    public override void OnCollisionEnter2D(Collision2D c) { Collisions.Add(c); Add("CollisionEnter", c.gameObject); OnEnter?.Invoke(this, c.gameObject); }
    public override void OnCollisionStay2D(Collision2D c) => Add("CollisionStay", c.gameObject);
    public override void OnCollisionExit2D(Collision2D c) => Add("CollisionExit", c.gameObject);
    public override void OnTriggerEnter2D(Collider2D o) { Add("TriggerEnter", o.m_GameObject); OnEnter?.Invoke(this, o.m_GameObject); }
    public override void OnTriggerStay2D(Collider2D o) => Add("TriggerStay", o.m_GameObject);
    public override void OnTriggerExit2D(Collider2D o) => Add("TriggerExit", o.m_GameObject);

    public static int Count(string line) => Lines.Count(l => l == line);
}
