/*
 * Draws area pictures and character portraits and judges them by their pixels. The area tests
 * compare colours with the recipe the picture was drawn from, using small helpers for saturation,
 * dominant channel and distance to a gradient, so shading may vary within limits. Other tests
 * compare whole pixel arrays, between repeated or banded drawings, or against stored digests for
 * the portraits. The registration test loads the pictures back from an asset store of its own.
 */
using System.Numerics;
using Kubrano.Areas.Scenes;
using Kubrano.Engine.Content;
using Kubrano.Engine.Core;
using Kubrano.Engine.Rendering;

namespace Kubrano.App.Tests.Areas;

/// <summary>The areas' pictures for the list and the new-area popup, drawn from the areas' own meshes.</summary>
public sealed class AreaThumbnailTests
{
    public static TheoryData<string, bool> Pictures => new()
    {
        { "area_farm", false }, { "area_farm", true }, { "area_lake", false }, { "area_lake", true },
    };

    [Theory]
    [MemberData(nameof(Pictures))]
    public void An_area_picture_shows_its_sky_over_its_coloured_ground_with_the_props_standing_on_it(string key, bool restored)
    {
        Assert.True(AreaRecipes.TryGet(key, out var recipe));
        // At 224 by 112, column 112 is the middle. Rows count down from the top, so row 2 lies in
        // the sky and row 108 in the ground.
        var picture = AreaThumbnail.Render(recipe, restored, 224, 112, key);

        // The top middle is sky, the bottom middle the area's ground (not a grey wash), and the corners are rounded off.
        Assert.True(Near(picture.GetPixel(112, 2), recipe.SkyTop, recipe.SkyBottom), $"top: {picture.GetPixel(112, 2)}");
        Assert.True(Hue(picture.GetPixel(112, 108)) == Hue(recipe.Ground), $"bottom: {picture.GetPixel(112, 108)} on ground {recipe.Ground}");
        Assert.True(picture.GetPixel(0, 0).A < 0.1f && picture.GetPixel(112, 56).A > 0.99f);
        var saturated = Pixels(picture).Count(c => Saturation(c) > 0.2f);
        // More than half of the 25088 pixels, that is over 12544, must be clearly coloured.
        Assert.True(saturated > picture.Width * picture.Height / 2, $"only {saturated} coloured pixels");
        // The props stand out of the ground: many pixels between the horizon and the bottom are neither sky nor ground.
        var props = Pixels(picture).Count(c => !Near(c, recipe.SkyTop, recipe.SkyBottom) && Hue(c) != Hue(recipe.Ground));
        // The quotient is 1003, so at least 1004 pixels must belong to props.
        Assert.True(props > picture.Width * picture.Height / 25, $"only {props} pixels of props");
    }

    [Fact]
    public void Restored_and_broken_pictures_of_an_area_differ_and_each_is_drawn_the_same_every_time()
    {
        var recipe = AreaRecipes.Farm;
        var broken = AreaThumbnail.Render(recipe, false, 160, 80, "a");
        var again = AreaThumbnail.Render(recipe, false, 160, 80, "b");
        var restored = AreaThumbnail.Render(recipe, true, 160, 80, "c");
        // The two drawings differ only in the name passed in, so the name must not affect the
        // pixels.
        Assert.Equal(broken.Pixels, again.Pixels);
        // A pixel takes four bytes, and only the first of each is compared. A difference of 12 or
        // less does not count as a change.
        var changed = Enumerable.Range(0, broken.Pixels.Length / 4).Count(i => Math.Abs(broken.Pixels[i * 4] - restored.Pixels[i * 4]) > 12);
        // The bar is 12800 / 20 = 640 pixels.
        Assert.True(changed > 160 * 80 / 20, $"restoring changed only {changed} pixels");
    }

    [Theory]
    [InlineData(1)]
    [InlineData(7)]
    [InlineData(32)]
    public void A_picture_drawn_in_bands_of_rows_is_the_picture_drawn_whole(int bandRows)
    {
        var recipe = AreaRecipes.Lake;
        var whole = AreaThumbnail.Render(recipe, true, 150, 75, "whole", bandRows: 75);
        // The 75 rows do not divide evenly by 7 or 32. Bands of 7 leave a last one of 5 rows and
        // bands of 32 leave one of 11, so short last bands are covered along with single rows.
        var banded = AreaThumbnail.Render(recipe, true, 150, 75, "banded", bandRows);
        Assert.Equal(whole.Pixels, banded.Pixels);
    }

    [Fact]
    public void Both_pictures_of_every_area_are_registered_once_whoever_registers_them_first()
    {
        var store = new AssetStore();
        AreaThumbnail.RegisterPictures(store);
        // Registering again must add nothing: a second copy under the same key would break the
        // single-sprite check below.
        AreaThumbnail.RegisterPictures(store);
        foreach (var key in AreaRecipes.Keys)
        foreach (var suffix in new[] { "_Initial", "_Final" })
        {
            var sprites = store.LoadAssetsAsync<Sprite>(key + suffix).GetAwaiter().GetResult();
            Assert.Equal(key + suffix, Assert.Single(sprites).Name);
            Assert.Equal((AreaThumbnail.Width, AreaThumbnail.Height), (sprites[0].Texture.Width, sprites[0].Texture.Height));
        }
    }

