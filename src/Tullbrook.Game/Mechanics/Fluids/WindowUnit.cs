using Tullbrook.Engine;
using Tullbrook.Game.Level;

namespace Tullbrook.Game.Mechanics;

/// <summary>
/// A gas vent: pulls the stage's gas towards itself and removes every gas body that drifts into
/// its zone. Only the gas present when it starts is pulled.
/// </summary>
public sealed class WindowUnit : Behaviour
{
    public float Force = 3f;
    public List<FluidUnit> List_Gas = new();
    public Vector2 direct;

    public override void Start()
    {
        List_Gas.Clear();
        var gm = GameManager.Instance;
        if (gm == null) return;
        foreach (var fluid in gm.GetLevelObjControllers<FluidUnit>())
            if (fluid.FluidType == FluidUnit.State.Gas) List_Gas.Add(fluid);
    }

    public override void Update()
    {
        Vector2 at = transform.position;
        for (int i = 0; i < List_Gas.Count; i++)
        {
            var gas = List_Gas[i];
            if (gas == null || gas.Rigidbody == null) continue;
            direct = at - (Vector2)gas.transform.position;
            if (direct.LengthSquared() < 1e-8f) continue;
            gas.Rigidbody.AddForce(Vector2.Normalize(direct) * Force);
        }
    }

    public override void OnTriggerEnter2D(Collider2D other)
    {
        var body = other != null ? other.attachedRigidbody : null;
        if (body == null || !body.gameObject.CompareTag(FluidUnit.TAG_GAS)) return;
        var fluid = body.GetComponent<FluidUnit>();
        if (fluid != null) List_Gas.Remove(fluid);
        Destroy(body.gameObject);
    }
}
