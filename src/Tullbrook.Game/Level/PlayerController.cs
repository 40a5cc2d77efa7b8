using System.Collections;
using Tullbrook.Engine;
using Tullbrook.Game.Data;
using Tullbrook.Game.Mechanics;
using Tullbrook.Game.Presentation;
using Tullbrook.Game.Shell;

namespace Tullbrook.Game.Level;

/// <summary>
/// The hero: stands until sent, then walks by itself in the direction it faces, hops over low
/// obstacles, turns round when stuck, collects treasure and target items, wears items it touches
/// and dies on the level's hazards. Its facing is the skeleton's flip (flipped = faces right).
/// </summary>
public sealed class PlayerController : Behaviour, ILevelTarget, IReactor, IVelocityBeforeCollision
{
    public enum EFinishType { None = 0, Lose = 1, Stone = 2, Fire = 3, Gas = 4, Elect = 5 }
    public enum EMoveType { RunNormal = 0, RunHappy = 1 }
    public enum EEmojiType { None = 0, Happy = 1, Haipa = 2, Yunxuan = 3 }
    public enum ETriggerActionType { None = 0, FireExtinguisher = 1, Parachute = 2 }

    public const float AUDIO_LENGTH_WALK = 0.8f;
    public const string TAG_PLAYER = "Player";
    public const string LAYER_TREATURE = "Treature";
    /// <summary>The hero's own layer (every collider of his body is on it).</summary>
    public const string LAYER_CHARACTER = "Character";
    public const string LAYER_DEAD = "OnlyDefault";
    public const string EffectGet = "Particles/baodian";
    public const string EffectHit = "Particles/shouji";
    public const int TreatureToWin = 15;

    private const float StuckDistance = 0.1f;
    private const float StuckTime = 1f;
    /// <summary>How near a walk target the hero stops walking (he slides on a little).</summary>
    public const float ArriveDistance = 1f;
    private const float LoseDelay = 2f;
    private const float PullSpeedLimit = 2f;
    private const float PullForce = 1f;
    /// <summary>How far below the bottom of the stage's view the hero's feet may fall before it counts as out of the level.</summary>
    public const float FallOutMargin = 2f;
    /// <summary>
    /// Game seconds a hero sent for its treasure may walk without getting anywhere (no ground it has
    /// not covered, nothing collected, no move by the player) before it gives up and the level is lost.
    /// </summary>
    public const float GiveUpSeconds = 15f;
    /// <summary>How far past the ground it has covered the hero must get for that to count as getting somewhere.</summary>
    public const float ReachMargin = 0.5f;

    public static PlayerController Instance { get => s_InstanceSlot.Value; private set => s_InstanceSlot.Value = value; }
    private static readonly RuntimeLocal<PlayerController> s_InstanceSlot = new();

    public SkeletonAnimation m_Skeleton;
    public Animator m_Animator;
    public Rigidbody2D m_Rigidbody;
    public Collider2D m_Collider;
    public SpineAttachmentChange m_SpineAttach;
    public ESpineAttach AttackState;
    public EFinishType FinishState;
    public int getTreatureNum;
    public float beBlockTime;
    public float moveDelay;
    public bool b_CanMove;
    public bool b_IsFinish;
    /// <summary>The hero fell below the stage's view, out of the level; the level ended lost there.</summary>
    public bool FellOut { get; private set; }
    /// <summary>The hero walked for its treasure without getting anywhere until it gave up; the level ended lost.</summary>
    public bool GaveUp { get; private set; }
    /// <summary>An enemy's attack ended the level (enemies kill with the stone's finish, so the finish alone cannot tell).</summary>
    public bool KilledByEnemy { get; private set; }
    public Vector2 lastBlockPos;
    public Transform movePoint;
    public float lastWalkAudio;

    // Facing when there is no skeleton to carry it (a bare body in a test scene).
    private bool m_FaceRight;

    // The free walk's progress: the ground covered, what had happened when it was last extended, and for how long nothing has.
    private Rect m_Covered;
    private bool m_HasCovered;
    private int m_ProgressMark;
    private float m_NoProgressTime;
    private int m_TargetsCollected;

    public SpineAttachmentChange SpineAttach => m_SpineAttach;
    public Vector2 VelocityBeforeCollision { get; private set; }
    public bool IsMoveToPoint => movePoint != null;
    public bool IsLevelKey => false;

