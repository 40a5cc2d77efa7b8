namespace Tullbrook.Engine;

/// <summary>A texture (not a sprite) in the rectangle; <see cref="uvRect"/> picks the part shown, in 0..1 with y up.</summary>
public sealed class RawImage : Graphic
{
    public Texture2D texture;
    public Rect uvRect = new(0, 0, 1, 1);

    public Texture2D mainTexture => texture;

    public void SetNativeSize()
    {
        if (texture == null || rectTransform == null) return;
        rectTransform.anchorMax = rectTransform.anchorMin;
        rectTransform.sizeDelta = new Vector2(texture.width * uvRect.width, texture.height * uvRect.height);
    }

    public override void Draw(UIDrawContext ctx)
    {
        var col = DrawColor(ctx);
        if (col.a <= 0f) return;
        var r = rectTransform.rect;
        if (texture == null) { ctx.DrawRect(transform, r, null, default, col); return; }
        float w = texture.width, h = texture.height;
        // Texture pixels run from the top-left; a negative size flips.
        var source = new Rect(uvRect.x * w, (1f - uvRect.y - uvRect.height) * h, uvRect.width * w, uvRect.height * h);
        ctx.DrawRect(transform, r, texture, source, col);
    }
}
