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
}
