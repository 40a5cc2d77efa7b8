namespace Tullbrook.Engine;

/// <summary>Sizes an element offers to layout groups; a negative value means "no opinion".</summary>
public interface ILayoutElement
{
    float minWidth { get; }
    float preferredWidth { get; }
    float flexibleWidth { get; }
    float minHeight { get; }
    float preferredHeight { get; }
    float flexibleHeight { get; }
    /// <summary>Among several elements on one object, the higher priority wins.</summary>
    int layoutPriority { get; }
}
