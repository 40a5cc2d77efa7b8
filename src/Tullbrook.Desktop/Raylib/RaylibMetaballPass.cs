using Raylib_cs;
using RColor = Raylib_cs.Color;
using RTexture = Raylib_cs.Texture2D;

namespace Tullbrook.Desktop;

/// <summary>
/// The off-screen half of fluid drawing: soft blobs are summed into a half-size texture (alpha is
/// the density, red the density of "alt" blobs), which a small shader then cuts at the threshold
/// and colours while drawing it over the logical screen.
/// </summary>
internal sealed class RaylibMetaballPass : IDisposable
{
    private const int Downscale = 2;
    private const int BlobSize = 64;
    // Each blob adds a quarter of its density, so four full overlaps fit before the 8-bit texture saturates.
    private const float DensityScale = 0.25f;
    private const int BlobsPerBatch = 1000;

    private const int GL_ONE = 1, GL_SRC_ALPHA = 0x0302, GL_ONE_MINUS_SRC_ALPHA = 0x0303, GL_FUNC_ADD = 0x8006;

    private readonly int m_Width, m_Height;
    private RenderTexture2D m_Density;
    private RTexture m_Blob;
    private Shader m_Shader;
    private int m_LocColor, m_LocEdge, m_LocCore, m_LocAlt, m_LocGlow, m_LocParams, m_LocParams2, m_LocParams3;
    private bool m_Loaded, m_Failed;

    public RaylibMetaballPass(int width, int height)
    {
        m_Width = width;
        m_Height = height;
    }

    /// <summary>False when the shader could not be built; callers then draw plain discs.</summary>
    public bool Available
    {
        get
        {
            if (!m_Loaded && !m_Failed) Load();
            return m_Loaded;
        }
    }

    private void Load()
    {
        m_Shader = Raylib.LoadShaderFromMemory(VertexShader, FragmentShader);
        if (!Raylib.IsShaderValid(m_Shader) || m_Shader.Id == Rlgl.GetShaderIdDefault())
        {
            Tullbrook.Engine.Log.Warn("The fluid shader did not compile; fluids are drawn as plain drops.");
            m_Failed = true;
            return;
        }
        m_LocColor = Raylib.GetShaderLocation(m_Shader, "uColor");
        m_LocEdge = Raylib.GetShaderLocation(m_Shader, "uEdge");
        m_LocCore = Raylib.GetShaderLocation(m_Shader, "uCore");
        m_LocAlt = Raylib.GetShaderLocation(m_Shader, "uAlt");
        m_LocGlow = Raylib.GetShaderLocation(m_Shader, "uGlow");
        m_LocParams = Raylib.GetShaderLocation(m_Shader, "uParams");
        m_LocParams2 = Raylib.GetShaderLocation(m_Shader, "uParams2");
        m_LocParams3 = Raylib.GetShaderLocation(m_Shader, "uParams3");

        m_Density = Raylib.LoadRenderTexture(m_Width / Downscale, m_Height / Downscale);
        Raylib.SetTextureFilter(m_Density.Texture, TextureFilter.Bilinear);

        var image = Raylib.GenImageColor(BlobSize, BlobSize, new RColor(255, 255, 255, 0));
        float half = BlobSize / 2f;
        for (int y = 0; y < BlobSize; y++)
            for (int x = 0; x < BlobSize; x++)
            {
                float dx = (x + 0.5f - half) / half, dy = (y + 0.5f - half) / half;
                float q = MathF.Max(0f, 1f - (dx * dx + dy * dy));
                Raylib.ImageDrawPixel(ref image, x, y, new RColor(255, 255, 255, (int)MathF.Round(q * q * 255f)));
            }
        m_Blob = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.SetTextureFilter(m_Blob, TextureFilter.Bilinear);
        m_Loaded = true;
    }