    public bool IsUnlock
    {
        get
        {
            var gm = GameManager.Instance;
            if (gm != null && gm.GetLevelObjController<TreasureCreator>() != null) return getTreatureNum > TreatureToWin - 1;
            return GameObject.FindWithTag(LevelTargetTag) == null;
        }
    }

    public const string LevelTargetTag = "LevelTarget";

    public bool IsFacingRight
    {
        get => m_Skeleton != null && m_Skeleton.Skeleton != null ? m_Skeleton.Skeleton.FlipX : m_FaceRight;
        private set
        {
            m_FaceRight = value;
            if (m_Skeleton != null && m_Skeleton.Skeleton != null) m_Skeleton.Skeleton.FlipX = value;
        }
    }

    public override void Awake()
    {
        Instance = this;
        if (m_Animator == null) m_Animator = GetComponentInChildren<Animator>();
        if (m_Skeleton == null) m_Skeleton = GetComponentInChildren<SkeletonAnimation>();
        if (m_Rigidbody == null) m_Rigidbody = GetComponent<Rigidbody2D>();
        if (m_Collider == null) m_Collider = GetComponent<Collider2D>();
        if (m_SpineAttach == null && m_Animator != null) m_SpineAttach = m_Animator.GetComponent<SpineAttachmentChange>();
        if (m_Skeleton != null && m_Skeleton.Skeleton != null) m_FaceRight = m_Skeleton.Skeleton.FlipX;
    }

    public override void Start()
    {
        var level = GameManager.CurrentLevel;
        if (level == null || m_SpineAttach == null || level.StartAttach == ESpineItem.None) return;
        var setting = SpineAttachSetting.Instance;
        if (setting == null) return;
        AttackState |= setting.GetItemAttachType(level.StartAttach);
        setting.SetPlayerAttach(level.StartAttach, m_SpineAttach, true);
    }

    public override void OnDestroy()
    {
        // A hero that fell out of the level ends it.
        if (b_IsFinish) GameLose();
        if (Instance == this) Instance = null;
    }

    // ---- animator parameters ----

    private void SetFloat(string name, float v) { if (m_Animator != null) m_Animator.SetFloat(name, v); }
    private void SetBool(string name, bool v) { if (m_Animator != null) m_Animator.SetBool(name, v); }
    private void SetTrigger(string name) { if (m_Animator != null) m_Animator.SetTrigger(name); }

    public void SetMoveState(EMoveType type) => SetFloat("moveType", (float)type);
    public void SetEmojiState(EEmojiType type) => SetFloat("emojiType", (float)type);

    // ---- orders from the level ----

    public void StartMove(float delay, EMoveType type)
    {
        moveDelay = delay;
        b_CanMove = true;
        SetMoveState(type);
        m_HasCovered = false;
        m_NoProgressTime = 0f;
    }

    public void MoveToPoint(Transform point)
    {
        if (point == null) return;
        IsFacingRight = Vector2.Dot((Vector2)point.position - (Vector2)transform.position, -Vector2.UnitX) < 0f;
        movePoint = point;
        SetBool("victory", false);
        b_CanMove = true;
        moveDelay = 0f;
        SetMoveState(EMoveType.RunNormal);
    }

    /// <summary>
    /// The hero's feet are <see cref="FallOutMargin"/> below the bottom of the view. That is the
    /// camera's own view: in a later stage the camera keeps its height and never visits the
    /// stage's camera point. Without a camera, the stage's camera point stands in.
    /// </summary>
    private bool IsBelowTheLevel()
    {
        var cam = Camera.main;
        float viewY;
        if (cam != null) viewY = cam.transform.position.y;
        else
        {
            var gm = GameManager.Instance;
            var point = gm != null ? gm.GetLevelObjTransform(GameManager.POINT_CAMERA) : null;
            if (point == null) return false;
            viewY = point.position.y;
        }
        float halfHeight = cam != null ? cam.orthographicSize : LevelLayoutCheck.DefaultOrthographicSize;
        float feet = m_Collider != null ? m_Collider.bounds.yMin : transform.position.y;
        return feet < viewY - halfHeight - FallOutMargin;
    }

    public void SetStartPoint(Transform point)
    {
        if (point == null) return;
        IsFacingRight = Vector2.Dot(point.right, -Vector2.UnitX) < 0f;
    }

    public void SetFallOutControll(bool on)
    {
        b_IsFinish = on;
        SetBool("fall", on);
    }

