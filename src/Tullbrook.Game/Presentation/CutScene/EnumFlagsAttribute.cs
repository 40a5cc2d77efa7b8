namespace Tullbrook.Game.Presentation;

/// <summary>Marks an enumeration field to be shown as a set of bits when edited; nothing at run time.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class EnumFlagsAttribute : Attribute
{
}