    /// <summary>Draws one surface onto <paramref name="screen"/>, which must be the texture being drawn into.</summary>
    public void Draw(ReadOnlySpan<MetaballPoint> blobs, MetaballStyle style, RenderTexture2D screen, Action reapplyClip)
    {
        // Leave the screen texture, sum the blobs, come back.
        Rlgl.DrawRenderBatchActive();
        Raylib.EndTextureMode();
        var (x0, y0, x1, y1) = Bounds(blobs);
        Raylib.BeginTextureMode(m_Density);
        // Clear only the box the blobs reach; the shading below reads nothing outside it.
        Raylib.BeginScissorMode((int)(x0 / Downscale), (int)(y0 / Downscale), (int)((x1 - x0) / Downscale), (int)((y1 - y0) / Downscale));
        Raylib.ClearBackground(new RColor(0, 0, 0, 0));
        Raylib.EndScissorMode();
        Rlgl.SetBlendFactorsSeparate(GL_SRC_ALPHA, GL_ONE, GL_ONE, GL_ONE, GL_FUNC_ADD, GL_FUNC_ADD);
        Raylib.BeginBlendMode(BlendMode.CustomSeparate);
        byte weight = (byte)MathF.Round(DensityScale * 255f);
        for (int start = 0; start < blobs.Length; start += BlobsPerBatch)
        {
            int end = Math.Min(blobs.Length, start + BlobsPerBatch);
            Rlgl.CheckRenderBatchLimit((end - start) * 4);
            Rlgl.SetTexture(m_Blob.Id);
            Rlgl.Begin(DrawMode.Quads);
            for (int i = start; i < end; i++)
            {
                var b = blobs[i];
                float r = b.radius / Downscale;
                float x = b.position.X / Downscale, y = b.position.Y / Downscale;
                Rlgl.Color4ub((byte)Math.Clamp((int)(b.alt * 255f), 0, 255), 0, 0, weight);
                Rlgl.TexCoord2f(0, 0); Rlgl.Vertex2f(x - r, y - r);
                Rlgl.TexCoord2f(0, 1); Rlgl.Vertex2f(x - r, y + r);
                Rlgl.TexCoord2f(1, 1); Rlgl.Vertex2f(x + r, y + r);
                Rlgl.TexCoord2f(1, 0); Rlgl.Vertex2f(x + r, y - r);
            }
            Rlgl.End();
            Rlgl.SetTexture(0);
        }
        Raylib.EndBlendMode();
        Raylib.EndTextureMode();

        Raylib.BeginTextureMode(screen);
        reapplyClip();
        Raylib.BeginShaderMode(m_Shader);
        SetVec4(m_LocColor, style.color);
        SetVec4(m_LocEdge, style.edgeColor);
        SetVec4(m_LocCore, style.coreColor);
        SetVec4(m_LocAlt, style.altColor);
        SetVec4(m_LocGlow, style.glowColor);
        var p = new Vector4(style.threshold, style.edgeWidth, MathF.Max(0.002f, style.softness), style.glowWidth) * DensityScale;
        Raylib.SetShaderValue(m_Shader, m_LocParams, p, ShaderUniformDataType.Vec4);
        Raylib.SetShaderValue(m_Shader, m_LocParams2, new Vector4(style.opacity, style.time, (style.edgeWidth + 1.1f) * DensityScale, DensityScale), ShaderUniformDataType.Vec4);
        float texel = 1f / m_Density.Texture.Height;
        Raylib.SetShaderValue(m_Shader, m_LocParams3, new Vector4(style.highlight, 3f * texel, 0f, 0f), ShaderUniformDataType.Vec4);
        // Keep the screen opaque where it was: the surface's alpha only mixes colour.
        Rlgl.SetBlendFactorsSeparate(GL_SRC_ALPHA, GL_ONE_MINUS_SRC_ALPHA, GL_ONE, GL_ONE_MINUS_SRC_ALPHA, GL_FUNC_ADD, GL_FUNC_ADD);
        Raylib.BeginBlendMode(BlendMode.CustomSeparate);
        // Only the blobs' box is shaded: a pool covers a small part of the screen, and software GL
        // pays for every pixel. Render textures are stored upside down, hence the flipped source.
        if (x1 > x0 && y1 > y0)
        {
            float h = m_Density.Texture.Height;
            var source = new Rectangle(x0 / Downscale, h - y1 / Downscale, (x1 - x0) / Downscale, -(y1 - y0) / Downscale);
            Raylib.DrawTexturePro(m_Density.Texture, source, new Rectangle(x0, y0, x1 - x0, y1 - y0), Vector2.Zero, 0f, RColor.White);
        }
        Raylib.EndBlendMode();
        Raylib.EndShaderMode();
    }

    /// <summary>The screen box the blobs reach into, on whole density texels, clamped to the screen.</summary>
    private (float x0, float y0, float x1, float y1) Bounds(ReadOnlySpan<MetaballPoint> blobs)
    {
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        foreach (var b in blobs)
        {
            x0 = MathF.Min(x0, b.position.X - b.radius);
            y0 = MathF.Min(y0, b.position.Y - b.radius);
            x1 = MathF.Max(x1, b.position.X + b.radius);
            y1 = MathF.Max(y1, b.position.Y + b.radius);
        }
        float Snap(float v, float max, bool up) => Math.Clamp((up ? MathF.Ceiling(v / Downscale) : MathF.Floor(v / Downscale)) * Downscale, 0f, max);
        return (Snap(x0, m_Width, false), Snap(y0, m_Height, false), Snap(x1, m_Width, true), Snap(y1, m_Height, true));
    }

