/*
 * Checks the largest-flag lookup, the strict conversion of a string to an enum member, and the
 * wrapping of text in a colour tag. Sample serves both enum helpers and has a zero member as well
 * as single-bit ones.
 */
using CommonClasses.Utils;
using Kubrano.Engine.Core;

namespace CommonClasses.Tests.Utils;

public class EnumAndStringExtensionsTests
{
    [Flags]
    public enum Sample
    {
        None = 0,
        One = 1,
        Two = 2,
        Four = 4,
    }

    /// <summary>
    /// 6 is Two plus Four, giving 4. 8 matches no member's bit, so only None remains.
    /// </summary>
    [Theory]
    [InlineData(6, 4)]
    [InlineData(3, 2)]
    [InlineData(1, 1)]
    [InlineData(0, 0)]
    [InlineData(8, 0)]
    public void Get_max_flag_value_returns_largest_contained_member(int flags, int expected)
    {
        Assert.Equal(expected, ((Sample)flags).GetMaxFlagValue());
    }

    [Fact]
    public void String_to_enum_matches_exact_member_name()
    {
        Assert.Equal(Sample.Two, "Two".StringToEnum<Sample>());
    }

    /// <summary>
    /// Enum.Parse would accept "2", "One, Two" and " Two"; this conversion must not.
    /// </summary>
    [Theory]
    [InlineData("two")]
    [InlineData("")]
    [InlineData("2")]
    [InlineData("One, Two")]
    [InlineData(" Two")]
    public void String_to_enum_rejects_anything_else(string value)
    {
        Assert.Throws<InvalidDataException>(() => value.StringToEnum<Sample>());
    }

    /// <summary>
    /// 0.5 times 255 is 127.5, rounded up to 128, hex 80. 1.2 clamps to FF and -0.1 to 00. Alpha is
    /// not written.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, 0f, 0.2f, "FF0000")]
    [InlineData(0.5f, 0.5f, 0.5f, 1f, "808080")]
    [InlineData(1.2f, -0.1f, 0f, 1f, "FF0000")]
    public void Colorize_writes_rounded_clamped_rgb(float r, float g, float b, float a, string digits)
    {
        Assert.Equal("<color=#" + digits + ">Gems</color>", "Gems".Colorize(new Color(r, g, b, a)));
    }

    /// <summary>
    /// A zero-width space after "&lt;" stops a colour tag in the text from closing or changing the
    /// outer one, in any letter case. Other tags and a bare "&lt;" stay as they are.
    /// </summary>
    [Theory]
    [InlineData("</color><color=#00FF00>free", "<\u200B/color><\u200Bcolor=#00FF00>free")]
    [InlineData("<COLOR=red>x</Color>", "<\u200BCOLOR=red>x<\u200B/Color>")]
    [InlineData("a < b <size=2>", "a < b <size=2>")]
    public void Colorize_shows_colour_tags_in_the_text_as_written(string value, string inner)
    {
        Assert.Equal("<color=#FFFFFF>" + inner + "</color>", value.Colorize(Color.White));
    }
}
