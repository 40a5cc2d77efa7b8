namespace Tullbrook.Engine;

/// <summary>Where a value is being read: the file, the object, and how paths resolve there.</summary>
internal sealed class BindContext
{
    public EngineRuntime Runtime;
    public string File;
    public string ObjectPath;
    public GameObject Owner;

    /// <summary>Roots of the tree being built; in a template, the template root alone.</summary>
    public List<GameObject> Roots = new();
    public bool IsTemplate;

    /// <summary>
    /// "/A/B": from the top ("A" names a root in a scene; in a template "/" is the template root and
    /// "/A" its child). "./A" and "../A" are relative to the object holding the field.
    /// </summary>
    public GameObject ResolvePath(string path)
    {
        if (path.StartsWith("./") || path.StartsWith("../") || path == "." || path == "..")
        {
            var t = Owner?.transform;
            foreach (var part in path.Split('/'))
            {
                if (t == null) return null;
                if (part == "." || part.Length == 0) continue;
                if (part == "..") { t = t.parent; continue; }
                t = t.Find(part);
            }
            return t?.gameObject;
        }
        var trimmed = path.Trim('/');
        if (IsTemplate)
        {
            var root = Roots.Count > 0 ? Roots[0] : null;
            if (root == null) return null;
            return trimmed.Length == 0 ? root : root.transform.Find(trimmed)?.gameObject;
        }
        if (trimmed.Length == 0) return null;
        var parts = trimmed.Split('/', 2);
        foreach (var r in Roots)
        {
            if (r.name != parts[0]) continue;
            if (parts.Length == 1) return r;
            var found = r.transform.Find(parts[1]);
            if (found != null) return found.gameObject;
        }
        return null;
    }
}
