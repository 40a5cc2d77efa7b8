using Tullbrook.Engine;
using Tullbrook.Game.Level;
using Tullbrook.Game.Shell;

namespace Tullbrook.Game.Mechanics;

/// <summary>
/// One drop of a fluid: a small dynamic body that knows its kind. Everything fluids do happens at
/// contacts: lava hardens on cold things, water hisses away on hot ones, both foam up on soap, and
/// current runs from drop to drop through water.
/// </summary>
public sealed class FluidUnit : Behaviour, ILoadChecked
{
    public enum State
    {
        None = 0,
        Water = 1,
        Lava = 2,
        Gas = 3,
        Poison = 4,
    }

    public const string TAG_COLD = "Cold";
    public const string TAG_STONE = "Stone";
    public const string TAG_HOT = "Hot";
    public const string TAG_BUBBLE = "Bubble";
    public const string TAG_SOAP = "Soap";
    public const string TAG_ELECTRIC = "Electric";
    public const string TAG_GAS = "Gas";
    public const string LAYER_WATER = "Water";
    public const string LAYER_LAVA = "Lava";
    /// <summary>The live zones of charged drops, which meet only water and the hero.</summary>
    public const string LAYER_SPARK = "Spark";
    public const string StoneTemplate = "Objectitem/Stone";
    public const string BubbleTemplate = "Objectitem/Bubble";
    public const string SteamEffect = "Particles/yanwu";
    public const string SoundHiss = "Common:chiiiii";
    public const string SoundBubble = "Common:bubble";
    public const string ElectricChild = "Electric";
    /// <summary>Out of ten drops on soap, this many become bubbles.</summary>
    public const int BubbleChance = 3;

    public Rigidbody2D m_Rigidbody;
    public Collider2D m_Collider;
    public State m_CurrentState = State.Water;
    private bool b_IsElectric;

    public State FluidType => m_CurrentState;
    public Rigidbody2D Rigidbody => m_Rigidbody;
    public bool IsElectric => b_IsElectric;

    public override void Awake() => FindParts();

    private void FindParts()
    {
        if (m_Rigidbody == null) m_Rigidbody = GetComponent<Rigidbody2D>();
        if (m_Collider == null) m_Collider = GetComponent<Collider2D>();
    }

    public string CheckLoaded(out string field)
    {
        FindParts();
        field = null;
        if (m_Rigidbody == null) { field = nameof(m_Rigidbody); return "a fluid body needs a Rigidbody2D on its object"; }
        if (m_Collider == null) { field = nameof(m_Collider); return "a fluid body needs a collider on its object"; }
        return null;
    }

    public override void OnCollisionEnter2D(Collision2D collision)
    {
        var other = collision.gameObject;
        if (other == null) return;
        switch (m_CurrentState)
        {
            case State.Lava:
                if (other.CompareTag(TAG_COLD) || other.CompareTag(TAG_STONE))
                {
                    ChangeToStone();
                    ReactivityTrigger.TriggerReact(ReactivityTrigger.EReact.Happy);
                }
                break;
            case State.Water:
                if (other.CompareTag(TAG_HOT) || other.CompareTag(TAG_STONE)) Hiss();
                else if (other.CompareTag(TAG_BUBBLE) || other.CompareTag(TAG_SOAP)) ChangeToBubble();
                else if (other.layer == LayerMask.NameToLayer(LAYER_WATER))
                {
                    var drop = other.GetComponent<FluidUnit>();
                    if (drop == null && collision.rigidbody != null) drop = collision.rigidbody.GetComponent<FluidUnit>();
                    if (drop != null && drop.IsElectric && !IsElectric) SetElectric();
                }
                break;
            case State.Poison:
                if (other.CompareTag(TAG_BUBBLE) || other.CompareTag(TAG_SOAP)) ChangeToBubble();
                break;
        }
    }

    public override void OnTriggerEnter2D(Collider2D other)
    {
        if (m_CurrentState == State.Water && other != null && other.gameObject.CompareTag(TAG_ELECTRIC)) SetElectric();
    }

    /// <summary>Gone this frame: later handlers of the same frame see state None and leave it alone.</summary>
    public void Delet()
    {
        m_CurrentState = State.None;
        Destroy(gameObject);
    }

    private void Hiss()
    {
        var at = (Vector2)transform.position;
        Delet();
        LevelEffect.Show(SteamEffect, at);
        Common.PlaySoundEffect(SoundHiss);
    }

    /// <summary>The drop hardens into two stones where it was.</summary>
    public void ChangeToStone()
    {
        var parent = transform.parent;
        var at = (Vector2)transform.position;
        Delet();
        var template = Resources.Load<GameObject>(StoneTemplate);
        if (template == null) return;
        for (int i = 0; i < 2; i++) Instantiate(template, at, 0f, parent);
    }

    /// <summary>The drop foams away; three times in ten it leaves a bubble. True when it did.</summary>
    public bool ChangeToBubble()
    {
        var parent = transform.parent;
        var at = (Vector2)transform.position;
        Delet();
        if (Random.Range(1, 11) > BubbleChance) return false;
        Common.PlaySoundEffect(SoundBubble);
        var template = Resources.Load<GameObject>(BubbleTemplate);
        if (template != null) Instantiate(template, at, 0f, parent);
        return true;
    }

    /// <summary>Charges the drop for good; its "Electric" child shows the sparks (and carries them on).</summary>
    public void SetElectric()
    {
        if (b_IsElectric) return;
        b_IsElectric = true;
        // Charged for good, the drop has nothing more to take from its neighbours' live zones: its
        // body stops testing them (in a charged pool, most of the world's contacts).
        if (m_Collider != null) m_Collider.excludeLayers = m_Collider.excludeLayers | LayerMask.GetMask(LAYER_SPARK);
        var spark = transform.Find(ElectricChild);
        if (spark != null) spark.gameObject.SetActive(true);
        var blob = GetComponent<MetaballBlob>();
        if (blob != null) blob.alt = 1f;
    }
}