    // ---- walking ----

    public override void FixedUpdate()
    {
        if (m_Rigidbody == null) return;
        VelocityBeforeCollision = m_Rigidbody.velocity;
        if (b_IsFinish) return;
        if (IsBelowTheLevel())
        {
            // Nothing below can catch it any more: out of play, and the level is lost at once.
            FellOut = true;
            SetFallOutControll(true);
            GameLose();
            return;
        }
        var v = m_Rigidbody.velocity;
        if (!b_CanMove)
        {
            SetFloat("moveSpeed", 0f);
            SetBool("fall", Vector2.Dot(v, -Vector2.UnitY) > GameSetting.PlayerFallThredhold);
            return;
        }
        SetBool("fall", false);
        float dt = Time.fixedDeltaTime;
        if (moveDelay > 0f)
        {
            moveDelay -= dt;
            return;
        }

        float max = GameSetting.PlayerMaxSpeed;
        float vx = Mathf.Clamp(v.X + GameSetting.PlayerMoveForce * (IsFacingRight ? 1f : -1f), -max, max);
        m_Rigidbody.velocity = new Vector2(vx, v.Y);
        if (Mathf.Abs(vx) >= GameSetting.PlayerMoveThredhold)
        {
            SetFloat("moveSpeed", 1f);
            if (lastWalkAudio > 0f) lastWalkAudio -= dt;
            else
            {
                lastWalkAudio = AUDIO_LENGTH_WALK;
                Common.PlaySoundEffect("Common:walk");
            }
        }

        UpdateStuck(dt);
        if (movePoint == null) UpdateProgress(dt);

        if (movePoint != null && Vector2.Distance(transform.position, movePoint.position) < ArriveDistance)
        {
            b_CanMove = false;
            SetStartPoint(movePoint);
            getTreatureNum = 0;
            movePoint = null;
        }
    }

    private void UpdateStuck(float dt)
    {
        Vector2 pos = transform.position;
        bool stuck;
        if (Vector2.Distance(pos, lastBlockPos) < StuckDistance) stuck = true;
        else
        {
            lastBlockPos = pos;
            stuck = m_Rigidbody.velocity.Length() < StuckDistance;
        }
        if (!stuck)
        {
            beBlockTime = 0f;
            return;
        }
        beBlockTime += dt;
        if (beBlockTime <= StuckTime) return;
        beBlockTime = 0f;
        if (movePoint == null) IsFacingRight = !IsFacingRight;
        m_Rigidbody.AddForce(new Vector2(0f, GameSetting.PlayerJumpForce), ForceMode2D.Impulse);
    }

    /// <summary>
    /// A hero whose way to its treasure was opened and then blocked again walks to and fro for ever;
    /// once nothing has changed for <see cref="GiveUpSeconds"/> it stops, dizzy, and the level is lost.
    /// </summary>
    private void UpdateProgress(float dt)
    {
        var gm = GameManager.Instance;
        if (gm == null || gm.IsGameOver) return;
        Vector2 pos = transform.position;
        int mark = gm.StepCount + getTreatureNum + m_TargetsCollected;
        var grown = Rect.MinMax(m_Covered.xMin - ReachMargin, m_Covered.yMin - ReachMargin, m_Covered.xMax + ReachMargin, m_Covered.yMax + ReachMargin);
        if (!m_HasCovered || mark != m_ProgressMark || !grown.Contains(pos))
        {
            m_Covered = m_HasCovered
                ? Rect.MinMax(Math.Min(m_Covered.xMin, pos.X), Math.Min(m_Covered.yMin, pos.Y), Math.Max(m_Covered.xMax, pos.X), Math.Max(m_Covered.yMax, pos.Y))
                : Rect.MinMax(pos.X, pos.Y, pos.X, pos.Y);
            m_HasCovered = true;
            m_ProgressMark = mark;
            m_NoProgressTime = 0f;
            return;
        }
        m_NoProgressTime += dt;
        if (m_NoProgressTime < GiveUpSeconds) return;
        Log.Info($"The hero found no way on for {GiveUpSeconds:0} s; the level is lost.");
        GaveUp = true;
        b_CanMove = false;
        SetEmojiState(EEmojiType.Yunxuan);
        Invoke(nameof(GameLose), LoseDelay);
    }

    // ---- contacts ----

