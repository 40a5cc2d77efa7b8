/*
 * Plays shipped levels, scene files and one editor-made level through the solver and checks the
 * orders, outcomes, verdicts and errors that come back. A test makes a runner with Serial or
 * Threads, solves a PlayJob with it, and often compares two solves through the text that Outcomes
 * makes of them. The verdict rules are checked without any play, on results built by hand. The
 * fixture owns the data directory that the runners and scene files use; xunit makes a new instance
 * of the class for each test case, so no files or runtimes pass between tests.
 */
using Tullbrook.Desktop;
using Tullbrook.Game.Level;
using Tullbrook.Game.Level.Solver;
using Tullbrook.Tests.Support;

namespace Tullbrook.Tests.Level;

public class LevelSolverTests : IDisposable
{
    private readonly ShippedLevelFixture f = new();

    public void Dispose() => f.Dispose();

    private InProcessRunner Serial() => Threads(1);

    /// <summary>
    /// The runner gets a factory, not a runtime, so the plays run in runtimes of their own and not
    /// in the fixture's, though over the same data directory.
    /// </summary>
    private InProcessRunner Threads(int n) => new(() => DesktopHost.NewPlayRuntime(f.Runtime.DataDirectory), n);

    /// <summary>The shipped level (a main one: no step budget) with the most orders, at most 24 of them, so the test stays short.</summary>
    private string RichestLevel()
    {
        // Describe supplies a level's moves, and MoveOrders counts their orders without playing
        // them. Four single-pull pins in one stage give 4! = 24 and still pass; five give 120 and
        // drop out. The sort is stable, so a tie goes to the level listed first and repeated calls
        // name the same one.
        var runner = Serial();
        return LevelChecker.AllLevels().Where(l => !l.IsBonus)
            .Select(l => (l.name, orders: new MoveOrders(runner.Describe(new PlayJob { Level = l.name }).Moves).Count))
            .Where(x => x.orders <= 24).OrderByDescending(x => x.orders).First().name;
    }

    /// <summary>
    /// Orders and Results run in parallel, so index i joins an order to its play. The number of
    /// plays is left out on purpose of comparison: solves that played different numbers of orders
    /// can still give equal text.
    /// </summary>
    private static string Outcomes(SolveResult r)
        => string.Join("\n", r.Orders.Select((o, i) => $"{r.Describe(o)}: {r.Results[i].Outcome} {r.Results[i].Steps} {r.Results[i].PlugSequence}"));

    [Fact]
    public void One_thread_or_three_and_known_beginnings_give_the_result_of_playing_every_order()
    {
        var level = new PlayJob { Level = RichestLevel() };
        var one = Serial();
        // With settleKnown off every order is really played, which makes this the baseline for the
        // two solves below.
        var everyOrder = LevelSolver.Solve(level, one, settleKnown: false);
        Assert.Null(everyOrder.Error);
        Assert.True(everyOrder.Orders.Count >= 2, Outcomes(everyOrder));
        Assert.Equal(everyOrder.Orders.Count + 1, everyOrder.Played); // and the hint

        var settled = LevelSolver.Solve(level, one);
        var parallel = LevelSolver.Solve(level, Threads(3));

        Assert.Equal(Outcomes(everyOrder), Outcomes(settled));
        Assert.Equal(Outcomes(everyOrder), Outcomes(parallel));
        Assert.Equal(everyOrder.Lines().Skip(1), parallel.Lines().Skip(1)); // the first line counts the plays
        // Equality is allowed: settling orders from known beginnings must not cost extra plays,
        // but need not save any on this level.
        Assert.True(settled.Played <= everyOrder.Played);
    }

    [Fact]
    public void The_hint_order_ends_in_the_solver_as_the_level_check_plays_it()
    {
        var name = RichestLevel();
        var solved = LevelSolver.Solve(new PlayJob { Level = name }, Serial());
        var check = LevelChecker.Play(DesktopHost.NewPlayRuntime(f.Runtime.DataDirectory), new PlayJob { Level = name });
        // The check above ran in a second runtime, so the fixture's own is made current again
        // before the test goes on.
        f.Runtime.MakeCurrent();
        Assert.NotEmpty(solved.Hint);
        Assert.Equal(check.Passed, solved.HintWins);
        Assert.Equal(check.PlugSequence, solved.HintResult.PlugSequence);
        Assert.Contains(solved.Lines(), l => l.StartsWith("hint order "));
    }

