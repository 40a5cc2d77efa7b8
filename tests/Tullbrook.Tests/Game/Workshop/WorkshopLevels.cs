using Tullbrook.Game.Workshop;

namespace Tullbrook.Tests.Workshop;

/// <summary>Small workshop levels built in code, the way the editor builds them.</summary>
internal static class WorkshopLevels
{
    public const float Floor = -5f;

    /// <summary>The first campaign level's puzzle: a key pin stands between the hero and the chest.</summary>
    public static WorkshopLevel Gate()
    {
        var m = new WorkshopEditorModel(new WorkshopLevel { Title = "Gate" });
        int ground = m.Place("Wall", 0, Floor - 1);
        m.Resize(ground, 10.2f, 2f);
        m.SetValue(ground, "Grass", 1);
        int ceiling = m.Place("Wall", 0, -1.8f);
        m.Resize(ceiling, 9.6f, 0.8f);
        int pin = m.Place("Pin", 0.6f, -0.9f);
        m.Resize(pin, 0.34f, 4.1f);
        m.SetValue(pin, "IsKey", 1);
        m.Place("Chest", 3.2f, Floor + 0.42f);
        m.Place("Hero", -3f, Floor + WorkshopCatalog.HeroHalfHeight);
        m.AddHint(pin);
        return m.Level;
    }

    /// <summary>The gate, and a stone in a bin over the hero on a second pin: pulled first, it falls on him.</summary>
    public static WorkshopLevel StoneTrap()
    {
        var m = new WorkshopEditorModel(Gate());
        // The gate's ceiling would catch the stone; the gate alone holds the hero back.
        m.Delete(m.Level.Pieces.First(p => p.Kind == "Wall" && p.Y > -3f).Id);
        foreach (var x in new[] { -4.6f, -2.1f })
        {
            int side = m.Place("Wall", x, 1f);
            m.Resize(side, 0.4f, 3.2f);
        }
        int shelf = m.Place("Pin", -4.1f, -0.9f);
        m.Rotate(shelf, 90);
        m.Resize(shelf, 0.34f, 2.5f);
        m.Place("Stone", -3.35f, -0.05f);
        return m.Level;
    }

    /// <summary>The gate with a goblin waiting between it and the chest: once the gate is pulled the hero walks into the goblin.</summary>
    public static WorkshopLevel Goblin()
    {
        var m = new WorkshopEditorModel(Gate());
        m.Place("EnemyGoblin", 1.9f, Floor + 0.62f);
        return m.Level;
    }

    /// <summary>The gate over a ground with a gap before the chest: once the gate is pulled the hero walks into the gap and falls out of the level.</summary>
    public static WorkshopLevel Pit()
    {
        var m = new WorkshopEditorModel(Gate());
        var ground = m.Level.Pieces.First(p => p.Kind == "Wall" && p.Y < Floor);
        m.Resize(ground.Id, 3.9f, 2f);
        m.Move(ground.Id, -3.15f, ground.Y);
        int far = m.Place("Wall", 3.15f, Floor - 1);
        m.Resize(far, 3.9f, 2f);
        return m.Level;
    }
}
