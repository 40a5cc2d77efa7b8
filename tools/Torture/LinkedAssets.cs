/*
 * Builds an asset folder that differs from the shipped one in a single file, without copying the
 * rest. Mirror follows the replaced path down, making real folders along it and links for
 * everything beside it.
 */
namespace Tullbrook.Torture;

/// <summary>A copy of the assets folder made of links to the shipped files, with one file replaced.</summary>
internal static class LinkedAssets
{
    public static void Make(string shipped, string root, string replacedPath, string text)
    {
        var parts = replacedPath.Split('/');
        Mirror(shipped, root, parts, 0, text);
    }

    private static void Mirror(string from, string to, string[] path, int depth, string text)
    {
        Directory.CreateDirectory(to);
        foreach (var entry in Directory.EnumerateFileSystemEntries(from))
        {
            var name = Path.GetFileName(entry);
            var target = Path.Combine(to, name);
            if (name == path[depth])
            {
                if (depth == path.Length - 1) { File.WriteAllText(target, text); continue; }
                Mirror(entry, target, path, depth + 1, text);
                continue;
            }
            // For UI/UIRoot.json, Scenes becomes one link but UI a real folder; were UI linked,
            // the write would land in the shipped tree.
            if (Directory.Exists(entry)) Directory.CreateSymbolicLink(target, entry);
            else File.CreateSymbolicLink(target, entry);
        }
    }
}
