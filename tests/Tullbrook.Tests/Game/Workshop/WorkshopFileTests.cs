/*
 * Takes workshop levels through their life as files: written as scenes, read back, solved,
 * imported, refused and exported. The store belongs to the engine fixture, while m_Dir holds the
 * files a player would bring in or take out. Bad files are made by damaging a good scene or
 * writing a hostile one, and both refusal theories share that list. Store methods report failure
 * by returning a refusal, so null means success.
 */
using System.Text;
using Tullbrook.Engine;
using Tullbrook.Game.Data;
using Tullbrook.Game.Workshop;
using Tullbrook.Tests.Support;

namespace Tullbrook.Tests.Workshop;

public sealed class WorkshopFileTests : IDisposable
{
    private readonly ShippedLevelFixture f = new();
    private readonly string m_Dir = Path.Combine(Path.GetTempPath(), "tullbrook-ws-" + Guid.NewGuid().ToString("N"));

    public WorkshopFileTests() => Directory.CreateDirectory(m_Dir);

    public void Dispose()
    {
        f.Dispose();
        try { Directory.Delete(m_Dir, true); } catch (IOException) { }
    }

    /// <summary>
    /// Asks the session of this runtime on each use, so the tests and the engine work on the same
    /// store.
    /// </summary>
    private WorkshopStore Store => WorkshopSession.For(f.Runtime).Store;

    [Fact]
    public void A_saved_level_reads_back_as_placed_and_is_won_by_its_hint_in_the_folder_check()
    {
        var level = WorkshopLevels.Gate();
        Store.Save("gate", level, new WorkshopRecord());
        var entry = Store.Open("gate");
        Assert.Null(entry.Problem);
        Assert.Equal(level.Canonical(), entry.Level.Canonical());

        var lines = WorkshopChecker.CheckFolder(f.Runtime, Store.Folder);
        // The folder check gives one line per level and the summary last, so the level's own line
        // is first here.
        Assert.Equal("1 passed, 0 failed", lines[^1]);
        Assert.StartsWith("PASS gate: won", lines[0]);
    }

    [Fact]
    public void Every_palette_kind_builds_into_a_scene_the_engine_loads_and_reads_back_as_placed()
    {
        var m = new WorkshopEditorModel(new WorkshopLevel { Title = "All" });
        int i = 0;
        // Lays the pieces out in rows of five. The x argument is evaluated before i++ in the y
        // argument, so both use the same i: for 7, x is -4 + 2 * 2 = 0 and y is -8 + 1 * 2.2 =
        // -5.8, as 7 / 5 is a whole-number division.
        foreach (var kind in WorkshopCatalog.All) m.Place(kind.Name, -4 + (i % 5) * 2, -8 + (i++ / 5) * 2.2f);
        var pins = m.Level.Pieces.Where(p => p.Kind == "Pin").Select(p => p.Id).ToList();
        // Links two pieces so that a reference between objects is written too; the LinkPlug check
        // below looks for it in the text.
        m.SetValue(pins[0], "Link", m.Level.Pieces.First(p => p.Kind == "SlidePin").Id);
        var text = WorkshopSceneWriter.Write(m.Level);

        var refusal = WorkshopFileGuard.Check(text, out var read);
        Assert.True(refusal == null, refusal?.ToString());
        // The first line of each canonical text is left out, so this compares what follows it and
        // not the whole level.
        Assert.Equal(m.Level.Canonical().Split('\n')[1..], read.Canonical().Split('\n')[1..]);
        Assert.Contains("\"LinkPlug\": \"/Stage0/SlidePin", text);
        Assert.Equal(WorkshopCatalog.Groups.Length, WorkshopCatalog.All.Select(k => k.Group).Distinct().Count());
    }

