using Tullbrook.Engine;

namespace Tullbrook.Game.Mechanics;

/// <summary>The crackle on a charged drop: its shapes flicker, turn and jump in size every frame.</summary>
public sealed class FluidSpark : Behaviour
{
    public float minScale = 0.6f;
    public float maxScale = 1.3f;

    private ShapeRenderer[] m_Shapes;

    public override void Awake() => m_Shapes = GetComponentsInChildren<ShapeRenderer>(true);

    public override void Update()
    {
        transform.localRotation = Random.Range(0f, 360f);
        transform.localScale = Vector2.One * Random.Range(minScale, maxScale);
        float a = Random.Range(0.35f, 1f);
        foreach (var s in m_Shapes)
        {
            var c = s.color;
            c.a = a;
            s.color = c;
        }
    }
}
