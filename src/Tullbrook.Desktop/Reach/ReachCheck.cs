using System.Reflection;
using System.Text.Json;
using System.Text.RegularExpressions;
using Tullbrook.Game.UI;

namespace Tullbrook.Desktop;

/// <summary>
/// The "check-reach" report: what is built but reached by nothing shipped. A registered component
/// type of the game that no scene, template or timeline names and no code adds; a field of a
/// settings asset that no shipped asset sets; a window that no flow opens. Each line says what would
/// reach it; the parts the allow-list names print as allowed with their reason. The last line is
/// "N unreached".
/// </summary>
public static class ReachCheck
{
    private static readonly Regex TypeName = new("\"type\"\\s*:\\s*\"([A-Za-z_][A-Za-z0-9_]*)\"", RegexOptions.Compiled);

    public sealed record Finding(string Kind, string Name, string WouldReach, ReachAllowance Allowed);

    public static int Run(EngineRuntime runtime, TextWriter output)
    {
        var findings = Check(runtime);
        foreach (var f in findings)
            output.WriteLine(f.Allowed != null
                ? $"allowed   {f.Kind} {f.Name}: {f.Allowed.Reason}"
                : $"unreached {f.Kind} {f.Name}: {f.WouldReach}");
        int unreached = findings.Count(f => f.Allowed == null);
        output.WriteLine($"{unreached} unreached");
        return unreached == 0 ? 0 : 1;
    }

    /// <summary>The findings over the runtime's assets, for the components of <paramref name="game"/> (the game's by default).</summary>
    public static List<Finding> Check(EngineRuntime runtime, Assembly game = null)
    {
        var root = runtime.Assets.Root;
        var assets = AssetText.Read(root);
        game ??= typeof(UIManager).Assembly;
        var code = new CodeScan(new[] { game, typeof(UIManager).Assembly, typeof(EngineRuntime).Assembly, typeof(ReachCheck).Assembly }.Distinct(), typeof(EUIName),
            t => t.Namespace == typeof(ReachCheck).Namespace && (t.Name.StartsWith("Reach") || t.DeclaringType?.Name.StartsWith("Reach") == true));
        var findings = new List<Finding>();

        // Components of the game that nothing shipped creates: not named by an asset, not added by code,
        // not looked up by name in code, and no such type derives from it.
        var created = new HashSet<Type>(code.AddedComponents.Keys);
        foreach (var name in runtime.Components.Names)
            if ((assets.TypeNames.Contains(name) || code.Strings.ContainsKey(name)) && runtime.Components.Find(name) is { } t) created.Add(t);
        foreach (var name in runtime.Components.Names.OrderBy(n => n, StringComparer.Ordinal))
        {
            var type = runtime.Components.Find(name);
            if (type == null || type.Assembly != game) continue;
            if (created.Any(t => type.IsAssignableFrom(t))) continue;
            findings.Add(Make(ReachAllowance.Component, name,
                $"no scene, template or timeline has {{\"type\": \"{name}\"}} and no code adds it"));
        }

        // Fields of the settings assets (configuration assets end in "Setting", their records in "Config") that no shipped asset sets.
        foreach (var type in game.GetTypes().Where(t => t.IsSubclassOf(typeof(ScriptableObject)) && !t.IsAbstract && (t.Name.EndsWith("Setting") || t.Name.EndsWith("Config")))
                     .OrderBy(t => t.Name, StringComparer.Ordinal))
        {
            foreach (var field in type.GetFields(BindingFlags.Instance | BindingFlags.Public))
            {
                if (field.IsInitOnly || field.DeclaringType == typeof(ScriptableObject) || field.DeclaringType == typeof(EngineObject)) continue;
                if (assets.Keys.Contains(field.Name)) continue;
                findings.Add(Make(ReachAllowance.Field, $"{type.Name}.{field.Name}",
                    $"no shipped asset sets \"{field.Name}\" (a {type.Name} file under assets/ would)"));
            }
        }

        // Windows that no flow opens.
        foreach (var window in Enum.GetValues<EUIName>())
        {
            var name = window.ToString();
            if (code.WindowArguments.ContainsKey((int)window) || code.Strings.ContainsKey(UIManager.WindowPath + name) || assets.OpenedWindows.Contains(name)) continue;
            findings.Add(Make(ReachAllowance.Window, name,
                $"no code passes EUIName.{name} to a window operation and no timeline opens it"));
        }
        return findings;
    }

    private static Finding Make(string kind, string name, string wouldReach) => new(kind, name, wouldReach, ReachAllowList.Find(kind, name));

    /// <summary>What the shipped JSON files name: component types, field keys and windows opened by timelines.</summary>
    private sealed class AssetText
    {
        public HashSet<string> TypeNames { get; } = new(StringComparer.Ordinal);
        public HashSet<string> Keys { get; } = new(StringComparer.Ordinal);
        public HashSet<string> OpenedWindows { get; } = new(StringComparer.Ordinal);

        public static AssetText Read(string root)
        {
            var a = new AssetText();
            foreach (var file in Directory.EnumerateFiles(root, "*.json", SearchOption.AllDirectories))
            {
                var text = File.ReadAllText(file);
                foreach (Match m in TypeName.Matches(text)) a.TypeNames.Add(m.Groups[1].Value);
                try
                {
                    using var doc = JsonDocument.Parse(text, new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip });
                    a.Walk(doc.RootElement);
                }
                catch (JsonException e) { Log.Warn($"check-reach: {Path.GetRelativePath(root, file)} is not JSON ({e.Message}); skipped."); }
            }
            return a;
        }

        private void Walk(JsonElement e)
        {
            switch (e.ValueKind)
            {
                case JsonValueKind.Object:
                    foreach (var p in e.EnumerateObject())
                    {
                        Keys.Add(p.Name);
                        if (p.Name == "OpenUI") OpenedWindows.Add(WindowName(p.Value));
                        Walk(p.Value);
                    }
                    break;
                case JsonValueKind.Array:
                    foreach (var x in e.EnumerateArray()) Walk(x);
                    break;
            }
        }

        private static string WindowName(JsonElement v)
            => v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out var n) ? ((EUIName)n).ToString() : v.ToString();
    }
}
