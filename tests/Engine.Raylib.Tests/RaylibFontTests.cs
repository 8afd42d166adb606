using Kubrano.Engine.Raylib.Text;
using Kubrano.Engine.Rendering;
using RL = Raylib_cs.Raylib;

namespace Kubrano.Engine.Raylib.Tests;

public sealed class RaylibFontTests
{
    [DisplayFact]
    public void Characters_are_added_on_demand_and_those_the_file_lacks_stay_missing_and_measure_as_the_replacement()
    {
        var path = SystemFontLocator.Find();
        if (path == null) return;
        RL.InitWindow(64, 64, "font test");
        try
        {
            using var font = RaylibFont.TryLoad(path, [.. "abc?".Select(c => (int)c)])!;
            Assert.False(font.TryGetGlyph('Z', out _));
            var version = font.Version;

            font.RequestCharacters("Z\u4E2D");

            Assert.True(font.Version > version);
            Assert.True(font.TryGetGlyph('Z', out var z) && z.Advance > 0 && z.Size.X > 0);
            Assert.Equal("\u4E2D", font.MissingCharacters("aZ\u4E2D"));
            Assert.Equal(font.Measure("?", 20).X, font.Measure("\u4E2D", 20).X, 3);
            // The atlas reads back with the glyph's pixels in it.
            Assert.Contains(z.Atlas.Pixels.Where((_, i) => i % 4 == 3), a => a > 128);
        }
        finally
        {
            RL.CloseWindow();
        }
    }
}
