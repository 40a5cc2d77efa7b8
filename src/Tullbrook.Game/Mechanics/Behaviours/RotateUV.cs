using Tullbrook.Engine;

namespace Tullbrook.Game.Mechanics;

/// <summary>
/// Spins a texture in place. Our renderers take no material angle, so the renderer's object is
/// turned instead; on the round swirls this is used for, that looks the same.
/// </summary>
public sealed class RotateUV : Behaviour
{
    private const float DegToRad = 0.017453292f;

    public Renderer m_Renderer;
    public float Speed = 10f;
    public float m_Angle;

    /// <summary>The angle handed to the picture, in radians.</summary>
    public float MaterialAngle => m_Angle * DegToRad;

    public override void Awake()
    {
        if (m_Renderer == null) m_Renderer = GetComponent<Renderer>();
    }

    public override void Update()
    {
        m_Angle += Time.deltaTime * Speed;
        if (m_Angle >= 360f) m_Angle = 0f;
        if (m_Renderer != null) m_Renderer.transform.localRotation = m_Angle;
    }
}
