/*
 * Builds the objects of small test scenes in code instead of loading prefabs. Every character,
 * whether enemy or girl, goes through one generic method that gives it a body, a box and
 * optionally an animator before its controller. Blocks are the fixed counterpart, told apart by
 * their tag.
 */
using Tullbrook.Engine;
using Tullbrook.Game.Mechanics;

namespace Tullbrook.Tests.Enemies;

/// <summary>Bare characters and props for small scenes: bodies on the character layer without art.</summary>
internal static class Actors
{
    /// <summary>
    /// Half the height of a character's box. A character stands on a floor when its centre is this
    /// far above it: a floor top at -5 gives -4.38.
    /// </summary>
    public const float HalfHeight = 0.62f;

    public static T Character<T>(string name, string tag, Vector2 pos, GameObject parent = null, string controller = null) where T : EnemyController
    {
        var g = new GameObject(name) { tag = tag, layer = LayerMask.NameToLayer("Character") };
        if (parent != null) g.transform.SetParent(parent.transform);
        // Placed after parenting, so pos is the world position even under a parent that is not at
        // the origin.
        g.transform.position = pos;
        var body = g.AddComponent<Rigidbody2D>();
        body.freezeRotation = true;
        var box = g.AddComponent<BoxCollider2D>();
        box.size = new Vector2(0.8f, HalfHeight * 2f);
        box.friction = 0.3f;
        if (controller != null) g.AddComponent<Animator>().controller = controller;
        // The controller goes on last, so the body, box and animator already exist when it starts
        // up.
        return g.AddComponent<T>();
    }

    public static EnemyCommonUnit Enemy(string name, Vector2 pos, GameObject parent = null, string controller = null)
        => Character<EnemyCommonUnit>(name, EnemyController.TAG_ENEMY, pos, parent, controller);

    public static GirlUnit Girl(Vector2 pos, GameObject parent = null, string controller = null)
        => Character<GirlUnit>("Girl", EnemyController.TAG_GIRL, pos, parent, controller);

    /// <summary>A fixed body with a tag: lava ("Hot"), a wall, a mirror ("Glass").</summary>
    public static GameObject Block(string name, string tag, Vector2 pos, Vector2 size, float rotation = 0f, GameObject parent = null)
    {
        var g = new GameObject(name) { tag = tag };
        if (parent != null) g.transform.SetParent(parent.transform);
        g.transform.position = pos;
        g.transform.rotation = rotation;
        // A static body stays where it is put: neither gravity nor a character running into it
        // moves it.
        g.AddComponent<Rigidbody2D>().bodyType = RigidbodyType2D.Static;
        g.AddComponent<BoxCollider2D>().size = size;
        return g;
    }
}
