using Tullbrook.Engine;

namespace Tullbrook.Game.UI;

/// <summary>
/// Shows a skeletal character inside a window, above the window's background: the character's
/// origin (its feet) sits at the bottom centre of this rectangle, <see cref="m_Scale"/> window
/// units per skeleton unit.
/// </summary>
public sealed class PartSkinPreview : Graphic
{
    public SkeletonAnimation m_Skeleton;
    public Animator m_Animator;
    public float m_Scale = 200f;

    public SkeletonAnimation SkeletonAnimation => m_Skeleton != null ? m_Skeleton : m_Skeleton = GetComponent<SkeletonAnimation>();
    public Animator Animator => m_Animator != null ? m_Animator : m_Animator = GetComponent<Animator>();

    public override void Draw(UIDrawContext ctx)
    {
        var anim = SkeletonAnimation;
        if (anim == null || !anim.valid) return;
        var skeleton = anim.Skeleton;
        var r = rectTransform != null ? rectTransform.rect : default;
        var toDevice = Matrix3x2.CreateScale(m_Scale) * Matrix3x2.CreateTranslation(r.center.X, r.yMin)
                       * transform.localToWorldMatrix
                       * Matrix3x2.CreateScale(1f, -1f) * Matrix3x2.CreateTranslation(0f, ctx.ScreenHeight);
        // The window's fade reaches the character too.
        var tint = skeleton.Color;
        skeleton.Color = tint.WithAlpha(tint.a * ctx.Alpha * color.a);
        anim.RenderTo(ctx.Device, toDevice);
        skeleton.Color = tint;
    }

    public override bool Raycast(Vector2 screenPoint) => false;
}