    [Fact]
    public void The_solver_finds_the_one_winning_order_of_the_stone_trap()
    {
        var file = Path.Combine(m_Dir, "trap.json");
        File.WriteAllText(file, WorkshopSceneWriter.Write(WorkshopLevels.StoneTrap()));
        var solver = Tullbrook.Game.Level.Solver.SolverService.For(f.Runtime);
        // The runner factory has to be set before the check runs, as the solver plays the orders
        // through it, here with a pool of two workers.
        solver.NewRunner = () => new Tullbrook.Desktop.WorkerPool(2, m_Dir);
        var r = WorkshopCheck.Run(solver, file);
        Assert.True(r.Error == null, r.Error);
        Assert.Equal(2, r.Orders.Count);
        // Two orders with a share of 0.5 mean one win and one loss, so Single below finds exactly
        // one winner. A failure prints the outcome of each order.
        Assert.True(r.LosingShare == 0.5, string.Join("\n", r.Lines().Concat(r.Results.Select(x => x.ToString()))));
        Assert.True(r.HintWins);
        Assert.Equal("Pin3", r.Describe(r.Winners.Single()).Split(' ')[0]);
    }

    private static string Good() => WorkshopSceneWriter.Write(WorkshopLevels.Gate());

    /// <summary>
    /// Pairs a kind of damage with words the English refusal must contain. A new row needs a
    /// matching case in Make, which throws for a kind it does not know.
    /// </summary>
    public static TheoryData<string, string> BadFiles() => new()
    {
        { "truncated", "not valid JSON" },
        { "unknown component", "unknown component 'Teleporter'" },
        { "unknown field", "Warp" },
        { "ten megabytes", "at most 1,048,576 bytes" },
        { "100,000 objects", "more than 2,000 objects" },
        { "far outside", "outside the level" },
        { "template path with ..", "not a template path" },
        { "template outside assets", "not a template path" },
        { "no level", "no level controller" },
    };

    private static string Make(string kind)
    {
        // The cases that use Replace rely on the exact spelling and spacing of the writer's
        // output. If that changes, Replace finds nothing, the scene stays good and the refusal
        // test fails. Padding with spaces keeps the JSON valid, so that case tests the size limit
        // alone.
        var good = Good();
        return kind switch
        {
            "truncated" => good[..(good.Length / 2)],
            "unknown component" => good.Replace("\"type\": \"DeadObjectSpeedUnit\"", "\"type\": \"Teleporter\"").Replace("\"type\": \"LevelTargetUnit\"", "\"type\": \"Teleporter\""),
            "unknown field" => good.Replace("\"AddValue\": 15", "\"Warp\": 9"),
            "ten megabytes" => good + new string(' ', 10 * 1024 * 1024),
            "100,000 objects" => "{\"objects\": [" + string.Join(",", Enumerable.Repeat("{}", 100_000)) + "]}",
            "far outside" => FarOutside(),
            "template path with .." => good.Replace("\"name\": \"Background\"", "\"prefab\": \"Objectitem/../../../etc/passwd\", \"name\": \"Background\""),
            "template outside assets" => good.Replace("\"name\": \"Background\"", "\"prefab\": \"/etc/passwd\", \"name\": \"Background\""),
            "no level" => good.Replace("\"type\": \"GameManager\"", "\"type\": \"LevelBorder\"").Replace("\"m_LevelRoot\"", "\"x1\"").Replace("\"m_PlugHintStep\"", "\"x2\""),
            _ => throw new ArgumentException(kind),
        };
    }

    private static string FarOutside()
    {
        // Edits the scene as a tree, since a position has no unique text to replace. Single throws
        // unless there is exactly one stage and one chest in it, so the Gate level must keep one
        // chest.
        var scene = WorkshopSceneWriter.Build(WorkshopLevels.Gate());
        var stage = scene["objects"]!.AsArray().Single(o => (string)o!["name"] == WorkshopSceneWriter.StageName);
        var chest = stage!["children"]!.AsArray().Single(o => ((string)o!["name"]!).StartsWith("Chest"));
        chest!["position"] = new System.Text.Json.Nodes.JsonArray(4000, 3);
        return scene.ToJsonString();
    }

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void A_bad_file_is_refused_by_name_and_the_levels_folder_stays_as_it_was(string kind, string expected)
    {
        Store.Save("kept", WorkshopLevels.Gate(), new WorkshopRecord { Title = "Kept" });
        // Records path and content of each file directly in the folder, sorted because the
        // enumeration order is not guaranteed. An added, removed or changed file makes the two
        // snapshots differ.
        string Snapshot() => string.Join("\n", Directory.EnumerateFiles(Store.Folder).OrderBy(p => p).Select(p => p + ":" + File.ReadAllText(p)));
        var before = Snapshot();

        var file = Path.Combine(m_Dir, "bad.json");
        File.WriteAllText(file, Make(kind), new UTF8Encoding(false));
        var refusal = Store.Import(file, out var slug);

        Assert.NotNull(refusal);
        Assert.Contains(expected, refusal.English);
        // A refused import hands out no name, so a caller cannot go on to open a level that was
        // not stored.
        Assert.Null(slug);
        Assert.Equal(before, Snapshot());
    }

