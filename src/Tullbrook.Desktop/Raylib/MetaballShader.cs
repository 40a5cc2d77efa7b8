/*
 * Colours a texture of summed blob densities as a fluid surface, with a GLSL fragment shader put
 * together from optional blocks. FeaturesFor decides which blocks a style needs, Build compiles
 * that variant or returns null, and the constructor looks up the uniform locations once for the
 * life of the program. Apply uploads a style's values before drawing, multiplying its thresholds
 * and widths by the scale the stored densities carry. In the shader, alpha holds the density and
 * red the second colour's part of it; surface and halo are blended, then divided by their joint
 * alpha, so the output is not premultiplied.
 */
using Raylib_cs;
using EColor = Tullbrook.Engine.Color;

namespace Tullbrook.Desktop;

/// <summary>
/// One compiled variant of the shader that cuts a summed blob density at its threshold and colours
/// it. Parts a surface does not show are compiled out: on software GL every instruction is paid
/// for on every shaded pixel.
/// </summary>
internal sealed class MetaballShader : IDisposable
{
    public Shader Shader { get; }
    private readonly int m_LocColor, m_LocEdge, m_LocCore, m_LocAlt, m_LocGlow, m_LocParams, m_LocParams2, m_LocParams3;

    private MetaballShader(Shader shader)
    {
        Shader = shader;
        // A name the compiled variant does not use gives -1, which is stored as it is. uParams,
        // uParams2 and uParams3 are read in every variant (threshold, opacity, pattern scale), so
        // only the colours are tested for -1 later.
        m_LocColor = Raylib.GetShaderLocation(shader, "uColor");
        m_LocEdge = Raylib.GetShaderLocation(shader, "uEdge");
        m_LocCore = Raylib.GetShaderLocation(shader, "uCore");
        m_LocAlt = Raylib.GetShaderLocation(shader, "uAlt");
        m_LocGlow = Raylib.GetShaderLocation(shader, "uGlow");
        m_LocParams = Raylib.GetShaderLocation(shader, "uParams");
        m_LocParams2 = Raylib.GetShaderLocation(shader, "uParams2");
        m_LocParams3 = Raylib.GetShaderLocation(shader, "uParams3");
    }

    /// <summary>The parts this style shows; <paramref name="anyAlt"/>: some blob carries the second colour.</summary>
    public static MetaballShaderFeatures FeaturesFor(in Tullbrook.Engine.MetaballStyle style, bool anyAlt)
    {
        // Each flag is tested on its own, so they combine freely: softness 0.03, highlight 0.5, no
        // glow and no second colour give Swirl | Sheen, which is 6.
        var f = MetaballShaderFeatures.None;
        if (anyAlt) f |= MetaballShaderFeatures.Alt;
        // The swirl fades in over softness 0.02..0.05 (see the shader).
        if (style.softness > 0.02f) f |= MetaballShaderFeatures.Swirl;
        if (style.highlight > 0f) f |= MetaballShaderFeatures.Sheen;
        // The shader multiplies the halo by the glow's alpha, so a band with a transparent colour
        // would shade nothing. Leaving Halo out also lets the shader discard fragments below the
        // soft edge, which a halo has to shade.
        if (style.glowWidth > 0f && style.glowColor.a > 0f) f |= MetaballShaderFeatures.Halo;
        return f;
    }

    /// <summary>Null (after a warning) when the device cannot compile it.</summary>
    public static MetaballShader Build(MetaballShaderFeatures features)
    {
        // GLSL wants #version before everything else, so the defines go between it and
        // FragmentShader, which has no version line of its own. Alt | Halo, for example, yields
        // the version line, then ALT, then HALO, then the source.
        var defines = "";
        if (features.HasFlag(MetaballShaderFeatures.Alt)) defines += "#define ALT\n";
        if (features.HasFlag(MetaballShaderFeatures.Swirl)) defines += "#define SWIRL\n";
        if (features.HasFlag(MetaballShaderFeatures.Sheen)) defines += "#define SHEEN\n";
        if (features.HasFlag(MetaballShaderFeatures.Halo)) defines += "#define HALO\n";
        var shader = Raylib.LoadShaderFromMemory(VertexShader, "#version 330\n" + defines + FragmentShader);
        // When compiling fails, raylib can hand back its default shader, which passes the validity
        // test, so the id is compared too. Without that the fluid would be drawn as a plain
        // texture with no warning.
        if (!Raylib.IsShaderValid(shader) || shader.Id == Rlgl.GetShaderIdDefault())
        {
            Tullbrook.Engine.Log.Warn($"The fluid shader ({features}) did not compile.");
            return null;
        }
        // The caller owns the result and must dispose of it.
        return new MetaballShader(shader);
    }