    private void SetVec4(int loc, Tullbrook.Engine.Color c)
        => Raylib.SetShaderValue(m_Shader, loc, new Vector4(c.r, c.g, c.b, c.a), ShaderUniformDataType.Vec4);

    public void Dispose()
    {
        if (!m_Loaded) return;
        Raylib.UnloadShader(m_Shader);
        Raylib.UnloadTexture(m_Blob);
        Raylib.UnloadRenderTexture(m_Density);
        m_Loaded = false;
    }

    private const string VertexShader = @"#version 330
in vec3 vertexPosition;
in vec2 vertexTexCoord;
in vec4 vertexColor;
uniform mat4 mvp;
out vec2 fragTexCoord;
out vec4 fragColor;
void main()
{
    fragTexCoord = vertexTexCoord;
    fragColor = vertexColor;
    gl_Position = mvp * vec4(vertexPosition, 1.0);
}";

    // uParams: threshold, rim band, edge softness, halo band; uParams2: opacity, time, core start, density scale;
    // uParams3: sheen strength, sheen offset.
    private const string FragmentShader = @"#version 330
in vec2 fragTexCoord;
in vec4 fragColor;
uniform sampler2D texture0;
uniform vec4 uColor;
uniform vec4 uEdge;
uniform vec4 uCore;
uniform vec4 uAlt;
uniform vec4 uGlow;
uniform vec4 uParams;
uniform vec4 uParams2;
uniform vec4 uParams3;
out vec4 finalColor;

float hash(vec2 p) { return fract(sin(dot(p, vec2(12.9898, 78.233))) * 43758.5453); }

void main()
{
    vec4 s = texture(texture0, fragTexCoord);
    float d = s.a;
    float th = uParams.x;
    float alt = d > 0.002 ? clamp(s.r / d, 0.0, 1.0) : 0.0;
    vec3 body = mix(uColor.rgb, uAlt.rgb, alt);
    vec3 rim = mix(uEdge.rgb, uAlt.rgb * 0.7, alt);
    vec3 core = mix(uCore.rgb, vec3(1.0, 1.0, 0.9), alt);
    // The core breathes a little, so lava and gas are never still.
    float wave = 0.04 * uParams2.w * sin(uParams2.y * 2.0 + gl_FragCoord.x * 0.04 + gl_FragCoord.y * 0.03);
    vec3 c = mix(rim, body, smoothstep(th, th + uParams.y, d));
    c = mix(c, core, smoothstep(uParams2.z + th + wave, uParams2.z + th + wave + 0.25 * uParams2.w, d));
    // Soft surfaces (gas) billow: slow light and dark swirls drift through them.
    float soft = smoothstep(0.02, 0.05, uParams.z);
    vec2 q = gl_FragCoord.xy * 0.025 + vec2(uParams2.y * 0.35, -uParams2.y * 0.2);
    float swirl = 0.5 + 0.25 * sin(q.x + 1.7 * sin(q.y * 1.3)) + 0.25 * sin(q.y * 1.1 - 1.3 * cos(q.x * 0.7));
    c = mix(c, core, soft * swirl * 0.8);
    // Charged drops crackle: bright specks that jump every few frames.
    float speck = step(0.975, hash(floor(gl_FragCoord.xy / 5.0) + floor(uParams2.y * 15.0)));
    c = mix(c, vec3(1.0), alt * speck);
    float inside = smoothstep(th - uParams.z, th + uParams.z, d);
    // A light line where the surface faces up: the sheen of a liquid.
    float above = texture(texture0, fragTexCoord + vec2(0.0, uParams3.y)).a;
    c = mix(c, vec3(1.0), uParams3.x * inside * (1.0 - smoothstep(th - uParams.z, th + uParams.z, above)));
    float halo = uParams.w > 0.0 ? smoothstep(th - uParams.w, th, d) * uGlow.a * (1.0 - inside) : 0.0;
    float sa = uParams2.x * inside;
    float a = sa + halo * (1.0 - sa);
    vec3 rgb = a > 0.0 ? (c * sa + uGlow.rgb * halo * (1.0 - sa)) / a : vec3(0.0);
    finalColor = vec4(rgb, a);
}";
}