    /// <summary>What is left of a text once the names it quotes from the file are taken out.</summary>
    private static string WithoutQuotedNames(string text)
        => System.Text.RegularExpressions.Regex.Replace(text, "“[^”]*”|'[^']*'", "");

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void A_refusal_reads_in_the_player_s_language_naming_only_what_the_file_holds(string kind, string _)
    {
        var file = Path.Combine(m_Dir, "bad.json");
        File.WriteAllText(file, Make(kind), new UTF8Encoding(false));
        // The underscore parameter is in scope here, so a plain "out _" would assign to it; "out
        // var _" is a real discard.
        var refusal = Store.Import(file, out var _);

        // The language changes after the refusal was made, so Text has to follow the language at
        // the time it is read.
        SettingReader.ScriptableObject.Language = SystemLanguage.Chinese;
        var chinese = refusal.Text;
        Assert.Matches(@"[\u4e00-\u9fff]", chinese);
        // Quoted names come from the file and may be Latin, so they are removed before looking for
        // untranslated words.
        Assert.DoesNotMatch("[A-Za-z]", WithoutQuotedNames(chinese));
        SettingReader.ScriptableObject.Language = SystemLanguage.English;
        Assert.Equal(refusal.English, refusal.Text);
        Assert.DoesNotMatch(@"[\u4e00-\u9fff]", refusal.Text);
    }

    [Fact]
    public void A_good_file_is_imported_under_a_free_name_and_exported_as_one_file_that_keeps_its_title()
    {
        // A file without a title (as older games exported) is titled by its file name.
        var file = Path.Combine(m_Dir, "My Gate.json");
        File.WriteAllText(file, Good());
        Assert.Null(Store.Import(file, out var first));
        Assert.Null(Store.Import(file, out var second));
        // Slugs are lower case with hyphens for spaces; the second import finds my-gate taken and
        // gets the suffix 2.
        Assert.Equal(("my-gate", "my-gate-2"), (first, second));
        Assert.Equal("My Gate", Store.Open(second).Title);

        var record = Store.Open(first).Record;
        record.Title = "Über die Brücke";
        Store.SaveRecord(first, record);
        var exported = Path.Combine(m_Dir, "out.json");
        Assert.Null(Store.Export(first, exported));
        var scene = System.Text.Json.Nodes.JsonNode.Parse(File.ReadAllText(exported)).AsObject();
        Assert.Equal("Über die Brücke", (string)scene[WorkshopStore.TitleKey]);
        // The title is the one thing the export may add: without it, the scene must equal the file
        // first imported. DeepEquals compares the JSON trees, so spacing does not matter.
        scene.Remove(WorkshopStore.TitleKey);
        Assert.True(System.Text.Json.Nodes.JsonNode.DeepEquals(System.Text.Json.Nodes.JsonNode.Parse(File.ReadAllText(file)), scene));

        // Taken in again under another file name, it keeps the maker's title.
        Assert.Null(Store.Import(exported, out var third));
        // The slug comes from the stored title, not from out.json. Letters outside a to z act as
        // separators and a leading one is dropped, so "Über" gives "ber" and "Brücke" gives
        // "br-cke".
        Assert.Equal(("ber-die-br-cke", "Über die Brücke"), (third, Store.Open(third).Title));
        // Saving, importing and exporting must leave no temporary or dot-named files among the
        // levels.
        Assert.Empty(Directory.EnumerateFiles(Store.Folder, "*.tmp", SearchOption.AllDirectories));
        Assert.Empty(Directory.EnumerateFiles(Store.Folder, ".*"));
    }
}
