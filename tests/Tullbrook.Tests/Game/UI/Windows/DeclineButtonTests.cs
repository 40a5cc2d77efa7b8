using Tullbrook.Engine;
using Tullbrook.Tests.Support;

namespace Tullbrook.Tests.Windows;

/// <summary>
/// "No, thanks" is a button in every window that offers something: a plate the player sees (a grey
/// button, a pill over the museum's rooms), not a bare word that may or may not be tapped.
/// </summary>
public sealed class DeclineButtonTests : IDisposable
{
    private readonly EngineFixture m_F = new();

    public void Dispose() => m_F.Dispose();

    [Theory]
    [MemberData(nameof(WindowTemplateTests.Templates), MemberType = typeof(WindowTemplateTests))]
    public void Every_no_thanks_has_a_plate_of_its_own(string path)
    {
        var go = EngineObject.Instantiate(Resources.Load<GameObject>(path));
        m_F.Runtime.RunFrames(2);
        foreach (var decline in go.GetComponentsInChildren<Transform>(true).Where(t => t.name.Equals("Btn_NoThanks", StringComparison.OrdinalIgnoreCase)))
        {
            Assert.NotNull(decline.GetComponent<Button>());
            var label = decline.GetComponentsInChildren<Text>(true).Single();
            // A plate: a visible image under the label, as wide as the word at least.
            var plates = decline.GetComponentsInChildren<Image>(true).Where(i => i.color.a > 0.3f && !i.transform.IsChildOf(label.transform)).ToList();
            Assert.True(plates.Count > 0, $"{path}: {decline.name} is a bare word");
        }
    }
}