    public override void OnCollisionEnter2D(Collision2D collision)
    {
        if (b_IsFinish) return;
        var body = collision.rigidbody;
        if (body == null) return;
        var other = body.gameObject;

        if (other.layer == LayerMask.NameToLayer(LAYER_TREATURE))
        {
            CollectTreature(other);
            return;
        }

        switch (other.tag)
        {
            case "Gas":
                if (!CheckAttach(ESpineAttach.Mask)) SetFinishState(EFinishType.Gas);
                break;
            case "Hot":
                SetFinishState(EFinishType.Fire);
                break;
            case "AttachItem":
                PickUpItem(other);
                break;
            case "TriggerAction":
                RunTriggerObject(other);
                break;
            case LevelTargetTag:
                CollectTarget(other);
                break;
            case "DeadObject":
                DieOn(collision.collider != null ? collision.collider.gameObject : other);
                break;
            case "DeadObjectSpeed":
                HitBySpeedObject(other, collision);
                break;
            case "Enemy":
                StrikeEnemy(other);
                break;
        }
    }

    public override void OnTriggerEnter2D(Collider2D zone)
    {
        if (b_IsFinish || zone == null) return;
        var obj = zone.gameObject;
        if (obj.CompareTag("TriggerAction")) RunTriggerObject(obj);
        else TouchHazard(obj);
    }

    // Particles hit even after the finish has begun; the finish state itself ignores a second death.
    public override void OnParticleCollision(GameObject emitter)
    {
        if (emitter != null) TouchHazard(emitter);
    }

    /// <summary>Zones and particles kill by the tag of what they belong to.</summary>
    private void TouchHazard(GameObject obj)
    {
        switch (obj.tag)
        {
            case "Gas":
                if (!CheckAttach(ESpineAttach.Mask)) SetFinishState(EFinishType.Gas);
                break;
            case "Electric":
                SetFinishState(EFinishType.Elect);
                break;
            case "Hot":
                SetFinishState(EFinishType.Fire);
                break;
            case "DeadObject":
                DieOn(obj);
                break;
        }
    }

    private void CollectTreature(GameObject treasure)
    {
        var unit = treasure.GetComponent<LevelTargetUnit>();
        if (unit != null) unit.IsAddDeletValue = false;
        else Log.Error($"Treasure '{treasure.name}' has no LevelTargetUnit");
        Destroy(treasure);
        if (getTreatureNum > TreatureToWin - 1) return;
        getTreatureNum++;
        if (getTreatureNum > TreatureToWin - 1)
        {
            var gm = GameManager.Instance;
            if (gm != null) gm.CheckLevelTarget();
        }
    }

    private void CollectTarget(GameObject target)
    {
        m_TargetsCollected++;
        target.tag = "Untagged";
        var unit = target.GetComponent<LevelTargetUnit>();
        if (unit != null) unit.IsAddDeletValue = false;
        Destroy(target);
        Common.PlaySoundEffect("Common:get");
        LevelEffect.Show(EffectGet, target.transform.position);
        var gm = GameManager.Instance;
        if (gm != null) gm.CheckLevelTarget();
    }

    private void DieOn(GameObject killer)
    {
        var dead = killer.GetComponent<DeadTargetUnit>();
        if (dead == null)
        {
            SetFinishState(EFinishType.Stone);
            return;
        }
        SetFinishState(dead.PlayerFinishType);
        if (dead.IsDelet) Destroy(dead.gameObject);
    }

    private void HitBySpeedObject(GameObject other, Collision2D collision)
    {
        var speed = other.GetComponent<IVelocityBeforeCollision>();
        if (speed == null)
        {
            Log.Error($"'{other.name}' is tagged DeadObjectSpeed but reports no speed");
            return;
        }
        if (TUtility.CheckDeadObjectSpeed(VelocityBeforeCollision, speed.VelocityBeforeCollision, collision.relativeVelocity))
        {
            SetFinishState(EFinishType.Stone);
            Common.PlaySoundEffect("Common:MCdie1");
            Common.PlaySoundEffect("Common:stonehit");
        }
        LevelEffect.Show(EffectHit, other.transform.position);
    }

    private void PickUpItem(GameObject item)
    {
        if (!Enum.TryParse<ESpineItem>(item.name, out var kind) || !Enum.IsDefined(kind))
        {
            Log.Error($"Item '{item.name}' names no known item");
            return;
        }
        var setting = SpineAttachSetting.Instance;
        var bit = setting != null ? setting.GetItemAttachType(kind) : ESpineAttach.None;
        if (bit != ESpineAttach.None && CheckAttach(bit)) return;
        SetAttach(kind, true);
        Destroy(item);
    }

