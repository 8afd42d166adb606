/*
 * Tests the font search on a temporary folder tree that is created for the test instance and
 * deleted in Dispose.
 */
using Kubrano.Engine.Raylib.Text;

namespace Kubrano.Engine.Raylib.Tests;

public sealed class SystemFontLocatorTests : IDisposable
{
    private readonly string root = Directory.CreateTempSubdirectory("kubrano-fonts-").FullName;

    public void Dispose() => Directory.Delete(root, recursive: true);

    /// <summary>
    /// An empty file is enough because the search goes by file name and does not need a readable
    /// font.
    /// </summary>
    private string Touch(string relative)
    {
        var path = Path.Combine(root, relative);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, []);
        return path;
    }

    /// <summary>
    /// Folder a is listed before b, yet the Noto font in b wins: the rank of the font's name beats
    /// the order of the folders. Both files lie in subfolders, so the search also descends.
    /// </summary>
    [Fact]
    public void The_most_preferred_font_wins_across_folders_and_missing_folders_are_skipped()
    {
        var liberation = Touch("a/truetype/LiberationSans-Regular.ttf");
        var noto = Touch("b/noto/NotoSans-Regular.ttf");
        var a = Path.Combine(root, "a");
        var b = Path.Combine(root, "b");
        var missing = Path.Combine(root, "none");

        Assert.Equal(noto, SystemFontLocator.Find([missing, a, b]));
        Assert.Equal(liberation, SystemFontLocator.Find([a]));
        Assert.Null(SystemFontLocator.Find([missing]));
    }
}
