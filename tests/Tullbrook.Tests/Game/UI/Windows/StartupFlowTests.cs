/*
 * Loads the shipped start scene and checks that the lasting objects are built once, that the
 * launch window gives way to the menu scene, and that a second application object is turned away.
 */
using Tullbrook.Engine;
using Tullbrook.Game;
using Tullbrook.Game.UI;
using Tullbrook.Tests.Support;

namespace Tullbrook.Tests.Windows;

/// <summary>The shipped start: "ApplicationScene" with the real templates.</summary>
public sealed class StartupFlowTests : IDisposable
{
    private readonly EngineFixture m_F = new();


    public void Dispose()
    {
        m_F.Dispose();
    }

    [Fact]
    public void The_application_scene_builds_the_kept_objects_and_the_launch_window_then_moves_to_the_menu()
    {
        // Has to come before the scene load, so that the launch finds the opening already played.
        GameServices.Current.CutScenes.MarkOpeningPlayed();
        m_F.Runtime.LoadScene("ApplicationScene");

        Assert.NotNull(GameObject.Find(NativeHost.ReceiverName).GetComponent<ApplicationScene>());
        Assert.NotNull(ZQSound2D.Instance);
        Assert.True(ZQUtils.IsStarted);
        Assert.NotNull(UIManager.Instance);
        var launch = UIManager.Instance.GetOpenWindow<UILaunchLoading>(EUIName.LaunchLoading);
        Assert.NotNull(launch);

        m_F.Runtime.RunSeconds(1.5f);
        // Half full after 1.5 seconds puts the whole bar at about 3 seconds, so the 3.5 seconds
        // reached below are enough for the change of scene.
        Assert.InRange(launch.m_Slider.value, 0.45f, 0.55f);
        Assert.Equal("ApplicationScene", SceneManager.GetActiveScene().name);
        m_F.Runtime.RunSeconds(2f);
        Assert.Equal("GameScene", SceneManager.GetActiveScene().name);
        // The variable is never reassigned, so this is true because the engine's comparison treats
        // a destroyed object as null.
        Assert.True(launch == null);
        Assert.True(UIManager.Instance != null && GameObject.Find(NativeHost.ReceiverName) != null);
    }

    [Fact]
    public void A_second_application_object_is_refused()
    {
        m_F.Runtime.LoadScene("ApplicationScene");
        var extra = new GameObject("Second");
        extra.AddComponent<ApplicationScene>();
        Assert.Contains(m_F.LogLines, l => l.text.Contains(ZQApplication.OnlyOneInstanceMessage));
        Assert.Same(GameObject.Find(NativeHost.ReceiverName).GetComponent<ApplicationScene>(), ZQApplication.AppInstance);
    }
}
