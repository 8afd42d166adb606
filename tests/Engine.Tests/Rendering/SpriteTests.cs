/*
 * Checks the native size of a 60 by 30 pixel sprite: size is pixels times 100 over pixels per
 * unit, so 200 gives 30 by 15.
 */
using System.Numerics;
using Kubrano.Engine.Core;
using Kubrano.Engine.Rendering;

namespace Kubrano.Engine.Tests.Rendering;

public sealed class SpriteTests
{
    [Theory]
    [InlineData(100f, 60f, 30f)]
    [InlineData(200f, 30f, 15f)]
    [InlineData(500f, 12f, 6f)]
    public void A_sprites_native_size_is_its_pixel_size_at_the_reference_density_and_shrinks_as_it_gets_denser(float pixelsPerUnit, float width, float height)
    {
        // The texture is twice as large, so a size taken from it would fail.
        var sprite = new Sprite(new Texture2D(120, 60), new Rect(0, 0, 60, 30)) { PixelsPerUnit = pixelsPerUnit };

        Assert.Equal(new Vector2(width, height), sprite.NativeSize);
    }
}
