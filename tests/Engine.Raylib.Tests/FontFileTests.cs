using Kubrano.Engine.Raylib.Text;

namespace Kubrano.Engine.Raylib.Tests;

/// <summary>Which files reach Raylib's font reader: a file whose directory points outside it would be read out of bounds.</summary>
public sealed class FontFileTests
{
    private static string Shipped => Path.Combine(Kubrano.Engine.Services.ContentRoot.Path, DisplayFontLocator.FolderName, DisplayFontLocator.FileName);

    [Fact]
    public void The_shipped_font_passes_and_the_same_font_cut_short_or_foreign_bytes_do_not()
    {
        var font = File.ReadAllBytes(Shipped);
        Assert.True(FontFile.LooksReadable(new MemoryStream(font)));

        byte[] trueTypeHeaderOnly = [0x00, 0x01, 0x00, 0x00, 0x00, 0x01, 0, 0, 0, 0, 0, 0];
        byte[] tableOutside = [.. trueTypeHeaderOnly, .. "cmap"u8, 0, 0, 0, 0, 0, 0, 0, 28, 0, 0, 0, 64];
        byte[] collectionOutside = [.. "ttcf"u8, 0, 1, 0, 0, 0, 0, 0, 1, 0, 0, 0x10, 0];
        var cases = new (string Name, byte[] Bytes)[]
        {
            ("empty", []),
            ("three bytes", [1, 2, 3]),
            ("a PNG's signature", [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A, 0, 0, 0, 13]),
            ("a header with its table directory missing", trueTypeHeaderOnly),
            ("a table past the end", tableOutside),
            ("a collection's font past the end", collectionOutside),
            ("the shipped font cut in half", font[..(font.Length / 2)]),
            ("the shipped font's directory alone", font[..256]),
        };
        foreach (var (name, bytes) in cases)
            Assert.False(FontFile.LooksReadable(new MemoryStream(bytes)), name);
    }

    [Fact]
    public void A_missing_file_is_not_readable()
    {
        Assert.False(FontFile.LooksReadable(Path.Combine(Path.GetTempPath(), Guid.NewGuid().ToString("N"), "None.ttf")));
        Assert.True(FontFile.LooksReadable(Shipped));
    }
}
