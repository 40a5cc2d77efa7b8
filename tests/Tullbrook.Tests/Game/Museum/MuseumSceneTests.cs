/*
 * Loads MuseumKit's scene for different kinds of visit and checks which stands and tourists show,
 * where the camera is and how far it is zoomed. The data manager is made first in every test; the
 * collection and the visit's statics are read while the scene is built, so a later change to them
 * needs another LoadMuseum to show. Time passes only when a test steps the runtime, which fixes
 * the moment of each check. IsMove is true while the camera belongs to a scripted motion, and
 * dragging is then ignored.
 */
using Tullbrook.Engine;
using Tullbrook.Game;
using Tullbrook.Game.Data;
using Tullbrook.Game.Museum;
using Tullbrook.Game.UI;

namespace Tullbrook.Tests.Museum;

public sealed class MuseumSceneTests : IDisposable
{
    private readonly MuseumKit m_K = new();

    public void Dispose() => m_K.Dispose();

    private static T Config<T>(string path) where T : ScriptableObject => Resources.Load<T>(path);

    [Fact]
    public void A_new_player_sees_only_the_default_exhibit_and_of_owned_upgrades_only_the_highest()
    {
        var data = m_K.CreateDataManager();
        var scene = m_K.LoadMuseum();
        // Ordered by Index and not by room: Mask (3) of RoomB comes before Egg (5) of RoomA.
        Assert.Equal(new[] { 0, 1, 2, 3, 5, 7, 10, 11 }, scene.Units.Select(u => u.Index));
        Assert.Equal(new[] { "Bench" }, scene.Units.Where(u => u.gameObject.activeSelf).Select(u => u.Key));
        Assert.Equal(new[] { "RoomA", "RoomB" }, scene.List_Chapter.Select(r => r.name)); // the hall is not a chapter room

        // Added while the museum is already built, so the scene is loaded again before looking.
        // Egg and Dragon share a group and only Dragon, with the higher Index, shows; Vase was
        // added last but is listed by its Index.
        data.AddItem("Egg");
        data.AddItem("Dragon");
        data.AddItem("Vase");
        scene = m_K.LoadMuseum();
        Assert.Equal(new[] { "Bench", "Vase", "Dragon" }, scene.Units.Where(u => u.gameObject.activeSelf).Select(u => u.Key));
    }

    [Fact]
    public void The_load_time_line_times_the_load_it_was_noted_for_and_no_later_visit()
    {
        m_K.CreateDataManager();
        // Counts over the whole log, so a count still at 1 after the second load means that visit
        // wrote no line.
        int Lines() => m_K.Engine.LogLines.Count(l => l.text.StartsWith("Museum: building after"));
        MuseumSceneManager.DebugLoadTime();
        m_K.LoadMuseum();
        Assert.Equal(1, Lines());
        m_K.LoadMuseum();
        Assert.Equal(1, Lines());
    }

    [Fact]
    public void Camera_stops_two_chapters_apart_clamped_to_the_last_and_a_new_move_cancels_the_old()
    {
        m_K.CreateDataManager();
        var scene = m_K.LoadMuseum();
        Assert.Equal(new Vector2(0, 2), MuseumKit.CameraPosition);
        Assert.Equal(MuseumSceneManager.DEFAULT_CAMERA_SIZE, Camera.main.orthographicSize);

        // 2 / 2 = 1 sends the camera towards x 10. Three frames later it is still on its way, so
        // the next call has a running move to cancel; if both ran on, they would pull the camera
        // to different stops.
        scene.UnlockItemMove(2);
        m_K.Runtime.RunFrames(3);
        scene.UnlockItemMove(9); // 9 / 2 = 4, past the last of four stops
        Assert.True(m_K.Runtime.RunUntil(() => !scene.IsMove, 5f));
        Assert.Equal(new Vector2(30, 2), MuseumKit.CameraPosition);
    }

    [Fact]
    public void Dragging_pans_the_camera_and_past_the_entrance_snaps_it_onto_the_first_stop()
    {
        m_K.CreateDataManager();
        var scene = m_K.LoadMuseum();
        // A height of 7 belongs to no stop, which separates panning, which keeps y, from snapping,
        // which sets it to 2.
        Camera.main.transform.position = new Vector2(3, 7);
        var input = m_K.Engine.Input;

        // Presses for one frame without moving, moves in ten equal steps and releases for one
        // frame. Drag(-60) goes from x 200 to 140, 6 per frame; the still frame first gives the
        // controller a starting point to measure from.
        void Drag(float dx)
        {
            input.PointerPosition = new Vector2(200, 600);
            input.PointerHeld = true;
            m_K.Runtime.Step(1f / 60f);
            for (int i = 1; i <= 10; i++)
            {
                input.PointerPosition = new Vector2(200 + dx * i / 10f, 600);
                m_K.Runtime.Step(1f / 60f);
            }
            input.PointerHeld = false;
            m_K.Runtime.Step(1f / 60f);
        }

        Drag(-60); // finger to the left: the camera goes right
        Assert.True(MuseumKit.CameraPosition.X > 3f);
        Assert.Equal(7f, MuseumKit.CameraPosition.Y);
        Drag(400);
        Assert.Equal(new Vector2(0, 2), MuseumKit.CameraPosition); // the whole point, not only x

        // Set by hand to stand for a scripted motion, with the camera at x 5 so that any panning
        // or snapping would show.
        scene.IsMove = true;
        Camera.main.transform.position = new Vector2(5, 2);
        Drag(-300);
        Assert.Equal(new Vector2(5, 2), MuseumKit.CameraPosition); // scripted motions win over the finger
    }

