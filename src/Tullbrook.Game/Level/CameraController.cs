using Tullbrook.Engine;
using Tullbrook.Game.Data;

namespace Tullbrook.Game.Level;

/// <summary>
/// Frames the stage: glides to the stage's camera point at the start (then tells the level it has
/// begun), and in later stages follows the hero once it walks past 80 % of the screen width.
/// </summary>
public sealed class CameraController : Behaviour
{
    public enum EState
    {
        Stop = 0,
        Follow = 1,
        Lerp = 2,
    }

    public const float CameraDepth = -10f;
    /// <summary>How far across the screen the hero walks before the camera follows it.</summary>
    public const float FollowScreenFraction = 0.8f;

    public static CameraController Instance { get => s_InstanceSlot.Value; private set => s_InstanceSlot.Value = value; }
    private static readonly RuntimeLocal<CameraController> s_InstanceSlot = new();

    public EState MotionState = EState.Lerp;
    private Vector2? nextPos;
    private float? deltaX;

    public override void Awake() => Instance = this;

    public override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    public override void Update()
    {
        switch (MotionState)
        {
            case EState.Lerp: UpdateLerp(); break;
            case EState.Follow: UpdateFollow(); break;
            default: deltaX = null; break;
        }
    }

    private void UpdateLerp()
    {
        if (nextPos == null)
        {
            var gm = GameManager.Instance;
            var point = gm != null ? gm.GetLevelObjTransform(GameManager.POINT_CAMERA) : null;
            nextPos = point != null ? point.position : (Vector2)transform.position;
        }
        var target = nextPos.Value;
        transform.position = Mathf.Lerp(transform.position, target, Time.deltaTime * GameSetting.CameraLerpSpeed);
        transform.depth = CameraDepth;
        if (Vector2.Distance(transform.position, target) < 0.01f)
        {
            MotionState = EState.Stop;
            nextPos = null;
            var gm = GameManager.Instance;
            if (gm != null) gm.GameStart();
        }
    }

    private void UpdateFollow()
    {
        var hero = PlayerController.Instance;
        var cam = GetComponent<Camera>() ?? Camera.main;
        if (hero == null || cam == null) return;
        var heroPos = hero.transform.position;
        var screen = cam.WorldToScreenPoint(heroPos);
        if (screen.X < cam.pixelWidth * FollowScreenFraction) return;
        // The camera keeps the hero at that fraction of the screen. A hero who already stood past it
        // when the stage began is caught up with smoothly, so where the camera comes to rest does not
        // depend on where he happened to stand when the last stage was won.
        float line = cam.ScreenToWorldPoint(new Vector2(cam.pixelWidth * FollowScreenFraction, 0f)).X - transform.position.X;
        deltaX = deltaX == null ? transform.position.X - heroPos.X
            : Mathf.Lerp(deltaX.Value, -line, Mathf.Clamp01(Time.deltaTime * GameSetting.CameraLerpSpeed));
        transform.position = new Vector2(heroPos.X + deltaX.Value, transform.position.Y);
    }
}
