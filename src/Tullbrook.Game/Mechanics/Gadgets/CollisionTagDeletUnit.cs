using Tullbrook.Engine;
using Tullbrook.Game.Level;

namespace Tullbrook.Game.Mechanics;

/// <summary>
/// An object that vanishes when something of a listed tag touches it; with
/// <see cref="DeletGameOver"/> its loss loses the level.
/// </summary>
public sealed class CollisionTagDeletUnit : Behaviour
{
    /// <summary>A tag that deletes the object, and the effect shown then (may be empty).</summary>
    public sealed class TagDelet
    {
        public string Tag;
        public string Effect;
    }

    private const int LoseValue = 100;

    public List<TagDelet> Tags = new();
    public bool DeletGameOver;
    public Dictionary<string, string> Dic_Tag = new();

    private bool m_Deleted;

    public override void Start()
    {
        Dic_Tag.Clear();
        foreach (var t in Tags ?? new List<TagDelet>())
            if (t != null && !string.IsNullOrEmpty(t.Tag)) Dic_Tag[t.Tag] = t.Effect ?? "";
    }

    public override void OnCollisionEnter2D(Collision2D collision)
    {
        if (collision.gameObject != null) Touch(collision.gameObject.tag);
    }

    public override void OnTriggerEnter2D(Collider2D zone)
    {
        if (zone != null) Touch(zone.gameObject.tag);
    }

    private void Touch(string tag)
    {
        if (m_Deleted || tag == null || !Dic_Tag.TryGetValue(tag, out var effect)) return;
        m_Deleted = true;
        Destroy(gameObject);
        if (!DeletGameOver) return;
        var gm = GameManager.Instance;
        if (gm != null) gm.DestroyLevelTarget(LoseValue);
        if (!string.IsNullOrEmpty(effect)) LevelEffect.Show("Particles/" + effect, transform.position);
    }
}
