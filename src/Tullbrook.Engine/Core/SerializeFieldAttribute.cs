namespace Tullbrook.Engine;

/// <summary>Marks a non-public field as part of an object's saved state: set from level files and copied by Instantiate.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class SerializeFieldAttribute : Attribute { }
