/*
 * Gives Vector2 lower-case read-only properties and helpers that replace one component; WithX and
 * WithY return a new vector, so the caller must use the result.
 */
namespace Tullbrook.Engine;

/// <summary>Vector conveniences the game's rules are phrased in.</summary>
public static class VectorExtensions
{
    extension(Vector2 v)
    {
        public float magnitude => v.Length();
        public float sqrMagnitude => v.LengthSquared();
        public Vector2 normalized => Mathf.Normalized(v);
        public float x => v.X;
        public float y => v.Y;
    }

    public static Vector2 WithX(this Vector2 v, float x) => new(x, v.Y);
    public static Vector2 WithY(this Vector2 v, float y) => new(v.X, y);
}