    /// <summary>Sets the style's uniforms; the shader must be active. Densities arrive scaled by <paramref name="densityScale"/>.</summary>
    public void Apply(in Tullbrook.Engine.MetaballStyle style, float densityScale, float sheenOffset, float pixelScale)
    {
        SetVec4(m_LocColor, style.color);
        SetVec4(m_LocEdge, style.edgeColor);
        SetVec4(m_LocCore, style.coreColor);
        SetVec4(m_LocAlt, style.altColor);
        SetVec4(m_LocGlow, style.glowColor);
        // The floor on softness keeps the two smoothstep edges apart, since GLSL leaves smoothstep
        // undefined when they meet. With threshold 0.5, edge width 0.2, softness 0, glow width 0.3
        // and scale 0.25 this gives (0.125, 0.05, 0.0005, 0.075).
        var p = new Vector4(style.threshold, style.edgeWidth, MathF.Max(0.002f, style.softness), style.glowWidth) * densityScale;
        Raylib.SetShaderValue(Shader, m_LocParams, p, ShaderUniformDataType.Vec4);
        // The third value is where the core starts above the threshold, which the shader adds
        // itself. Threshold 0.5 and edge width 0.2 start the core at an unscaled density of 1.8
        // and complete it at 2.05, give or take the wave's 0.04.
        Raylib.SetShaderValue(Shader, m_LocParams2, new Vector4(style.opacity, style.time, (style.edgeWidth + 1.1f) * densityScale, densityScale), ShaderUniformDataType.Vec4);
        // The sheen offset is added to the texture's v coordinate, so it is in texture units, not
        // pixels. A pixel scale of 0.75 sends 1.333, which puts device pixel 300 at pattern
        // position 400; the floor of 0.01 prevents a division by zero.
        Raylib.SetShaderValue(Shader, m_LocParams3, new Vector4(style.highlight, sheenOffset, 1f / MathF.Max(0.01f, pixelScale), 0f), ShaderUniformDataType.Vec4);
    }

    private void SetVec4(int loc, EColor c)
    {
        // A variant without a part has compiled its uniform away.
        if (loc >= 0) Raylib.SetShaderValue(Shader, loc, new Vector4(c.r, c.g, c.b, c.a), ShaderUniformDataType.Vec4);
    }

    /// <summary>
    /// Needs a live GL context, so it has to run before the window is closed.
    /// </summary>
    public void Dispose() => Raylib.UnloadShader(Shader);

    /// <summary>
    /// The attribute names and mvp are the ones raylib binds by default; renaming them here would
    /// leave the quad without positions or a matrix.
    /// </summary>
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
    // uParams3: sheen strength, sheen offset, logical pixels per device pixel (patterns keep their size in any window).
    private const string FragmentShader = @"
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
    vec2 px = gl_FragCoord.xy * uParams3.z;

#ifndef HALO
    // Nothing shows below the edge's soft band; most of a scattered surface's cells are empty.
    if (d < th - uParams.z) discard;
#endif
#ifdef ALT
    float alt = d > 0.002 ? clamp(s.r / d, 0.0, 1.0) : 0.0;
    vec3 body = mix(uColor.rgb, uAlt.rgb, alt);
    vec3 rim = mix(uEdge.rgb, uAlt.rgb * 0.7, alt);
    vec3 core = mix(uCore.rgb, vec3(1.0, 1.0, 0.9), alt);
#else
    vec3 body = uColor.rgb;
    vec3 rim = uEdge.rgb;
    vec3 core = uCore.rgb;
#endif
    // The core breathes a little, so lava and gas are never still.
    float wave = 0.04 * uParams2.w * sin(uParams2.y * 2.0 + px.x * 0.04 + px.y * 0.03);
    vec3 c = mix(rim, body, smoothstep(th, th + uParams.y, d));
    c = mix(c, core, smoothstep(uParams2.z + th + wave, uParams2.z + th + wave + 0.25 * uParams2.w, d));
#ifdef SWIRL
    // Soft surfaces (gas) billow: slow light and dark swirls drift through them.
    float soft = smoothstep(0.02, 0.05, uParams.z);
    vec2 q = px * 0.025 + vec2(uParams2.y * 0.35, -uParams2.y * 0.2);
    float swirl = 0.5 + 0.25 * sin(q.x + 1.7 * sin(q.y * 1.3)) + 0.25 * sin(q.y * 1.1 - 1.3 * cos(q.x * 0.7));
    c = mix(c, core, soft * swirl * 0.8);
#endif
#ifdef ALT
    // Charged drops crackle: bright specks that jump every few frames.
    float speck = step(0.975, hash(floor(px / 5.0) + floor(uParams2.y * 15.0)));
    c = mix(c, vec3(1.0), alt * speck);
#endif
    float inside = smoothstep(th - uParams.z, th + uParams.z, d);
#ifdef SHEEN
    // A light line where the surface faces up: the sheen of a liquid.
    float above = texture(texture0, fragTexCoord + vec2(0.0, uParams3.y)).a;
    c = mix(c, vec3(1.0), uParams3.x * inside * (1.0 - smoothstep(th - uParams.z, th + uParams.z, above)));
#endif
#ifdef HALO
    float halo = smoothstep(th - uParams.w, th, d) * uGlow.a * (1.0 - inside);
#else
    float halo = 0.0;
#endif
    float sa = uParams2.x * inside;
    float a = sa + halo * (1.0 - sa);
    vec3 rgb = a > 0.0 ? (c * sa + uGlow.rgb * halo * (1.0 - sa)) / a : vec3(0.0);
    finalColor = vec4(rgb, a);
}";
}
