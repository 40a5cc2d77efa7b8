using Tullbrook.Engine;

namespace Tullbrook.Game.Mechanics;

/// <summary>
/// The crackle on a charged drop: its shapes flicker, turn and jump in size every frame. On an
/// object whose collider is the live zone (a charged drop's "Electric" child) only the children
/// that draw the crackle move: turning and scaling the zone itself would rebuild its collider
/// every frame, with every contact it has.
/// </summary>
public sealed class FluidSpark : Behaviour
{
    public float minScale = 0.6f;
    public float maxScale = 1.3f;

    private ShapeRenderer[] m_Shapes;
    private Transform[] m_Moved;
    private Vector2[] m_Home;

    public override void Awake()
    {
        m_Shapes = GetComponentsInChildren<ShapeRenderer>(true);
        if (GetComponent<Collider2D>() == null) m_Moved = new[] { transform };
        else
        {
            m_Moved = new Transform[transform.childCount];
            for (int i = 0; i < m_Moved.Length; i++) m_Moved[i] = transform.GetChild(i);
        }
        m_Home = m_Moved.Select(t => t == transform ? Vector2.Zero : (Vector2)t.localPosition).ToArray();
    }

    public override void Update()
    {
        float angle = Random.Range(0f, 360f);
        float scale = Random.Range(minScale, maxScale);
        var turn = Matrix3x2.CreateRotation(angle * Mathf.Deg2Rad) * Matrix3x2.CreateScale(scale);
        for (int i = 0; i < m_Moved.Length; i++)
        {
            var t = m_Moved[i];
            if (t == null) continue;
            t.localRotation = angle;
            t.localScale = Vector2.One * scale;
            // A child away from the centre swings round it, as it would if the whole spark turned.
            if (t != transform) t.localPosition = Vector2.Transform(m_Home[i], turn);
        }
        float a = Random.Range(0.35f, 1f);
        foreach (var s in m_Shapes)
        {
            var c = s.color;
            c.a = a;
            s.color = c;
        }
    }
}
