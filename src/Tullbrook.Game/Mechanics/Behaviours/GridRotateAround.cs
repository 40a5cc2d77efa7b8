/*
 * GridItem starts each child at this object's own position and turns it about the pivot by its
 * index times SpaceAngle, so the circle's radius is this object's distance from Center.
 */
using Tullbrook.Engine;

namespace Tullbrook.Game.Mechanics;

/// <summary>Authoring help: lays its children out on a circle round a centre, one step of angle apart.</summary>
public sealed class GridRotateAround : Behaviour
{
    public GameObject Center;
    public float SpaceAngle;
    public bool ResetRotate;

    public void GridItem()
    {
        Vector2 pivot = Center != null ? Center.transform.position : transform.position;
        for (int i = 0; i < transform.childCount; i++)
        {
            var child = transform.GetChild(i);
            child.position = transform.position;
            float angle = i * SpaceAngle;
            var rel = (Vector2)child.position - pivot;
            float rad = angle * Mathf.Deg2Rad;
            float c = MathF.Cos(rad), s = MathF.Sin(rad);
            // With the pivot at (0, 0), this object at (2, 0) and SpaceAngle 90, child 1 lands at
            // (0, 2).
            child.position = pivot + new Vector2(rel.X * c - rel.Y * s, rel.X * s + rel.Y * c);
            // Without ResetRotate the angle adds to the child's current rotation, so each further
            // call turns it again.
            child.rotation = ResetRotate ? 0f : child.rotation + angle;
        }
    }
}
