namespace Tullbrook.Engine;

/// <summary>Which of the 32 layers meet: one bit mask per layer, kept symmetric.</summary>
internal sealed class CollisionMatrix
{
    private readonly int[] m_Masks = new int[32];

    public CollisionMatrix() { Array.Fill(m_Masks, -1); }

    public int MaskOf(int layer) => layer is >= 0 and < 32 ? m_Masks[layer] : -1;

    public bool Collides(int a, int b) => (MaskOf(a) & (1 << b)) != 0;

    /// <summary>Returns whether anything changed.</summary>
    public bool Set(int a, int b, bool collide)
    {
        if (a is < 0 or >= 32 || b is < 0 or >= 32) return false;
        if (Collides(a, b) == collide) return false;
        if (collide) { m_Masks[a] |= 1 << b; m_Masks[b] |= 1 << a; }
        else { m_Masks[a] &= ~(1 << b); m_Masks[b] &= ~(1 << a); }
        return true;
    }
}
