/*
 * Builds a small running level for tests and records what its controller announces. The
 * constructor starts the engine fixture first, since all objects live in it, then sets the
 * controller's static state, subscribes the recorders and makes the camera, stages, hero and
 * controller. Tests add pins, chests and walls, advance time with Run or RunUntil, and read Hooks
 * and GameOvers. A level must be disposed before another is made, or its recorders stay on the
 * static events.
 */
using Tullbrook.Engine;
using Tullbrook.Game.Data;
using Tullbrook.Game.Level;
using Tullbrook.Game.Mechanics;
using Tullbrook.Tests.Support;

namespace Tullbrook.Tests.Level;

/// <summary>
/// A small level built in code: stage roots, a level controller, a camera, optionally a hero on a
/// floor, and helpers to add pins and bodies. Records the controller's hooks.
/// </summary>
internal sealed class TinyLevel : IDisposable
{
    public const float Frame = 1f / 60f;

    public EngineFixture F { get; }
    public List<GameObject> Stages { get; } = new();
    public GameManager Gm { get; private set; }
    /// <summary>
    /// Null when the level was built with hero: false.
    /// </summary>
    public PlayerController Hero { get; private set; }
    public Camera Cam { get; private set; }
    public List<string> Hooks { get; } = new();
    /// <summary>
    /// Each entry has the engine time and whether the level was won; the same event also adds win
    /// or lose to Hooks.
    /// </summary>
    public List<(float time, bool win)> GameOvers { get; } = new();

    /// <summary>
    /// The handlers are kept in fields because Dispose must remove the very delegates that were
    /// added; a new lambda with the same body would not match.
    /// </summary>
    private readonly Action m_Start, m_Move, m_Finish, m_HintStart, m_HintOver;
    private readonly Action<bool> m_Over;

    public TinyLevel(int stages = 1, bool hero = true, LevelConfig config = null)
    {
        F = new EngineFixture();
        // Both are static and would otherwise keep what an earlier test left there. A null config
        // is a normal case here.
        GameManager.CurrentLevel = config;
        GameManager.IsShowHint = false;
        m_Start = () => Hooks.Add("start");
        m_Move = () => Hooks.Add("move");
        m_Finish = () => Hooks.Add("finish");
        m_HintStart = () => Hooks.Add("hintStart");
        m_HintOver = () => Hooks.Add("hintOver");
        m_Over = w => { Hooks.Add(w ? "win" : "lose"); GameOvers.Add((Time.time, w)); };
        GameManager.OnGameStart += m_Start;
        GameManager.OnPlugMove += m_Move;
        GameManager.OnLevelFinish += m_Finish;
        GameManager.OnHintStart += m_HintStart;
        GameManager.OnHintOver += m_HintOver;
        GameManager.OnGameOver += m_Over;

        var camObj = new GameObject("Main Camera") { tag = "MainCamera" };
        Cam = camObj.AddComponent<Camera>();
        Cam.orthographicSize = 9f;
        // The camera starts stopped, so it stays where it is until something changes its state.
        camObj.AddComponent<CameraController>().MotionState = CameraController.EState.Stop;

        for (int i = 0; i < stages; i++)
        {
            var root = new GameObject("Stage" + i);
            // Stages stand 20 apart with floors 19.8 wide, which leaves a gap of 0.2 between
            // neighbours. A test that sends the hero across has to bridge it.
            root.transform.position = new Vector2(i * 20f, 0f);
            Stages.Add(root);
            Point(root, GameManager.POINT_CAMERA, new Vector2(i * 20f, 0f));
            Wall(root, "Floor", new Vector2(i * 20f, -5.5f), new Vector2(19.8f, 1f));
        }
        // The box is 1.3 high, so its underside is at -4.95, just above the floor's top at -5, and
        // the hero does not start inside the floor.
        if (hero) Hero = MakeHero(new Vector2(-3f, -4.3f));
        Gm = new GameObject("Level").AddComponent<GameManager>();
        // The controller gets a list of its own, so changes it makes to that list leave Stages as
        // it was.
        Gm.m_LevelRoot = new List<GameObject>(Stages);
    }

    /// <summary>
    /// The position is in world space and is set after parenting, so the stage's offset is not
    /// added: a point in stage 1 needs an x near 20.
    /// </summary>
    public static Transform Point(GameObject stage, string name, Vector2 pos, float rotation = 0f)
    {
        var p = new GameObject(name);
        p.transform.SetParent(stage.transform);
        p.transform.position = pos;
        p.transform.rotation = rotation;
        return p.transform;
    }

    /// <summary>A fixed block; upright ones are slippery (the hero slides up them when it hops), floors grip.</summary>
    public static GameObject Wall(GameObject parent, string name, Vector2 pos, Vector2 size)
    {
        var w = new GameObject(name);
        if (parent != null) w.transform.SetParent(parent.transform);
        w.transform.position = pos;
        var box = w.AddComponent<BoxCollider2D>();
        box.size = size;
        box.friction = size.Y > size.X ? 0f : 0.6f;
        return w;
    }

    /// <summary>
    /// Freezing the rotation keeps the box upright when it is hit. The box size and the start
    /// height belong together; a taller hero would start in the floor.
    /// </summary>
    public static PlayerController MakeHero(Vector2 pos)
    {
        var h = new GameObject("Hero") { tag = PlayerController.TAG_PLAYER };
        h.layer = LayerMask.NameToLayer("Character");
        h.transform.position = pos;
        var body = h.AddComponent<Rigidbody2D>();
        body.freezeRotation = true;
        var box = h.AddComponent<BoxCollider2D>();
        box.size = new Vector2(0.7f, 1.3f);
        box.friction = 0.5f;
        return h.AddComponent<PlayerController>();
    }

