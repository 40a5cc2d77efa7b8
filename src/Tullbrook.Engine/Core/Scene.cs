/*
 * Keeps the ordered roots of one scene and each root's m_Scene reference in step. AddRoot does not
 * take the object out of another scene, so SceneSystem and Transform call RemoveRoot on the old
 * scene first.
 */
namespace Tullbrook.Engine;

/// <summary>An open scene: a name and its root objects.</summary>
public sealed class Scene
{
    private readonly List<GameObject> m_Roots = new();

    public string name { get; }
    public bool isLoaded { get; internal set; } = true;
    public int buildIndex { get; internal set; } = -1;

    internal Scene(string name) { this.name = name; }

    public GameObject[] GetRootGameObjects() => m_Roots.ToArray();
    public int rootCount => m_Roots.Count;
    internal List<GameObject> Roots => m_Roots;

    internal void AddRoot(GameObject g)
    {
        if (!m_Roots.Contains(g)) m_Roots.Add(g);
        g.m_Scene = this;
    }

    internal void RemoveRoot(GameObject g)
    {
        m_Roots.Remove(g);
        // An object already claimed by another scene keeps that reference.
        if (g.m_Scene == this) g.m_Scene = null;
    }

    internal int IndexOfRoot(GameObject g) => m_Roots.IndexOf(g);

    public override string ToString() => name;
}
