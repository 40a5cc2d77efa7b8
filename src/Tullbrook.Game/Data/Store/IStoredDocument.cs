namespace Tullbrook.Game.Data;

/// <summary>A stored document whose working form differs from its stored form.</summary>
public interface IStoredDocument
{
    /// <summary>Called after the stored form was read: build the working indices.</summary>
    void OnAfterLoad();

    /// <summary>Called before writing: bring the stored form up to date.</summary>
    void OnBeforeSave();
}