    private void RunTriggerObject(GameObject obj)
    {
        var action = obj.GetComponent<LevelTargetTriggerAction>();
        if (action != null) TriggerAction(action);
        Destroy(obj);
    }

    private void StrikeEnemy(GameObject other)
    {
        if (!CheckAttach(ESpineAttach.Weapon)) return;
        IsFacingRight = other.transform.position.X > transform.position.X;
        SetTrigger("attack");
        var enemy = other.GetComponent<EnemyController>();
        if (enemy != null) enemy.Dead(EnemyController.EDeadType.Normal);
    }

    // ---- states ----

    public void SetFinishState(EFinishType state, bool enemyAttack = false)
    {
        if (Instance == null) return;
        if (enemyAttack && CheckAttach(ESpineAttach.Weapon)) return;
        if (FinishState != EFinishType.None) return;
        if (state != EFinishType.None)
        {
            SetBool("fall", false);
            SetFloat("finishType", (float)state);
            Common.PlaySoundEffect(DeathSound(state));
        }
        b_CanMove = false;
        b_IsFinish = true;
        FinishState = state;
        KilledByEnemy = enemyAttack && state != EFinishType.None;
        int dead = LayerMask.NameToLayer(LAYER_DEAD);
        if (dead >= 0) gameObject.layer = dead;
        Invoke(nameof(GameLose), LoseDelay);
    }

    public static string DeathSound(EFinishType state) => state switch
    {
        EFinishType.Lose or EFinishType.Stone => "Common:story1_1",
        EFinishType.Fire => "Common:MCdie2",
        EFinishType.Gas => "Common:MCdie3",
        EFinishType.Elect => "Common:electric",
        _ => null,
    };

    public void GameLose()
    {
        var gm = GameManager.Instance;
        if (gm != null) gm.GameOver(false);
    }

    public void SetWinState()
    {
        b_CanMove = false;
        SetBool("victory", true);
        Common.PlaySoundEffect("Common:story1_3");
        var gm = GameManager.Instance;
        var creator = gm != null ? gm.GetLevelObjController<TreasureCreator>() : null;
        if (creator != null) StartCoroutine(PullTreature(creator));
    }

    /// <summary>Loose treasure drifts to the hero after the win, where the contact collects it.</summary>
    private IEnumerator PullTreature(TreasureCreator creator)
    {
        while (creator != null && creator.transform.childCount > 0)
        {
            var t = creator.transform;
            for (int i = 0; i < t.childCount; i++)
            {
                var body = t.GetChild(i).GetComponent<Rigidbody2D>();
                if (body == null || body.velocity.Length() >= PullSpeedLimit) continue;
                var dir = Mathf.Normalized((Vector2)transform.position - body.position);
                body.AddForce(dir * PullForce, ForceMode2D.Force);
            }
            yield return null;
        }
    }

    public void SetAttach(ESpineItem item, bool isOn)
    {
        var setting = SpineAttachSetting.Instance;
        var bit = setting != null ? setting.GetItemAttachType(item) : ESpineAttach.None;
        if (isOn) AttackState |= bit;
        else AttackState &= ~bit;
        SetBool("victory", false);
        if (item == ESpineItem.Mask)
        {
            SetTrigger(isOn ? "MaskOn" : "MaskOff");
            return;
        }
        if (m_SpineAttach != null && setting != null) setting.SetPlayerAttach(item, m_SpineAttach, isOn);
    }

    public bool CheckAttach(ESpineAttach type) => (AttackState & type) != 0;

    public void TriggerAction(LevelTargetTriggerAction trigger)
    {
        if (trigger == null) return;
        SetFloat("triggerAction", (float)trigger.ActionType);
        if (trigger.TargetObj == null) return;
        Destroy(trigger.TargetObj, trigger.DestroyDelay);
        var gm = GameManager.Instance;
        if (gm != null) gm.CheckLevelTarget(trigger.DestroyDelay);
    }

    public void TriggerReact(ReactivityTrigger.EReact type)
    {
        if (type == ReactivityTrigger.EReact.Happy) SetEmojiState(EEmojiType.Happy);
        else if (type == ReactivityTrigger.EReact.Fear) SetEmojiState(EEmojiType.Haipa);
    }
}