    [Fact]
    public void The_characters_portrait_is_round_in_colour_and_frowns_until_a_step_is_restored()
    {
        var sad = AreaPictures.Portrait(AreaRecipes.Farm, happy: false, "sad").Texture;
        var glad = AreaPictures.Portrait(AreaRecipes.Farm, happy: true, "glad").Texture;
        var size = AreaPictures.PortraitSize;
        // The corner is clear and the centre opaque, which is what a round cut-out leaves.
        Assert.True(sad.GetPixel(1, 1).A < 0.05f && sad.GetPixel(size / 2, size / 2).A > 0.99f);
        // The face is skin, not grey; the hat takes the area's sky colour.
        Assert.True(Saturation(sad.GetPixel(size / 2, (int)(size * 0.66f))) > 0.15f, $"face: {sad.GetPixel(size / 2, (int)(size * 0.66f))}");
        // Only the dominant channel is compared, so shading on the hat does not matter.
        Assert.Equal(Hue(AreaRecipes.Farm.SkyTop), Hue(sad.GetPixel((int)(size * 0.45f), (int)(size * 0.3f))));
        // The mouth: a smile's middle sits lower than a frown's.
        int MouthRow(Texture2D t)
        {
            // Walks down the middle column from 62% to 80% of the height and returns the first row
            // in the mouth's dark red, or -1 if there is none.
            for (var y = (int)(size * 0.62f); y < (int)(size * 0.8f); y++)
                if (t.GetPixel(size / 2, y) is { R: > 0.4f and < 0.6f, G: < 0.3f }) return y;
            return -1;
        }
        // Rows grow downwards, so the lower middle of a smile has the larger number. The checks
        // above zero rule out a mouth that was not found.
        Assert.True(MouthRow(glad) > 0 && MouthRow(sad) > 0 && MouthRow(glad) > MouthRow(sad), $"mouth rows: glad {MouthRow(glad)}, sad {MouthRow(sad)}");
    }

    // Painted on one thread before its rows were spread over the cores; a race or a misplaced row changes them.
    public static TheoryData<string, bool, string> PortraitDigests => new()
    {
        { "area_farm", false, "9303aaab15862f21587909930499fbe4b9de359d886c9ff31660f2b08ddf8950" },
        { "area_farm", true, "07c2c9382d806dad949729281c8fc7f593f1474f09d760bc65b7e108c81a5a70" },
        { "area_lake", false, "9e53dfa7173c9f5b50368a0fd2c33ba1d566f43e392a991741b925085832e641" },
        { "area_lake", true, "ca1dad1db64b8d24797c63cb9ced3095dd729a4e4a0bf1273fb1f919c4403a92" },
    };

    [Theory]
    [MemberData(nameof(PortraitDigests))]
    public void A_portrait_is_byte_for_byte_the_picture_painted_on_one_thread(string key, bool happy, string digest)
    {
        Assert.True(AreaRecipes.TryGet(key, out var recipe));
        var pixels = AreaPictures.Portrait(recipe, happy, "portrait").Texture.Pixels;
        // The digest covers the raw pixel bytes, so a change to a single byte fails. An intended
        // change to how portraits are painted needs new digests in the table above.
        Assert.Equal(digest, Convert.ToHexStringLower(System.Security.Cryptography.SHA256.HashData(pixels)));
    }

    /// <summary>
    /// Skips pixels that are not fully opaque, so the cut-off corners and their soft edges do not
    /// enter the colour counts.
    /// </summary>
    private static IEnumerable<Color> Pixels(Texture2D t)
    {
        for (var y = 0; y < t.Height; y++)
            for (var x = 0; x < t.Width; x++)
                if (t.GetPixel(x, y).A > 0.99f) yield return t.GetPixel(x, y);
    }

    /// <summary>
    /// True if the colour lies close to some blend of the two others. It tries blends in steps of
    /// 0.05 and allows a summed red, green and blue difference below 0.08; alpha is ignored.
    /// </summary>
    private static bool Near(Color c, Color a, Color b)
    {
        for (var k = 0f; k <= 1f; k += 0.05f)
        {
            var m = Color.Lerp(a, b, k);
            if (MathF.Abs(c.R - m.R) + MathF.Abs(c.G - m.G) + MathF.Abs(c.B - m.B) < 0.08f) return true;
        }
        return false;
    }

    private static float Saturation(Color c)
    {
        var max = MathF.Max(c.R, MathF.Max(c.G, c.B));
        var min = MathF.Min(c.R, MathF.Min(c.G, c.B));
        // Black has no largest channel to divide by, so it counts as grey. For example, (0.8, 0.6,
        // 0.4) gives 0.4 / 0.8 = 0.5.
        return max <= 0f ? 0f : (max - min) / max;
    }

    // The dominant channel, or -1 where the colour is nearly grey.
    private static int Hue(Color c)
    {
        if (Saturation(c) < 0.15f) return -1;
        var v = new Vector3(c.R, c.G, c.B);
        // Gives 0 for red, 1 for green and 2 for blue, and a tie goes to the earlier channel.
        // (0.3, 0.6, 0.5) gives 1.
        return v.X >= v.Y && v.X >= v.Z ? 0 : v.Y >= v.Z ? 1 : 2;
    }
}
