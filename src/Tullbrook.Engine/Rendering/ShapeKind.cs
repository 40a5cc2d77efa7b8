namespace Tullbrook.Engine;

/// <summary>What a <see cref="ShapeRenderer"/> draws.</summary>
public enum ShapeKind { Rectangle, RoundedRectangle, Circle, Ellipse, Polygon }