    /// <summary>A pull-out pin whose stick runs down from its handle by <paramref name="length"/>.</summary>
    public PlugUnit Pin(string name, Vector2 handle, float rotation = 0f, bool key = true, int index = 0, float length = 3f, GameObject stage = null)
    {
        var p = new GameObject(name) { tag = PlugUnitBase.TAG_PLUG };
        p.transform.SetParent((stage ?? Stages[0]).transform);
        p.transform.position = handle;
        p.transform.rotation = rotation;
        p.AddComponent<Rigidbody2D>().bodyType = RigidbodyType2D.Kinematic;
        var touch = p.AddComponent<BoxCollider2D>();
        touch.isTrigger = true;
        touch.size = new Vector2(1.7f, length + 0.96f);
        // The touch area runs from the stick's lower end to 0.96 above the handle. For length 3 it
        // is 3.96 high and centred at -1.02, so it spans -3 to 0.96.
        touch.offset = new Vector2(0f, -length / 2f + 0.48f);
        var root = new GameObject("root");
        root.transform.SetParent(p.transform, false);
        var stick = new GameObject("stick");
        stick.transform.SetParent(root.transform, false);
        var sc = stick.AddComponent<BoxCollider2D>();
        sc.size = new Vector2(0.34f, length);
        sc.offset = new Vector2(0f, -length / 2f);
        // The unit comes last, when the body, touch box and stick already exist. Its key flag and
        // index are set before any frame runs.
        var pin = p.AddComponent<PlugUnit>();
        pin.IsKey = key;
        pin.Index = index;
        return pin;
    }

    /// <summary>A slide pin on a horizontal rail; its bar starts at the negative stop.</summary>
    public PlugSlideUnit SlidePin(string name, Vector2 center, float railLength = 4f, bool key = true, int unlockCount = 1)
    {
        var p = new GameObject(name) { tag = PlugUnitBase.TAG_PLUG };
        p.transform.SetParent(Stages[0].transform);
        p.transform.position = center;
        p.AddComponent<Rigidbody2D>().bodyType = RigidbodyType2D.Kinematic;
        var touch = p.AddComponent<BoxCollider2D>();
        touch.isTrigger = true;
        touch.size = new Vector2(railLength, 1.7f);
        var rail = new GameObject("Rail");
        rail.transform.SetParent(p.transform, false);
        var bar = new GameObject("RootPlug");
        bar.transform.SetParent(p.transform, false);
        // Puts the bar 0.7 short of the rail's left end: on a rail of length 4, whose end is at
        // -2, it starts at -1.3.
        bar.transform.localPosition = new Vector2(-(railLength / 2f - 0.7f), 0f);
        bar.AddComponent<BoxCollider2D>().size = new Vector2(0.4f, 2f);
        var pin = p.AddComponent<PlugSlideUnit>();
        pin.IsKey = key;
        pin.UnlockCount = unlockCount;
        // The unit is handed its bar and rail here, so they must be built first. SlideLength has
        // to match the length the bar was placed by.
        pin.RootPlug = bar;
        pin.SpriteSlide = rail.transform;
        pin.SlideLength = railLength;
        return pin;
    }

    /// <summary>
    /// The chest has a plain dynamic body, so one placed in the air falls until something holds it.
    /// </summary>
    public GameObject Chest(Vector2 pos)
    {
        var c = new GameObject("Chest") { tag = PlayerController.LevelTargetTag };
        c.transform.SetParent(Stages[0].transform);
        c.transform.position = pos;
        c.AddComponent<Rigidbody2D>();
        c.AddComponent<BoxCollider2D>().size = new Vector2(1f, 0.8f);
        return c;
    }

    /// <summary>
    /// Time advances in fixed frames of 1/60 s, so 0.2 s is about 12 frames whatever the speed of
    /// the machine.
    /// </summary>
    public void Run(float seconds) => F.Runtime.RunSeconds(seconds, Frame);
    /// <summary>
    /// Returns whether the condition came true within the time; a caller that ignores the result
    /// cannot tell a timeout from success.
    /// </summary>
    public bool RunUntil(Func<bool> cond, float maxSeconds) => F.Runtime.RunUntil(cond, maxSeconds, Frame);

    public static LevelConfig Config(string name, int index, int bonusSteps = 10, bool lowGravity = false)
    {
        var c = ScriptableObject.CreateInstance<LevelConfig>();
        c.name = name;
        c.Index = index;
        c.BonusLevelStep = bonusSteps;
        c.IsLowGravity = lowGravity;
        return c;
    }

    /// <summary>
    /// The handlers go first, so nothing the fixture does while closing is recorded, and the next
    /// level's events do not reach this one.
    /// </summary>
    public void Dispose()
    {
        GameManager.OnGameStart -= m_Start;
        GameManager.OnPlugMove -= m_Move;
        GameManager.OnLevelFinish -= m_Finish;
        GameManager.OnHintStart -= m_HintStart;
        GameManager.OnHintOver -= m_HintOver;
        GameManager.OnGameOver -= m_Over;
        F.Dispose();
    }
}
