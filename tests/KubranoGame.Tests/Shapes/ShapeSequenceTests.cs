/*
 * Pins the text format of shape sequence entries: a template name, the last underscore, then
 * one-character codes. ParseShapeString throws on a bad entry, ValidateShapeString answers true or
 * false, and TryExtractShapeTemplateName gives only the name.
 */
using KubranoGame.Rules.Helpers;

namespace KubranoGame.Tests.Shapes;

public class ShapeSequenceTests
{
    /// <summary>
    /// A digit is the rotation, m mirrors, and a letter picks the colour by its place in the
    /// alphabet, so L4_b2 gives rotation 2, block_color_02 and template L4. Codes left out fall
    /// back to 0, false and an empty colour.
    /// </summary>
    [Theory]
    [InlineData("L4_1m", 1, true, "", "L4")]
    [InlineData("L4_b2", 2, false, "block_color_02", "L4")]
    [InlineData("L4_", 0, false, "", "L4")]
    [InlineData("L4_f", 0, false, "block_color_06", "L4")]
    [InlineData("A2", 2, false, "", "")]
    [InlineData("A_B_2", 2, false, "", "A_B")]
    public void Entries_parse_into_rotation_mirror_colour_and_template(string entry, int rotation, bool mirrored, string color, string template)
        => Assert.Equal((rotation, mirrored, color, template), ShapeSequence.ParseShapeString(entry));

    [Theory]
    [InlineData("L4_11", "shapeRotation")]
    [InlineData("L4_x", "c control character not supported!")]
    [InlineData("AB2", "c control character not supported!")]
    public void Bad_entries_fail_with_the_code_named(string entry, string message)
        => Assert.Contains(message, Assert.Throws<InvalidOperationException>(() => ShapeSequence.ParseShapeString(entry)).Message);

    /// <summary>
    /// A second code of the same kind fails, as in aa or 13, while a0m has one of each. A bare code
    /// without a template name passes.
    /// </summary>
    [Theory]
    [InlineData("L4_", true)]
    [InlineData("L4_a0m", true)]
    [InlineData("2", true)]
    [InlineData("L4_aa", false)]
    [InlineData("L4_13", false)]
    [InlineData("L4_x", false)]
    [InlineData("", false)]
    public void Validation_accepts_each_code_kind_once(string entry, bool valid) => Assert.Equal(valid, ShapeSequence.ValidateShapeString(entry));

    [Fact]
    public void Template_names_are_what_precedes_the_last_underscore()
    {
        Assert.True(ShapeSequence.TryExtractShapeTemplateName("A_B_2", out string? name));
        Assert.Equal("A_B", name);
        // An underscore with nothing before it yields no name, just as a missing underscore does.
        Assert.False(ShapeSequence.TryExtractShapeTemplateName("_2", out _));
        Assert.False(ShapeSequence.TryExtractShapeTemplateName("AB2", out _));
    }
}