    [Fact]
    public void A_level_scene_file_is_solved_as_the_same_level_of_the_table()
    {
        var name = RichestLevel();
        var file = Path.Combine(f.Runtime.DataDirectory, "copy.json");
        Directory.CreateDirectory(f.Runtime.DataDirectory);
        File.Copy(Path.Combine(f.Runtime.Assets.Root, "Scenes", LevelChecker.AllLevels().First(l => l.name == name).SceneName + ".json"), file);
        // On threads, as the program's "solve --file" plays; the window's workshop check below uses worker processes.
        var pool = Threads(2);
        var fromTable = LevelSolver.Solve(new PlayJob { Level = name }, pool);
        // The way a running game solves (the workshop's check): through the host's runner.
        var service = SolverService.For(f.Runtime);
        // Until a host sets NewRunner the service answers with this error instead of playing, so
        // the order of these lines matters.
        Assert.Equal("levels cannot be solved here", service.Solve(new PlayJob { SceneFile = file }).Error);
        service.NewRunner = () => new WorkerPool(2, f.Runtime.DataDirectory);
        var fromFile = service.Solve(new PlayJob { SceneFile = file });
        Assert.Null(fromFile.Error);
        Assert.Equal(Outcomes(fromTable), Outcomes(fromFile));

        // A level its plays refuse (a pin handle out of sight) is an error, not a level where every order loses.
        var text = File.ReadAllText(file);
        var doc = System.Text.Json.Nodes.JsonNode.Parse(text)!;
        // Looks one level down, in the children of the top objects, and takes the first child that
        // has a PlugUnit component. Objects without children are skipped.
        var pin = doc["objects"]!.AsArray().Select(o => o!["children"]?.AsArray()).Where(c => c != null).SelectMany(c => c!)
            .First(o => o!["components"]?.AsArray().Any(c => (string)c!["type"]! == "PlugUnit") == true)!;
        pin["position"] = new System.Text.Json.Nodes.JsonArray(-10.5, 17.5);
        // The changed scene goes to a file of its own, so copy.json stays as it was.
        var hidden = Path.Combine(f.Runtime.DataDirectory, "hidden.json");
        File.WriteAllText(hidden, doc.ToJsonString());
        var refused = LevelSolver.Solve(new PlayJob { SceneFile = hidden }, pool);
        Assert.StartsWith("refused: ", refused.Error);
        Assert.Equal("error", refused.Verdict);

        var missing = LevelSolver.Solve(new PlayJob { SceneFile = file + ".gone" }, pool);
        Assert.StartsWith("refused: ", missing.Error);
        Assert.Equal(file + ".gone: " + missing.Error, missing.Lines().Single());
    }

    [Fact]
    public void A_level_without_key_pins_is_won_by_the_pull_that_sets_the_hero_off()
    {
        // The editor's pins are no key pins unless the maker says so: nothing locks the chest, and
        // the hero walks once any pin is pulled. Test-play wins it; so must the check.
        var m = new Tullbrook.Game.Workshop.WorkshopEditorModel(Tullbrook.Tests.Workshop.WorkshopLevels.Gate());
        int gate = m.Level.Pieces.Single(p => p.Kind == "Pin").Id;
        m.SetValue(gate, "IsKey", 0);
        var file = Path.Combine(f.Runtime.DataDirectory, "nokey.json");
        Directory.CreateDirectory(f.Runtime.DataDirectory);
        File.WriteAllText(file, Tullbrook.Game.Workshop.WorkshopSceneWriter.Write(m.Level));

        var solved = LevelSolver.Solve(new PlayJob { SceneFile = file }, Serial());
        Assert.True(solved.Error == null, solved.Error);
        Assert.True(solved.HintWins, solved.HintResult?.Outcome);
        // A losing share of 0 means that no order loses, which is stronger than the hint winning.
        Assert.Equal(0, solved.LosingShare);
    }

    [Fact]
    public void The_slide_gate_level_has_an_order_that_loses()
    {
        // Past the first three tutorials no level may be won whichever pin goes first.
        var solved = LevelSolver.Solve(new PlayJob { Level = "Level1_4" }, Serial());
        f.Runtime.MakeCurrent();
        Assert.Null(solved.Error);
        Assert.Equal(SolveResult.Puzzle, solved.Verdict);
        Assert.True(solved.HintWins);
        // Exactly one winning order is expected, and it works SlideGate before PinStone.
        Assert.Equal(new[] { "SlideGate PinStone" }, solved.Winners.Select(solved.Describe));
    }

    /// <summary>
    /// Each row holds one win flag per order, the verdict and the losing share: one win in four
    /// orders leaves 3 / 4 = 0.75.
    /// </summary>
    public static TheoryData<bool[], string, double> Verdicts => new()
    {
        { new[] { true, true }, SolveResult.NoChoice, 0.0 },
        { new[] { false, false, false }, SolveResult.NoWayToWin, 1.0 },
        { new[] { true, false, false, false }, SolveResult.Puzzle, 0.75 },
    };

    [Theory]
    [MemberData(nameof(Verdicts))]
    public void A_level_where_every_order_wins_has_no_choice_and_one_where_none_does_no_way_to_win(bool[] wins, string verdict, double losing)
    {
        // All orders are the same A, B here, so each winning one prints a line with the same
        // beginning and the lines can be counted against the flags.
        var r = new SolveResult
        {
            Level = "L",
            Moves = new() { new LevelMove { Number = 0, Name = "A" }, new LevelMove { Number = 1, Name = "B" } },
            Orders = wins.Select(_ => new[] { 0, 1 }).ToList(),
            Results = wins.Select(w => new LevelCheckResult { Passed = w, Outcome = w ? "won" : "lost" }).ToList(),
        };
        Assert.Equal(verdict, r.Verdict);
        Assert.Equal(losing, r.LosingShare, 6);
        Assert.Equal(wins.Count(w => w), r.Lines().Count(l => l.StartsWith("  WIN A B")));
        // The two verdicts without a puzzle appear as a line of their own; the puzzle verdict must
        // not.
        Assert.Equal(verdict != SolveResult.Puzzle, r.Lines().Contains(verdict));
    }
}
