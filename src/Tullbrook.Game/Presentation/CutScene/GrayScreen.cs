using Tullbrook.Engine;

namespace Tullbrook.Game.Presentation;

/// <summary>
/// On the main camera, off until a grey-screen clip enables it: the picture drains to grey over
/// <see cref="duration"/> seconds. Without a shader the picture passes unchanged.
/// </summary>
public sealed class GrayScreen : Behaviour, IImageEffect
{
    public const string LuminosityProperty = "_LuminosityAmount";

    /// <summary>Name of the shader ("Tullbrook/Grayscale").</summary>
    public string curShader = "";
    public float grayScaleAmount = 1f;
    public float duration = 1f;
    public float _duration;

    private EffectMaterial m_Material;

    public EffectMaterial curMaterial
    {
        get
        {
            if (m_Material == null)
            {
                var shader = EffectShader.Find(curShader);
                if (shader != null) m_Material = new EffectMaterial(shader);
            }
            return m_Material;
        }
    }

    public override void Start()
    {
        if (string.IsNullOrEmpty(curShader)) return;
        var shader = EffectShader.Find(curShader);
        if (shader == null || !shader.isSupported)
        {
            Log.Warn($"GrayScreen: shader '{curShader}' is not available; the effect is off.");
            enabled = false;
        }
    }

    // The first picture after the clip shows the colour it starts from, not a flash of full grey.
    public override void OnEnable() => grayScaleAmount = duration > 0f ? Mathf.Clamp01(_duration / duration) : 1f;

    public override void Update()
    {
        _duration += Time.deltaTime;
        grayScaleAmount = duration > 0f ? Mathf.Clamp01(_duration / duration) : 1f;
    }

    public EffectMaterial ImageEffectMaterial
    {
        get
        {
            if (string.IsNullOrEmpty(curShader)) return null;
            var m = curMaterial;
            if (m != null) m.SetFloat(LuminosityProperty, grayScaleAmount);
            return m;
        }
    }

    public override void OnDisable() => m_Material = null;
}
