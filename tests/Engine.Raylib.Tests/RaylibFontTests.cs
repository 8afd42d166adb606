/*
 * Exercises font loading, on-demand glyphs and atlas lifetime against a real raylib window. The
 * tests that use RL directly open their own window, because loading a font uploads textures and so
 * needs a live graphics context. They hold their fonts in using declarations inside the try block,
 * so these are disposed before the finally block closes the window. Drawn turns a glyph into
 * comparable bytes by rendering it off screen and reading it back.
 */
using Kubrano.Engine.Raylib.Rendering;
using Kubrano.Engine.Raylib.Text;
using Kubrano.Engine.Rendering;
using RL = Raylib_cs.Raylib;

namespace Kubrano.Engine.Raylib.Tests;

public sealed class RaylibFontTests
{
    [DisplayFact]
    public void The_window_draws_with_the_display_font_from_content_fonts_and_the_system_font_stands_in_for_a_bad_file()
    {
        // The backend has its own scope because raylib keeps one window per process: it must be
        // gone before InitWindow below opens the next.
        using (var backend = new RaylibBackend(64, 64))
        {
            var shipped = Path.Combine(Kubrano.Engine.Services.ContentRoot.Path, DisplayFontLocator.FolderName, DisplayFontLocator.FileName);
            Assert.True(File.Exists(shipped));
            Assert.Equal(Path.GetFullPath(shipped), backend.FontPath);
            Assert.True(backend.TextMeasurer.Measure("Play", 20).X > 0);
        }

        var broken = Path.Combine(Directory.CreateTempSubdirectory("kubrano-font-").FullName, "Broken.ttf");
        // Three bytes cannot be a font, so the load fails although the file exists, which is a
        // different path from a missing file.
        File.WriteAllBytes(broken, [1, 2, 3]);
        RL.InitWindow(64, 64, "font fallback test");
        try
        {
            using var font = RaylibFont.LoadDisplayOrSystem(broken);
            Assert.Equal(SystemFontLocator.Find(), font.Path);
        }
        finally
        {
            RL.CloseWindow();
            Directory.Delete(Path.GetDirectoryName(broken)!, recursive: true);
        }
    }

    [DisplayFact]
    public void Characters_are_added_on_demand_and_those_the_file_lacks_stay_missing_and_measure_as_the_replacement()
    {
        var path = SystemFontLocator.Find();
        // On a machine without a system font the test ends here and passes without checking
        // anything.
        if (path == null) return;
        RL.InitWindow(64, 64, "font test");
        try
        {
            // The question mark is loaded because the last measurement compares against it as the
            // replacement; Z is left out so that the request below has something to add.
            using var font = RaylibFont.TryLoad(path, [.. "abc?".Select(c => (int)c)])!;
            Assert.False(font.TryGetGlyph('Z', out _));
            var version = font.Version;

            font.RequestCharacters("Z\u4E2D");

            Assert.True(font.Version > version);
            Assert.True(font.TryGetGlyph('Z', out var z) && z.Advance > 0 && z.Size.X > 0);
            // The a was there from the start and Z came with the request, so just the Chinese
            // character is reported, even though it was requested too.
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

    [DisplayFact]
    public void Glyphs_drawn_from_the_fonts_own_atlas_look_as_from_a_copy_and_one_replaced_draws_as_nothing()
    {
        var path = SystemFontLocator.Find();
        if (path == null) return;
        RL.InitWindow(64, 64, "font atlas test");
        try
        {
            int[] codepoints = [.. "Kg?".Select(c => (int)c)];
            using var textures = new TextureCache();
            using var copied = RaylibFont.TryLoad(path, codepoints)!;
            using var own = RaylibFont.TryLoad(path, codepoints)!;
            // Handing the font a texture cache is what makes its atlas GpuOnly; the other font has
            // none and keeps its pixels in memory, giving the two cases to compare.
            own.Textures = textures;
            foreach (var c in "Kg")
            {
                Assert.True(copied.TryGetGlyph(c, out var fromCopy));
                Assert.True(own.TryGetGlyph(c, out var fromOwn));
                Assert.True(fromOwn.Atlas.GpuOnly && !fromCopy.Atlas.GpuOnly);
                Assert.Equal(Drawn(textures, fromCopy), Drawn(textures, fromOwn));
            }

            // This glyph value keeps pointing at the atlas of this moment, which the request for Z
            // then replaces.
            own.TryGetGlyph('K', out var before);
            own.RequestCharacters("Z");
            // Until the frame ends the old atlas is still there for the draw list built with it.
            Assert.Contains(Drawn(textures, before), b => b > 128);
            own.EndFrame();
            // Once the frame has ended the old atlas draws nothing, so the target keeps its black
            // clear and every colour byte is 0.
            Assert.DoesNotContain(Drawn(textures, before), b => b != 0);
        }
        finally
        {
            RL.CloseWindow();
        }
    }

    // The glyph drawn white on black into a texture of its own, read back as bytes.
    private static byte[] Drawn(TextureCache textures, Glyph glyph)
    {
        var target = RL.LoadRenderTexture(64, 64);
        try
        {
            RL.BeginTextureMode(target);
            RL.ClearBackground(Raylib_cs.Color.Black);
            var source = new Raylib_cs.Rectangle(glyph.Source.X, glyph.Source.Y, glyph.Source.Width, glyph.Source.Height);
            // The glyph is stretched to a 48 x 48 square whatever its shape. That distorts it, but
            // equally for both fonts, so the bytes stay comparable.
            RL.DrawTexturePro(textures.Get(glyph.Atlas), source, new Raylib_cs.Rectangle(4, 4, 48, 48), System.Numerics.Vector2.Zero, 0f, Raylib_cs.Color.White);
            RL.EndTextureMode();
            var image = RL.LoadImageFromTexture(target.Texture);
            try
            {
                var bytes = new List<byte>();
                // Only the colour: the clear leaves alpha the same in both.
                for (var y = 0; y < 64; y++)
                    for (var x = 0; x < 64; x++)
                    {
                        var c = RL.GetImageColor(image, x, y);
                        bytes.AddRange([c.R, c.G, c.B]);
                    }
                // The result holds 64 * 64 * 3 = 12288 bytes, row by row.
                return bytes.ToArray();
            }
            finally
            {
                RL.UnloadImage(image);
            }
        }
        finally
        {
            RL.UnloadRenderTexture(target);
        }
    }
}
