namespace Tullbrook.Desktop;

/// <summary>
/// Sandbox toy: while the pointer is held, bodies within reach are pushed away from it; with
/// <see cref="pull"/> set or Space held they are drawn towards it instead.
/// </summary>
public sealed class SandboxPusher : Behaviour
{
    public float radius = 2.5f;
    public float strength = 40f;
    public bool pull;

    public override void FixedUpdate()
    {
        if (!Input.GetMouseButton(0)) return;
        var cam = Camera.main;
        if (cam == null) return;
        var at = cam.ScreenToWorldPoint(Input.mousePosition);
        bool towards = pull || Input.GetKey(KeyCode.Space);
        foreach (var col in Physics2D.OverlapCircleAll(at, radius))
        {
            var body = col.attachedRigidbody;
            if (body == null || body.bodyType != RigidbodyType2D.Dynamic) continue;
            var d = body.position - at;
            float dist = d.Length();
            if (dist < 1e-3f) continue;
            // Strongest at the pointer, nothing at the edge of the reach.
            float falloff = 1f - dist / radius;
            var dir = d / dist * (towards ? -1f : 1f);
            body.AddForce(dir * (strength * falloff * body.mass), ForceMode2D.Force);
            body.WakeUp();
        }
    }
}
