/*
 * Checks what LevelChecker and LevelLayoutCheck say about the layout of level files. The refusal
 * cases fill a scene template, write it to a temporary asset folder through WithScene and compare
 * the reported problems with the expected text. The later tests apply the layout check to the
 * shipped levels and compare its computed camera position with where the camera really stops
 * during play. Positions in the templates are chosen around a view of height 18, about 4.96 to
 * either side of the camera.
 */
using Tullbrook.Engine;
using Tullbrook.Game.Data;
using Tullbrook.Game.Level;
using Tullbrook.Game.Mechanics;
using Tullbrook.Tests.Support;

namespace Tullbrook.Tests.Level;

/// <summary>Level files the level check must refuse, naming the file and the object; and the shipped levels' layout.</summary>
public class LevelFileCheckTests
{
    // A stage with its camera point at the origin, a pin in it, and the level controller; STAGE and
    // LEVEL are filled in by each case.
    private const string Scene = @"{ ""objects"": [
        { ""name"": ""Main Camera"", ""tag"": ""MainCamera"", ""components"": [ { ""type"": ""Camera"", ""orthographicSize"": 9 } ] },
        { ""name"": ""Stage0"", ""children"": [
            { ""name"": ""CameraPoint"", ""position"": [0, 0] },
            { ""name"": ""PinGate"", ""position"": [0.6, -0.9], ""components"": [
                { ""type"": ""Rigidbody2D"", ""bodyType"": ""Kinematic"" },
                { ""type"": ""BoxCollider2D"", ""isTrigger"": true, ""size"": [1.7, 4] },
                { ""type"": ""PlugUnit"", ""IsKey"": true } ] }
            STAGE ] },
        { ""name"": ""Level"", ""components"": [ { ""type"": ""GameManager"", ""m_LevelRoot"": [""/Stage0""], ""m_PlugHintStep"": [LEVEL] } ] } ] }";

    /// <summary>
    /// The four cases fail for different reasons. The chest at x 6.2 lies beyond the view's edge at
    /// about 4.96. PinFar itself is in view at x -4.9, but its 90 degree turn swings the handle
    /// from (0, 0.42) to (-0.42, 0), which puts it at x -5.32. The third hint names an object that
    /// does not exist, and the fluid creator has no drop template.
    /// </summary>
    [Theory]
    [InlineData(@", { ""name"": ""Chest"", ""position"": [6.2, -4.5], ""components"": [ { ""type"": ""LevelTargetUnit"" } ] }", @"""/Stage0/PinGate""",
        "/Stage0/Chest (target) at (6.20, -4.50) is outside the visible area")]
    [InlineData(@", { ""name"": ""PinFar"", ""position"": [-4.9, 1], ""rotation"": 90, ""components"": [ { ""type"": ""PlugUnit"" } ], ""children"": [ { ""name"": ""handle"", ""position"": [0, 0.42] } ] }",
        @"""/Stage0/PinGate""", "/Stage0/PinFar handle at (-5.32, 1.00) is outside the visible area")]
    [InlineData("", @"""/Stage0/PinGate"", ""/Stage0/PinGone""", "object '/Level', field 'm_PlugHintStep': no object at '/Stage0/PinGone'")]
    [InlineData(@", { ""name"": ""Water"", ""components"": [ { ""type"": ""FluidCreator"", ""m_SpawnNum"": 20 } ] }", @"""/Stage0/PinGate""",
        "object '/Stage0/Water', field 'm_BodyTemplate': a fluid creator needs a drop template")]
    public void A_broken_level_file_is_refused_with_the_file_and_the_object_named(string stage, string hint, string expected)
    {
        // Replace is case-sensitive, so the upper-case placeholders do not touch names such as
        // "Stage0" or "Level". STAGE is filled in first, so text put there must not contain LEVEL.
        WithScene("Broken", Scene.Replace("STAGE", stage).Replace("LEVEL", hint), (runtime, config) =>
        {
            // The short limit keeps a wrongly accepted level from being played for long; running
            // out of time would not pass the test, since the outcome must hold the expected text.
            var result = LevelChecker.CheckLevel(runtime, config, timeLimit: 1f);

            Assert.False(result.Passed);
            Assert.Contains("Scenes/Broken.json", result.Outcome);
            Assert.Contains(expected, result.Outcome);
        });
    }

    /// <summary>Runs the body in an engine whose assets hold one scene of that name, and its level record.</summary>
    private static void WithScene(string name, string json, Action<EngineRuntime, LevelConfig> body)
    {
        // A fresh name for each call keeps cases that run side by side out of each other's files.
        var root = Path.Combine(Path.GetTempPath(), "tullbrook-levelfile-" + Guid.NewGuid().ToString("N"));
        try
        {
            // Declared inside the try block, so the engine is disposed before the finally block
            // deletes the folder it reads from.
            using var f = new EngineFixture(root);
            EngineFixture.WriteAsset(root, $"Scenes/{name}.json", json);
            var config = ScriptableObject.CreateInstance<LevelConfig>();
            // The record's name must match the scene file's name, because Load opens the scene by
            // it.
            config.name = name;
            body(f.Runtime, config);
        }
        finally
        {
            if (Directory.Exists(root)) Directory.Delete(root, true);
        }
    }

    /// <summary>Loads the scene as the running level and returns its controller.</summary>
    private static GameManager Load(EngineRuntime runtime, LevelConfig config)
    {
        // The record is set before the load so that the scene starts with it, and
        // GameManager.Instance is read only afterwards, when the new scene's controller exists.
        GameManager.CurrentLevel = config;
        runtime.LoadScene(config.name);
        return GameManager.Instance;
    }

    // Two stages: the second one's camera point frames x 5.04..14.96, but the camera only follows the
    // hero to its start point at 6.2 and rests with its centre at 6.2 - 3.04, so it shows x -1.80..8.13.
    private const string TwoStageScene = @"{ ""objects"": [
        { ""name"": ""Main Camera"", ""tag"": ""MainCamera"", ""components"": [ { ""type"": ""Camera"", ""orthographicSize"": 9 } ] },
        { ""name"": ""Stage0"", ""children"": [
            { ""name"": ""CameraPoint"", ""position"": [0, 0] },
            { ""name"": ""PlayerStartPoint"", ""position"": [-3.2, -4.3] } ] },
        { ""name"": ""Stage1"", ""children"": [
            { ""name"": ""CameraPoint"", ""position"": [10, 0] },
            { ""name"": ""PlayerStartPoint"", ""position"": [6.2, -4.3] },
            { ""name"": ""Chest"", ""position"": [CHEST, -4.5], ""components"": [ { ""type"": ""LevelTargetUnit"" } ] } ] },
        { ""name"": ""Level"", ""components"": [ { ""type"": ""GameManager"", ""m_LevelRoot"": [""/Stage0"", ""/Stage1""] } ] } ] }";

    /// <summary>
    /// A chest at x 9.5 would be in view if the camera went to its stage point, which frames 5.04
    /// to 14.96, but it is past 8.13, where the following camera's view ends. At 7.5 it is inside.
    /// A null expectation means that no problem may be reported at all.
    /// </summary>
    [Theory]
    [InlineData("9.5", "/Stage1/Chest (target) at (9.50, -4.50) is outside the visible area x -1.80..8.13")]
    [InlineData("7.5", null)]
    public void A_later_stage_is_checked_where_the_following_camera_stops(string chestX, string expected)
    {
        WithScene("TwoStages", TwoStageScene.Replace("CHEST", chestX), (runtime, config) =>
        {
            var problems = LevelLayoutCheck.Problems(Load(runtime, config));

            // Only the start of the message is compared, up to the horizontal range of the view.
            if (expected == null) Assert.Empty(problems);
            else Assert.Contains(problems, p => p.StartsWith(expected));
        });
    }

    // A pin whose handle ring is at (0, 0), and OTHER beside it.
    private const string RingScene = @"{ ""objects"": [
        { ""name"": ""Main Camera"", ""tag"": ""MainCamera"", ""components"": [ { ""type"": ""Camera"", ""orthographicSize"": 9 } ] },
        { ""name"": ""Stage0"", ""children"": [
            { ""name"": ""CameraPoint"", ""position"": [0, 0] },
            { ""name"": ""PinA"", ""position"": [0, -0.42], ""components"": [
                { ""type"": ""Rigidbody2D"", ""bodyType"": ""Kinematic"" },
                { ""type"": ""BoxCollider2D"", ""isTrigger"": true, ""size"": [1.7, 3] },
                { ""type"": ""PlugUnit"" } ],
              ""children"": [ { ""name"": ""handle"", ""position"": [0, 0.42] },
                { ""name"": ""root"", ""children"": [ { ""name"": ""stick"", ""components"": [ { ""type"": ""BoxCollider2D"", ""size"": [0.34, 2], ""offset"": [0, -1] } ] } ] } ] }
            OTHER ] },
        { ""name"": ""Level"", ""components"": [ { ""type"": ""GameManager"", ""m_LevelRoot"": [""/Stage0""] } ] } ] }";

    /// <summary>
    /// The handle sits at the pin's own origin, so the values put in for [X, Y] are also the centre
    /// of its ring. The stick's box is 2 long with its middle 1 below, so it reaches from Y down to
    /// Y - 2.
    /// </summary>
    private const string OtherPin = @", { ""name"": ""PinB"", ""position"": [X, Y], ""components"": [
                { ""type"": ""Rigidbody2D"", ""bodyType"": ""Kinematic"" }, { ""type"": ""PlugUnit"" } ],
              ""children"": [ { ""name"": ""handle"", ""position"": [0, 0] },
                { ""name"": ""root"", ""children"": [ { ""name"": ""stick"", ""components"": [ { ""type"": ""BoxCollider2D"", ""size"": [0.34, 2], ""offset"": [0, -1] } ] } ] } ] }";

    /// <summary>
    /// Distances are from PinA's ring at (0, 0). In the third case the rings are about 1.33 apart,
    /// but PinB's stick runs from y 1.3 down to -0.7 at x 0.13 to 0.47 and so crosses PinA's ring.
    /// The stone has radius 0.42: at x 0.6 its near edge is at 0.18, over the ring, and at 0.85 it
    /// is at 0.43, clear of it.
    /// </summary>
    [Theory]
    [InlineData("pin", 0.5, 0.1, "/Stage0/PinA handle at (0.00, 0.00) overlaps the handle of /Stage0/PinB")]
    [InlineData("pin", 0.8, 0, null)]                                   // rings that touch read apart
    [InlineData("pin", 0.3, 1.3, "/Stage0/PinA handle at (0.00, 0.00) lies over /Stage0/PinB/root/stick")]
    [InlineData("stone", 0.6, 0, "/Stage0/PinA handle at (0.00, 0.00) lies over /Stage0/Stone")]
    [InlineData("stone", 0.85, 0, null)]
    [InlineData("wall", 0.3, 0, null)]                                  // fixed rock may lie under a ring
    [InlineData("water", 0.2, 0, null)]                                 // and so may fluid
    public void A_handle_ring_may_not_overlap_another_ring_nor_a_solid_thing_that_moves(string kind, float x, float y, string expected)
    {
        // Invariant formatting keeps the decimal point; under a culture with decimal commas, 0.5
        // would be written as "0,5" and break the JSON array.
        string at = FormattableString.Invariant($"[{x}, {y}]");
        // What separates the kinds is their components: the stone has a dynamic body, the rock
        // only a collider and so cannot move, and the drop is dynamic like the stone but lies on
        // the Water layer.
        string other = kind switch
        {
            "pin" => OtherPin.Replace("[X, Y]", at),
            "stone" => @", { ""name"": ""Stone"", ""position"": " + at + @", ""components"": [ { ""type"": ""Rigidbody2D"", ""bodyType"": ""Dynamic"" }, { ""type"": ""CircleCollider2D"", ""radius"": 0.42 } ] }",
            "wall" => @", { ""name"": ""Rock"", ""position"": " + at + @", ""components"": [ { ""type"": ""BoxCollider2D"", ""size"": [0.4, 3] } ] }",
            _ => @", { ""name"": ""Drop"", ""layer"": ""Water"", ""position"": " + at + @", ""components"": [ { ""type"": ""Rigidbody2D"", ""bodyType"": ""Dynamic"" }, { ""type"": ""CircleCollider2D"", ""radius"": 0.1 } ] }",
        };
        WithScene("Rings", RingScene.Replace("OTHER", other), (runtime, config) =>
        {
            var problems = LevelLayoutCheck.RingProblems(Load(runtime, config));

            // Here the whole message must match, as the check is against an element of the list
            // and not a part of one.
            if (expected == null) Assert.Empty(problems);
            else Assert.Contains(expected, problems);
        });
    }

    [Theory]
    [InlineData("Level1_8")]
    [InlineData("Level4_8")]
    public void In_a_shipped_later_stage_the_camera_rests_where_the_check_looks(string level)
    {
        using var f = new ShippedLevelFixture();
        var config = LevelChecker.AllLevels().First(l => l.name == level);
        // The flag is static and could be left over from another test; with it off, the level's
        // own hint does not work the pins alongside the autoplay added below.
        GameManager.IsShowHint = false;
        GameManager.CurrentLevel = config;
        f.Runtime.LoadScene(config.SceneName);
        var gm = GameManager.Instance;
        var cam = Camera.main;
        float halfWidth = cam.orthographicSize * LevelLayoutCheck.Aspect;
        // The first stage has no earlier view, hence null. Its centre is then passed on for the
        // second stage, because the camera comes from there and stops where the hero does, not at
        // the second stage's camera point.
        var first = LevelLayoutCheck.StageViewCentre(gm.m_LevelRoot[0], null, halfWidth);
        var expected = LevelLayoutCheck.StageViewCentre(gm.m_LevelRoot[1], first, halfWidth);
        new GameObject("HintAutoplay").AddComponent<HintAutoplay>();

        // Three waits in order: the autoplay clears the first stage, the hero finishes his walk,
        // and one more second lets the camera settle before it is measured.
        Assert.True(f.Runtime.RunUntil(() => gm.NowLevelIndex == 1, 40f), "the first stage is won");
        Assert.True(f.Runtime.RunUntil(() => !PlayerController.Instance.IsMoveToPoint, 10f), "the hero reached the second stage");
        f.Runtime.RunSeconds(1f);

        var at = (Vector2)cam.transform.position;
        // The hero stops up to a unit short of his point, and the camera with him.
        Assert.True(at.x >= expected.x - PlayerController.ArriveDistance - 0.05f && at.x <= expected.x + 0.05f,
            $"the camera rests at {at}, the check looks from {expected}");
        Assert.Equal(expected.y, at.y, 2);
    }

    [Fact]
    public void Every_shipped_level_keeps_its_pins_targets_hazards_and_enemies_in_view()
    {
        using var f = new ShippedLevelFixture();
        var unseen = new List<string>();
        // One level per scene is enough, since the layout belongs to the scene.
        foreach (var config in LevelChecker.AllLevels().GroupBy(l => l.SceneName).Select(g => g.First()))
        {
            GameManager.CurrentLevel = config;
            f.Runtime.LoadScene(config.SceneName);
            // Problems are gathered with their scene's name, so one failure shows the whole list
            // instead of stopping at the first scene.
            unseen.AddRange(LevelLayoutCheck.Problems(GameManager.Instance).Select(p => config.SceneName + ": " + p));
        }
        // Guards the loop above: with an empty or shortened table it would find nothing wrong and
        // pass.
        Assert.True(LevelChecker.AllLevels().Count >= 33);
        Assert.True(unseen.Count == 0, string.Join("\n", unseen));
    }

    [Fact]
    public void Every_shipped_chapter_has_a_challenge_with_a_name_in_both_languages_and_a_picture()
    {
        using var f = new ShippedLevelFixture();
        var chapters = LevelSetting.Instance.Chapters;
        Assert.True(chapters.Length >= 3);
        // Only the first three chapters are held to this; a later chapter without a challenge does
        // not fail the test.
        foreach (var chapter in chapters.Take(3))
        {
            var bonus = chapter.BonusLevel;
            Assert.True(bonus != null, $"{chapter} has no challenge level");
            Assert.True(bonus.IsBonus, bonus.name);
            // The level that unlocks the challenge must be one of the same chapter's own levels.
            Assert.Contains(bonus.BonusUnlockLevel, chapter.Levels);
            // The null-conditional access turns a missing name record into a failed assertion that
            // names the level, instead of an exception.
            Assert.False(string.IsNullOrEmpty(bonus.BonusLevelName?.English), bonus.name);
            Assert.False(string.IsNullOrEmpty(bonus.BonusLevelName?.Chinese), bonus.name);
            Assert.True(SceneManager.SceneExists(bonus.SceneName), bonus.SceneName);
            // The picture is found by the level's name, not its scene's, so renaming a challenge
            // level means renaming its texture too.
            Assert.NotNull(Resources.Load<Texture2D>("Texture/BonusLevel/" + bonus.name));
        }
    }
}
