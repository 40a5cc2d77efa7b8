namespace Tullbrook.Engine;

/// <summary>
/// A component that can tell, once its file has been read, that it was authored wrong (a missing
/// sibling component, a bad value). Loading then fails with the file and the object.
/// </summary>
public interface ILoadChecked
{
    /// <summary>Null when the component is usable; otherwise what is wrong, and the member it concerns (or null).</summary>
    string CheckLoaded(out string field);
}
