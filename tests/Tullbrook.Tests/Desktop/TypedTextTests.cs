using Tullbrook.Desktop;

namespace Tullbrook.Tests.Desktop;

/// <summary>What the window's keyboard hands an input field: the characters typed, in order, once.</summary>
public class TypedTextTests
{
    private static string Typed(params int[] codepoints)
    {
        var t = new TypedText();
        foreach (var c in codepoints) t.Add(c);
        return t.Take();
    }

    [Theory]
    [InlineData("/tmp/my level.json")]
    [InlineData("关卡一")]
    [InlineData("😀 ok")]
    public void Characters_come_through_in_order_ASCII_Chinese_and_beyond_the_basic_plane(string text)
    {
        var codepoints = new List<int>();
        for (int i = 0; i < text.Length; i += char.IsSurrogatePair(text, i) ? 2 : 1) codepoints.Add(char.ConvertToUtf32(text, i));
        Assert.Equal(text, Typed(codepoints.ToArray()));
    }

    [Fact]
    public void Control_characters_and_impossible_codepoints_are_left_out()
    {
        Assert.Equal("ab", Typed('a', '\b', '\r', 0x7F, 0x85, 0xD800, 0x110000, -1, 'b'));
    }

    [Fact]
    public void What_is_taken_is_gone_and_what_no_field_takes_stops_at_the_limit()
    {
        var t = new TypedText();
        for (int i = 0; i < TypedText.Limit + 50; i++) t.Add('x');
        Assert.Equal(TypedText.Limit, t.Take().Length);
        Assert.Equal("", t.Take());
    }

    [Fact]
    public void The_window_s_input_device_hands_typed_text_to_the_input_fields()
    {
        // Input fields read typed text only from a device that offers it; the window's did not, so nothing could be typed.
        Assert.True(typeof(Tullbrook.Engine.ITextInputSource).IsAssignableFrom(typeof(RaylibInputBackend)));
    }
}
