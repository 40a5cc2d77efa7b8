using Tullbrook.Engine;

namespace Tullbrook.Tests.UI;

/// <summary>Line breaking: at spaces, between Chinese characters, never before closing or after opening punctuation.</summary>
public class TextLayoutTests
{
    // Every character one unit wide, so a width is a number of characters.
    private static float Chars(string s) => s.Length;

    [Theory]
    [InlineData("你好世界。", 4, "你好世|界。")]
    [InlineData("一二三，四五六", 3, "一二|三，四|五六")]
    [InlineData("他说：“你好！”", 4, "他说：|“你|好！”")]
    [InlineData("甲乙丙（丁戊）", 4, "甲乙丙|（丁戊）")]
    [InlineData("拔掉插销救出英雄！我已经通过了1关，你能超过我吗？", 8, "拔掉插销救出英|雄！我已经通过了|1关，你能超过我|吗？")]
    [InlineData("一、二；三：四》", 2, "一、|二；|三：|四》")]
    [InlineData("I have cleared 3 levels.", 10, "I have|cleared 3|levels.")]
    [InlineData("don’t stop", 6, "don’t|stop")]
    [InlineData("短句。", 10, "短句。")]
    public void Wraps_without_starting_a_line_on_closing_or_ending_one_on_opening_punctuation(string text, int width, string expected)
    {
        var lines = TextLayout.Wrap(text, width, true, Chars);
        Assert.Equal(expected, string.Join("|", lines));
        foreach (var line in lines)
        {
            Assert.False(line.Length > 0 && TextLayout.Closing.Contains(line[0]), $"'{line}' starts with closing punctuation");
            Assert.False(line.Length > 0 && TextLayout.Opening.Contains(line[^1]), $"'{line}' ends with opening punctuation");
        }
    }
}
