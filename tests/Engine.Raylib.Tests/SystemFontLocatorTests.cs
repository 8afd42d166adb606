using Kubrano.Engine.Raylib.Text;

namespace Kubrano.Engine.Raylib.Tests;

public sealed class SystemFontLocatorTests : IDisposable
{
    private readonly string _root = Directory.CreateTempSubdirectory("kubrano-fonts-").FullName;

    public void Dispose() => Directory.Delete(_root, recursive: true);

    private string Touch(string relative)
    {
        var path = Path.Combine(_root, relative);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, []);
        return path;
    }

    [Fact]
    public void The_most_preferred_font_wins_across_folders_and_missing_folders_are_skipped()
    {
        var liberation = Touch("a/truetype/LiberationSans-Regular.ttf");
        var noto = Touch("b/noto/NotoSans-Regular.ttf");
        var a = Path.Combine(_root, "a");
        var b = Path.Combine(_root, "b");
        var missing = Path.Combine(_root, "none");

        Assert.Equal(noto, SystemFontLocator.Find([missing, a, b]));
        Assert.Equal(liberation, SystemFontLocator.Find([a]));
        Assert.Null(SystemFontLocator.Find([missing]));
    }
}
