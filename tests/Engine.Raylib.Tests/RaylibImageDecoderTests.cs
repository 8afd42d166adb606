/*
 * Checks the raylib image decoder against the engine's own PNG reader, which supplies the expected
 * pixels, and checks that unreadable or oversized input ends in an InvalidDataException whose
 * message gives the reason.
 */
using Kubrano.Engine.Raylib.Rendering;
using Kubrano.Engine.Rendering.Images;
using Kubrano.Testing.Images;

namespace Kubrano.Engine.Raylib.Tests;

public sealed class RaylibImageDecoderTests
{
    public static TheoryData<string, byte[]> Pictures
    {
        get
        {
            var noise = new byte[5 * 3 * 4];
            // The fixed seed gives the same 60 bytes on every run.
            new Random(3).NextBytes(noise);
            // The first picture uses a different row filter for each of its three rows. The
            // palette row packs 2-bit indices, so 00 01 10 selects red, green and blue with alpha
            // 0, 128 and, having no transparency entry, 255.
            return new()
            {
                { "rgba", PngWriter.Rgba(5, 3, noise, filters: [1, 4, 2]) },
                { "palette", PngWriter.Encode(3, 1, 2, 3, [[0b0001_1000]], palette: [255, 0, 0, 0, 255, 0, 0, 0, 255], transparency: [0, 128]) },
                { "grey 16-bit", PngWriter.Encode(2, 1, 16, 0, [[0x12, 0x34, 0xAB, 0xCD]]) },
            };
        }
    }

    [Theory]
    [MemberData(nameof(Pictures))]
    public void Raylib_reads_a_png_to_the_same_pixels_as_the_engines_own_reader(string kind, byte[] png)
    {
        var expected = PngImageDecoder.Instance.Decode(png, kind);
        var texture = RaylibImageDecoder.Instance.Decode(png, kind);
        Assert.Equal((expected.Width, expected.Height), (texture.Width, texture.Height));
        Assert.Equal(expected.Pixels, texture.Pixels);
    }

    [Theory]
    [InlineData("<html>502 Bad Gateway</html>", "not a picture")]
    [InlineData("\u0089PNG\r\n\u001a\n-cut-", "could not read")]
    public void What_raylib_cannot_read_is_refused(string text, string reason)
    {
        // Casting keeps one byte per character, so U+0089 becomes the single byte 0x89 and the
        // second text starts with a valid PNG signature. UTF-8 would write two bytes there and
        // break it.
        var bytes = text.Select(c => (byte)c).ToArray();
        var error = Assert.Throws<InvalidDataException>(() => RaylibImageDecoder.Instance.Decode(bytes, "x"));
        Assert.Contains(reason, error.Message);
    }

    [Fact]
    public void A_png_claiming_a_giant_size_is_refused_before_decoding()
    {
        // The header claims 400 million pixels while no rows are supplied, so a message naming the
        // size shows that the header was what got it refused.
        var png = PngWriter.Encode(20000, 20000, 8, 0, []);
        var error = Assert.Throws<InvalidDataException>(() => RaylibImageDecoder.Instance.Decode(png, "giant"));
        Assert.Contains("20000x20000", error.Message);
    }
}
