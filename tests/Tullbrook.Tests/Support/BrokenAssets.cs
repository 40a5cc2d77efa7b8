/*
 * Builds a temporary assets folder that links to the shipped one except where a test supplies its
 * own text. Folders on the way to a replaced file are created for real and mirrored entry by
 * entry; everything else is a single link. Writing through a linked folder would change the
 * shipped assets, hence the split. Keys are relative paths with forward slashes, matching how
 * Mirror builds them.
 */
using Tullbrook.Engine;

namespace Tullbrook.Tests.Support;

/// <summary>
/// The shipped assets folder seen through links, with some files replaced: a cheap copy in which
/// one scene, template or setting is broken.
/// </summary>
public sealed class BrokenAssets : IDisposable
{
    public string Root { get; }

    public BrokenAssets(IReadOnlyDictionary<string, string> replaced)
    {
        var shipped = AssetStore.LocateRoot();
        Root = Path.Combine(Path.GetTempPath(), "tullbrook-assets-" + Guid.NewGuid().ToString("N"));
        var realDirs = new HashSet<string>(StringComparer.Ordinal);
        // Marks every parent folder: "a/b/c.json" adds "a/b" and then "a", stopping at the empty
        // path.
        foreach (var rel in replaced.Keys)
            for (var d = Path.GetDirectoryName(rel); !string.IsNullOrEmpty(d); d = Path.GetDirectoryName(d)) realDirs.Add(d.Replace('\\', '/'));
        Mirror(shipped, Root, "", realDirs, replaced);
    }

    public BrokenAssets(string relPath, string text) : this(new Dictionary<string, string> { [relPath] = text }) { }

    private static void Mirror(string from, string to, string rel, HashSet<string> realDirs, IReadOnlyDictionary<string, string> replaced)
    {
        Directory.CreateDirectory(to);
        foreach (var entry in Directory.EnumerateFileSystemEntries(from))
        {
            var name = Path.GetFileName(entry);
            var childRel = rel.Length == 0 ? name : rel + "/" + name;
            var target = Path.Combine(to, name);
            if (replaced.TryGetValue(childRel, out var text)) File.WriteAllText(target, text);
            else if (realDirs.Contains(childRel)) Mirror(entry, target, childRel, realDirs, replaced);
            else if (Directory.Exists(entry)) Directory.CreateSymbolicLink(target, entry);
            else File.CreateSymbolicLink(target, entry);
        }
        // Adds replacements that have no shipped counterpart in this folder; those written by the
        // loop above already exist and are passed over.
        foreach (var (r, text) in replaced)
        {
            if (Path.GetDirectoryName(r)?.Replace('\\', '/') == (rel.Length == 0 ? "" : rel) && !File.Exists(Path.Combine(to, Path.GetFileName(r))))
                File.WriteAllText(Path.Combine(to, Path.GetFileName(r)), text);
        }
    }

    /// <summary>The shipped text of an asset file.</summary>
    public static string Shipped(string relPath) => File.ReadAllText(Path.Combine(AssetStore.LocateRoot(), relPath));

    public void Dispose()
    {
        // Recursive deletion removes the links themselves, not the shipped files behind them, and
        // an IOException here does not fail the test.
        try { Directory.Delete(Root, true); } catch (IOException) { }
    }
}
