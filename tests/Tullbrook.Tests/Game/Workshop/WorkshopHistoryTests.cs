/*
 * Checks the undo history of the workshop's editor model with edits made straight on the model,
 * without any window. Apply turns a tuple of numbers into one edit, and the random test keeps a
 * text snapshot for every edit that added an undo step, then compares the level with those
 * snapshots while undoing to the start and redoing to the end. The second test overfills the
 * history instead, to see the oldest steps dropped and the redo steps cleared.
 */
using CsCheck;
using Tullbrook.Game.Workshop;

namespace Tullbrook.Tests.Workshop;

public sealed class WorkshopHistoryTests
{
    private static readonly string[] Kinds = WorkshopCatalog.All.Select(k => k.Name).ToArray();

    /// <summary>One edit, chosen by numbers so a failing sequence shrinks to a short one.</summary>
    private static void Apply(WorkshopEditorModel m, (int op, int pick, float a, float b) e)
    {
        // The modulo maps any pick onto an existing piece: pick 7 among 3 pieces takes index 1. On
        // an empty level the id is 0, so the edits are also tried with no piece to act on.
        var pieces = m.Level.Pieces;
        int id = pieces.Count == 0 ? 0 : pieces[e.pick % pieces.Count].Id;
        switch (e.op)
        {
            case 0: m.Place(Kinds[e.pick % Kinds.Length], e.a, e.b); break;
            case 1: m.Move(id, e.a, e.b); break;
            case 2: m.Rotate(id, e.a * 20f); break;
            case 3: m.Resize(id, Math.Abs(e.a) + 0.3f, Math.Abs(e.b) + 0.3f); break;
            case 4:
                var field = pieces.Count == 0 ? null : WorkshopCatalog.Get(pieces[e.pick % pieces.Count].Kind).Fields.FirstOrDefault();
                if (field != null) m.SetValue(id, field.Name, e.a);
                break;
            case 5: m.Duplicate(id); break;
            case 6: m.Delete(id); break;
            case 7: m.AddHint(id); break;
            case 8: m.ClearHint(); break;
            case 9: m.Rename("Level " + e.pick); break;
        }
    }

    /// <summary>
    /// Both bounds are inclusive, so 0 to 9 reaches each case of Apply, and a pick that is never
    /// negative keeps the modulo a valid index.
    /// </summary>
    private static readonly Gen<(int, int, float, float)> Edit =
        Gen.Select(Gen.Int[0, 9], Gen.Int[0, 1000], Gen.Float[-12f, 12f], Gen.Float[-12f, 12f]);

    [Fact]
    public void Undo_walks_back_through_every_state_exactly_and_redo_walks_forward_again()
    {
        Edit.Array[1, 60].Sample(edits =>
        {
            var m = new WorkshopEditorModel(new WorkshopLevel { Title = "t" });
            var states = new List<string> { m.Level.Canonical() };
            foreach (var e in edits)
            {
                int before = m.UndoCount;
                Apply(m, e);
                // An edit that found nothing to change keeps no step.
                if (m.UndoCount != before) states.Add(m.Level.Canonical());
            }
            for (int i = states.Count - 1; i > 0; i--)
            {
                Assert.Equal(states[i], m.Level.Canonical());
                Assert.True(m.Undo());
            }
            Assert.Equal(states[0], m.Level.Canonical());
            Assert.False(m.Undo());
            for (int i = 1; i < states.Count; i++)
            {
                Assert.True(m.Redo());
                Assert.Equal(states[i], m.Level.Canonical());
            }
            Assert.False(m.Redo());
        }, iter: 300);
    }

    [Fact]
    public void A_new_edit_after_undo_drops_the_redo_steps_and_the_oldest_steps_beyond_the_limit_go()
    {
        var m = new WorkshopEditorModel(new WorkshopLevel());
        int wall = m.Place("Wall", 0, 0);
        // The x runs 0, 1, … 9 and starts over, so neighbouring moves differ and each leaves a
        // step; a repeated position might leave none and the history would not overflow.
        for (int i = 0; i < WorkshopEditorModel.HistoryLimit + 50; i++) m.Move(wall, i % 10, 0);
        Assert.Equal(WorkshopEditorModel.HistoryLimit, m.UndoCount);
        int undone = 0;
        while (m.Undo()) undone++;
        Assert.True(undone >= 100);
        Assert.NotNull(m.Level.Find(wall)); // the placing step itself is older than the limit

        m.Redo();
        m.Move(wall, 3, 3);
        Assert.False(m.CanRedo);
    }
}
