/*
 * Plays the first level to its win, clears the ads after it, and checks that the level reached
 * next responds to touch. The test is one long sequence: each wait has to succeed before the
 * following step has anything to act on. The pins are then judged twice, by a raycast at each
 * collider's centre and by one click on the first hinted pin.
 */
using Tullbrook.Engine;
using Tullbrook.Game.Level;
using Tullbrook.Game.Mechanics;
using Tullbrook.Game.UI;

namespace Tullbrook.Tests.Player;

/// <summary>A new player's way from the first level's win into the second level, whose pins he drags himself.</summary>
public sealed class SecondLevelPathTests : IDisposable
{
    private readonly PlayerPath P = new();
    public void Dispose() => P.Dispose();

    [Fact]
    public void After_the_first_win_and_its_ads_the_next_button_leads_to_a_level_whose_pins_take_a_drag()
    {
        var (play, guide) = P.StartFirstLevelAsNewPlayer();
        P.Run(1.5f);
        P.PullOut(guide.Pin);
        P.Until(() => P.IsOpen(EUIName.GameOver), 30f, "The first win");
        P.Run(2f);
        P.CloseAds();
        var over = P.Window<UIGameOver>(EUIName.GameOver);
        P.Run(1f);
        P.Tap(over, "Panel/Root_Win/Btn_Countinue");
        P.Run(2f);
        P.CloseAds();
        // The three conditions must hold together: a changed scene name alone would not show that
        // the new level has its controller or that the result window has gone.
        P.Until(() => P.Scene != "Level1_1" && GameManager.Instance != null && !P.IsOpen(EUIName.GameOver), 15f, "The next level");
        P.UntilCurtainGone();
        P.Run(2f);

        var pins = UnityLikeFind();
        Assert.NotEmpty(pins);
        foreach (var pin in pins)
        {
            var area = pin.GetComponent<BoxCollider2D>();
            var at = Camera.main.WorldToScreenPoint(area.bounds.center);
            // A child of the pin may take the hit too; any other object, or none, means the touch
            // would miss the pin.
            var hit = EventSystem.current.RaycastAt(at, out _);
            Assert.True(hit != null && (hit.transform == pin.transform || hit.transform.IsChildOf(pin.transform)),
                $"A touch on pin '{pin.name}' at {at} reaches '{(hit == null ? "nothing" : Path(hit.transform))}'");
        }
        var first = (PlugUnit)GameManager.Instance.m_PlugHintStep[0];
        P.Click(Camera.main.WorldToScreenPoint(first.transform.position));
        // Either flag proves the tap took effect, whether the pin is still moving or already
        // marked deleted.
        Assert.True(first.b_IsMove || first.b_IsDelet, $"a tap on the ring of '{first.name}' left it where it was");
    }

    private static List<PlugUnit> UnityLikeFind() => EngineObject.FindObjectsOfType<PlugUnit>().ToList();

    private static string Path(Transform t)
    {
        var parts = new List<string>();
        for (; t != null; t = t.parent) parts.Add(t.name);
        parts.Reverse();
        return string.Join("/", parts);
    }
}
