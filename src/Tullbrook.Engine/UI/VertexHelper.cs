/*
 * Collects a mesh in parallel lists: a vertex's position and colour share one index, and each run
 * of three indices is a triangle. Add vertices before the triangles that name them, since
 * AddTriangle checks against those already held.
 */
namespace Tullbrook.Engine;

/// <summary>A graphic's own mesh: vertices in its local space (origin at the pivot) and triangles.</summary>
public sealed class VertexHelper
{
    private readonly List<Vector2> m_Positions = new();
    private readonly List<Color> m_Colors = new();
    private readonly List<int> m_Indices = new();

    public int currentVertCount => m_Positions.Count;
    public int currentIndexCount => m_Indices.Count;

    public void Clear() { m_Positions.Clear(); m_Colors.Clear(); m_Indices.Clear(); }

    public void AddVert(Vector2 position, Color color) { m_Positions.Add(position); m_Colors.Add(color); }

    public void AddTriangle(int i0, int i1, int i2)
    {
        int n = m_Positions.Count;
        // The uint cast turns a negative index into a huge one, so a single test covers both ends:
        // with 4 vertices, -1 and 4 both fail. Rejecting the whole triangle keeps the index count
        // a multiple of three.
        if ((uint)i0 >= n || (uint)i1 >= n || (uint)i2 >= n) { Log.Error($"Triangle ({i0}, {i1}, {i2}) names a vertex past {n - 1}."); return; }
        m_Indices.Add(i0); m_Indices.Add(i1); m_Indices.Add(i2);
    }

    /// <summary>Four corners, bottom-left then clockwise, as two triangles.</summary>
    public void AddQuad(Vector2 bl, Vector2 tl, Vector2 tr, Vector2 br, Color color)
    {
        // With 4 vertices already held, s is 4 and the triangles are 4, 5, 6 and 6, 7, 4.
        int s = m_Positions.Count;
        AddVert(bl, color); AddVert(tl, color); AddVert(tr, color); AddVert(br, color);
        AddTriangle(s, s + 1, s + 2);
        AddTriangle(s + 2, s + 3, s);
    }

    public Vector2 GetPosition(int i) => m_Positions[i];
    public Color GetColor(int i) => m_Colors[i];
    public int GetIndex(int i) => m_Indices[i];
}
