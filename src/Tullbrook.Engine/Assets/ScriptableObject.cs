namespace Tullbrook.Engine;

/// <summary>A data asset: its fields are read from a JSON file of the same asset path.</summary>
public abstract class ScriptableObject : EngineObject
{
    public static T CreateInstance<T>() where T : ScriptableObject, new() => new T();

    /// <summary>Called once after the asset's fields were read.</summary>
    public virtual void OnLoaded() { }
}
