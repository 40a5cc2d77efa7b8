namespace Tullbrook.Engine;

/// <summary>
/// Draws a skeletal character from a skeleton asset and plays its animations. The skeleton is
/// built on first use (so a parent's Awake may already reach it), posed in LateUpdate and drawn
/// slot by slot in draw order.
/// </summary>
public sealed class SkeletonAnimation : Renderer
{
    /// <summary>Asset path of the skeleton data ("Spine/Hero").</summary>
    public string skeletonDataAsset;
    public string initialSkinName;
    public bool initialFlipX;
    public bool loop = true;
    public float timeScale = 1f;
    [SerializeField] private string m_AnimationName;

    private Skeleton m_Skeleton;
    private AnimationState m_State;
    private bool m_Tried;
    private string m_TriedPath;
    private readonly SkeletonDrawer m_Drawer = new();

    /// <summary>After animations posed the bones, before world positions are worked out: adjust bones here.</summary>
    public event Action<SkeletonAnimation> UpdateLocal;
    /// <summary>After the pose is complete for this frame.</summary>
    public event Action<SkeletonAnimation> UpdateComplete;

    public Skeleton Skeleton { get { Initialize(); return m_Skeleton; } }
    public AnimationState AnimationState { get { Initialize(); return m_State; } }
    public SkeletonData SkeletonData => Skeleton?.Data;

    /// <summary>True when the skeleton asset loaded.</summary>
    public bool valid { get { Initialize(); return m_Skeleton != null; } }

    /// <summary>The looping animation on track 0; setting it plays it (with <see cref="loop"/>), null or empty clears it.</summary>
    public string AnimationName
    {
        get
        {
            if (m_State == null) return m_AnimationName;
            return m_State.GetCurrent(0)?.Animation?.Name;
        }
        set
        {
            m_AnimationName = value;
            if (m_State == null) return;
            if (string.IsNullOrEmpty(value)) { m_State.ClearTrack(0); return; }
            var current = m_State.GetCurrent(0);
            if (current != null && current.Animation.Name == value && current.Loop == loop) return;
            m_State.SetAnimation(0, value, loop);
        }
    }

    public override void Awake() => Initialize();

    /// <summary>Builds the skeleton from the asset; with <paramref name="overwrite"/>, builds it again.</summary>
    public void Initialize(bool overwrite = false)
    {
        // A path set after the component was added (code-built characters) loads on next use.
        if (overwrite || (m_Tried && m_TriedPath != skeletonDataAsset)) { m_Tried = false; m_Skeleton = null; m_State = null; }
        if (m_Tried) return;
        m_Tried = true;
        m_TriedPath = skeletonDataAsset;
        SkeletonData data;
        try { data = SkeletonData.Load(skeletonDataAsset); }
        catch (AssetLoadException e) { Log.Error(e.Message); return; }
        if (data == null)
        {
            if (!string.IsNullOrEmpty(skeletonDataAsset)) Log.Error($"SkeletonAnimation on '{name}': no skeleton at '{skeletonDataAsset}'.");
            return;
        }
        m_Skeleton = new Skeleton(data) { FlipX = initialFlipX };
        var skin = !string.IsNullOrEmpty(initialSkinName) ? data.FindSkin(initialSkinName) : null;
        if (skin == null && !string.IsNullOrEmpty(initialSkinName) && initialSkinName != "default")
            Log.Warn($"SkeletonAnimation on '{name}': skin '{initialSkinName}' not found, using the default skin.");
        if (skin != null) { m_Skeleton.SetSkin(skin); m_Skeleton.SetSlotsToSetupPose(); }
        m_State = new AnimationState(data);
        if (!string.IsNullOrEmpty(m_AnimationName))
        {
            var e = m_State.SetAnimation(0, m_AnimationName, loop);
            if (e != null) e.MixDuration = 0f;
        }
        Pose();
    }

    public override void Update()
    {
        Initialize();
        if (m_State == null) return;
        m_State.Update(Time.deltaTime * timeScale);
    }

    public override void LateUpdate()
    {
        if (m_Skeleton == null) return;
        Pose();
    }

    /// <summary>Applies the animations to the skeleton now and works out the bones' places.</summary>
    public void Pose()
    {
        if (m_Skeleton == null) return;
        m_State.Apply(m_Skeleton);
        UpdateLocal?.Invoke(this);
        m_Skeleton.UpdateWorldTransform();
        UpdateComplete?.Invoke(this);
    }

    public override void Render(RenderContext context)
    {
        Initialize();
        if (m_Skeleton == null) return;
        m_Drawer.Draw(context, m_Skeleton, transform.localToWorldMatrix);
    }

    /// <summary>
    /// Draws the character straight to device pixels through <paramref name="skeletonToDevice"/>,
    /// for a character shown inside a window rather than in the world.
    /// </summary>
    public void RenderTo(IGraphicsBackend device, Matrix3x2 skeletonToDevice)
    {
        Initialize();
        if (m_Skeleton == null || device == null) return;
        m_Drawer.Draw(new RenderContext { Device = device }, m_Skeleton, skeletonToDevice);
    }

    /// <summary>A bone's origin in world space; null-safe for unknown bones (gives the object's position).</summary>
    public Vector2 GetBoneWorldPosition(string boneName)
    {
        var b = Skeleton?.FindBone(boneName);
        return b == null ? transform.position : b.GetWorldPosition(transform);
    }
}
