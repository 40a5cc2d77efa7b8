namespace Tullbrook.Engine;

/// <summary>A bone of a live skeleton: its current local pose and its place in skeleton space.</summary>
public sealed class Bone
{
    public BoneData Data { get; }
    public Skeleton Skeleton { get; }
    public Bone Parent { get; }
    internal readonly List<Bone> m_Children = new();

    public float X, Y, Rotation, ScaleX, ScaleY;

    /// <summary>Local-to-skeleton matrix, valid after <see cref="Skeleton.UpdateWorldTransform"/>.</summary>
    public Matrix3x2 WorldMatrix { get; internal set; } = Matrix3x2.Identity;

    internal Bone(BoneData data, Skeleton skeleton, Bone parent)
    {
        Data = data;
        Skeleton = skeleton;
        Parent = parent;
        SetToSetupPose();
    }

    public string Name => Data.Name;
    public IReadOnlyList<Bone> Children => m_Children;

    public void SetToSetupPose()
    {
        X = Data.X; Y = Data.Y; Rotation = Data.Rotation; ScaleX = Data.ScaleX; ScaleY = Data.ScaleY;
    }

    public Matrix3x2 LocalMatrix
        => Matrix3x2.CreateScale(ScaleX, ScaleY) * Matrix3x2.CreateRotation(Rotation * Mathf.Deg2Rad) * Matrix3x2.CreateTranslation(X, Y);

    /// <summary>The bone's origin in skeleton space.</summary>
    public float WorldX => WorldMatrix.M31;
    public float WorldY => WorldMatrix.M32;

    /// <summary>Direction of the bone's x axis in skeleton space, in degrees.</summary>
    public float WorldRotationX => MathF.Atan2(WorldMatrix.M12, WorldMatrix.M11) * Mathf.Rad2Deg;

    /// <summary>A point in the bone's space, in skeleton space.</summary>
    public Vector2 LocalToSkeleton(Vector2 local) => Vector2.Transform(local, WorldMatrix);

    /// <summary>The bone's origin in the scene, given the transform the skeleton is drawn at.</summary>
    public Vector2 GetWorldPosition(Transform skeletonTransform, Vector2 local = default)
    {
        var p = LocalToSkeleton(local);
        return skeletonTransform == null ? p : Vector2.Transform(p, skeletonTransform.localToWorldMatrix);
    }

    public override string ToString() => Data.Name;
}
