namespace Tullbrook.Game.Workshop;

/// <summary>One level in the levels folder as the list shows it; <see cref="Problem"/> is set when its file does not pass the checks.</summary>
public sealed class WorkshopEntry
{
    public string Slug = "";
    public WorkshopRecord Record = new();
    public WorkshopLevel Level;
    public WorkshopRefusal Problem;

    public string Title => string.IsNullOrEmpty(Record.Title) ? Slug : Record.Title;
}