    [Fact]
    public void An_interview_opens_zoomed_in_the_chapter_room_with_the_set_shown_and_no_panning()
    {
        m_K.CreateDataManager();
        // The chapter argument picks the room: the hall is not counted, so 1 is RoomB, although
        // Mask's own unlock level is in chapter 0.
        MuseumSceneManager.SetMuseumAward(1, Config<LevelConfig>("Settings/Levels/L4"), "Mask");
        Assert.Equal(EStartMode.Interview, MuseumSceneManager.StartType);
        Assert.Equal(1, GameServices.Current.Museum.StartType);
        var scene = m_K.LoadMuseum();

        Assert.Equal(new Vector2(20, 3), MuseumKit.CameraPosition); // RoomB's camera point
        Assert.Equal(MuseumSceneManager.INTERVIEW_CAMERA_SIZE, Camera.main.orthographicSize);
        var set = GameObject.Find("Interview");
        Assert.True(set.activeSelf);
        // The set is moved to the room's interview point, (20, 0) plus (0, -1).
        Assert.Equal(new Vector2(20, -1), set.transform.position);
        Assert.True(scene.IsMove);

        bool over = false;
        scene.CameraQuitInterview(() => over = true);
        Assert.True(m_K.Runtime.RunUntil(() => over, 5f));
        // The callback can come before the zoom and the hiding of the set are done, so their final
        // state is checked after another 1.1 seconds.
        m_K.Runtime.RunSeconds(1.1f);
        Assert.Equal(new Vector2(0, 2), MuseumKit.CameraPosition); // chapter 1 is on the first stop
        Assert.Equal(MuseumSceneManager.DEFAULT_CAMERA_SIZE, Camera.main.orthographicSize);
        Assert.False(set.activeSelf);
    }

    [Fact]
    public void A_normal_visit_reveals_the_awarded_exhibit_after_a_second_and_the_unload_resets_the_visit()
    {
        var data = m_K.CreateDataManager();
        data.AddItem("Egg");
        // Mask is already owned, yet its stand must start hidden so that it can be revealed;
        // ownership alone would show it from the start.
        data.AddItem("Mask");
        MuseumSceneManager.SetMuseumAward(null, null, "Mask");
        var scene = m_K.LoadMuseum();
        Assert.Equal(EStartMode.Normal, MuseumSceneManager.StartType);
        var mask = m_K.Stand("Mask");
        Assert.False(mask.gameObject.activeSelf);
        Assert.True(scene.IsMove);
        Assert.Equal(new Vector2(0, 2), MuseumKit.CameraPosition); // its level is in chapter 0: the first stop

        m_K.Runtime.RunSeconds(1.1f);
        Assert.True(mask.gameObject.activeSelf);
        Assert.False(scene.IsMove);

        // Loaded directly, because the reset belongs to the unloading of the old scene. If the
        // award key outlived it, the next visit would reveal Mask again.
        SceneManager.LoadScene("MuseumScene");
        m_K.Runtime.RunFrames(1);
        Assert.Equal("", MuseumSceneManager.ShowAwardKey);
        Assert.Null(MuseumSceneManager.NextLevelConfig);
    }

    [Fact]
    public void Owned_tourists_walk_in_from_the_door_and_the_presented_one_stands_though_not_owned()
    {
        var data = m_K.CreateDataManager();
        data.AddTourist("Alien");
        // Girl is presented without being in the collection, while Alien is owned and not
        // presented. Man is neither, so no object is made for him.
        MuseumSceneManager.SetMuseumTourist(Config<TouristConfig>("Settings/Tourists/Girl"), null);
        var scene = m_K.LoadMuseum();

        Assert.Equal(new Vector2(-15, 3), MuseumKit.CameraPosition);
        Assert.Equal(MuseumSceneManager.TOURIST_CAMERA_SIZE, Camera.main.orthographicSize);
        Assert.True(GameObject.Find("TouristShow").activeSelf);
        Assert.Equal(new[] { "Girl", "Alien" }, scene.Tourists.Select(t => t.name));

        var girl = scene.Tourists[0];
        var alien = scene.Tourists[1];
        m_K.Runtime.RunSeconds(1f);
        // Girl is held on the first key of the walking clip with a speed of 0, while Alien has
        // been walking for the same second.
        Assert.Equal(new Vector2(-15.4f, -1f), girl.transform.position);
        Assert.Equal(0f, girl.GetComponent<Animator>().GetFloat("moveSpeed"));
        Assert.True(alien.transform.position.X > -15f);
        Assert.Equal(1f, alien.GetComponent<Animator>().GetFloat("moveSpeed"));

        // Starts the walk by key; a second later she has left the door just as an owned tourist
        // does.
        scene.StartTouristWalk("Girl");
        m_K.Runtime.RunSeconds(1f);
        Assert.True(girl.transform.position.X > -15f);
        Assert.Equal(1f, girl.GetComponent<Animator>().GetFloat("moveSpeed"));
    }
}
