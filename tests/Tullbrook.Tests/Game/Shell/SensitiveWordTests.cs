/*
 * Tests the word filter, which replaces each listed word with one star per character. Lists are
 * strings of entries joined by @; UseList swaps in a small one for the masking cases, while the
 * last test reads the packaged list.
 */
using System.Text.RegularExpressions;
using Tullbrook.Game;
using Tullbrook.Tests.Support;

namespace Tullbrook.Tests.Shell;

public class SensitiveWordTests : IDisposable
{
    private readonly EngineFixture f = new();

    public void Dispose()
    {
        // Drops the replacement list, so that a later test does not mask with the words of an
        // earlier one.
        SensitiveWord.UseList(null);
        f.Dispose();
    }

    [Theory]
    [InlineData("赌博@傻逼", "你傻逼吧傻逼", "你**吧**")]
    [InlineData("ab@bc", "abc", "**c")]            // the second word no longer occurs once the first is masked
    [InlineData("bc@ab", "abc", "a**")]
    [InlineData("@@cat@", "a cat", "a ***")]        // empty entries match nothing
    [InlineData("🐍x", "🐍x!", "**!")]              // characters, not code units
    [InlineData("dog", "", "")]
    [InlineData("dog", "Dog", "Dog")]               // the list spells each case it means
    public void Listed_words_are_masked_in_list_order(string list, string text, string expected)
    {
        SensitiveWord.UseList(list);
        Assert.Equal(expected, SensitiveWord.CheckSensitive(text));
    }

    [Fact]
    public void The_packaged_list_has_the_expected_form_and_masks_its_words()
    {
        var list = SensitiveWord.SENSITIVE;
        var entries = list.Split('@');
        // Ranges and ratios instead of exact counts let entries come and go, yet still catch a
        // truncated or wrongly decoded list.
        Assert.InRange(list.Length, 30000, 40000);
        Assert.True(entries.Length > 3000);
        Assert.True(entries.Count(e => Regex.IsMatch(e, @"\p{IsCJKUnifiedIdeographs}")) > entries.Length / 2);
        Assert.Contains(entries, e => Regex.IsMatch(e, "^[ -~]+$"));
        Assert.Contains(entries, e => e.Length == 1);

        Assert.Equal("加** is **", SensitiveWord.CheckSensitive("加傻逼 is sb"));
    }
}
