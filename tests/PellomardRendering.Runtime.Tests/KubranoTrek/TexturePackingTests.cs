/*
 * Checks how square lightmaps are packed into the slices of a 3D texture. Tests turn bare side
 * lengths into textures, pass them to the packer and compare the returned slots, in input order,
 * with exact slices and corners. The first side sets the slice side, and smaller sides go into
 * quarters, or quarters of quarters. Other tests cover refused sizes and the conversion of a slot
 * into texture coordinates.
 */
using System.Numerics;
using Kubrano.Engine.Core;
using Kubrano.Engine.Rendering;
using Kubrano.Testing.Logging;
using PellomardRendering.Runtime.KubranoTrek;

namespace PellomardRendering.Runtime.Tests.KubranoTrek;

public sealed class TexturePackingTests
{
    private static List<Texture> Sides(params int[] sides) => sides.Select(s => (Texture)new Texture2D(s, s)).ToList();

    /// <summary>
    /// The packer's list can hold free slots after the used ones, so only the first count entries
    /// belong to textures.
    /// </summary>
    private static (int Slice, int X, int Y, int Size)[] Places(List<TextureHelper.Slot> slots, int count)
        => slots.Take(count).Select(s => (s.Slice, s.Position.X, s.Position.Y, s.Size)).ToArray();

    [Fact]
    public void One_large_and_five_quarter_sides_fill_three_slices_in_quad_tree_order()
    {
        var slots = TextureHelper.Pack3DTexture(Sides(512, 256, 256, 256, 256, 256), out var slices)!;

        Assert.Equal(3, slices);
        Assert.Equal(
            [(0, 0, 0, 512), (1, 0, 0, 256), (1, 256, 0, 256), (1, 0, 256, 256), (1, 256, 256, 256), (2, 0, 0, 256)],
            Places(slots, 6));
        // The other three quarters of the last slice stay free.
        Assert.Equal(9, slots.Count);
    }

    [Fact]
    public void Equal_sides_take_one_slice_each_at_the_corner()
    {
        var slots = TextureHelper.Pack3DTexture(Sides(128, 128, 128, 128, 128), out var slices)!;

        Assert.Equal(5, slices);
        Assert.Equal(Enumerable.Range(0, 5).Select(i => (i, 0, 0, 128)).ToArray(), Places(slots, 5));
    }

    [Fact]
    public void Mixed_depths_of_the_quad_tree_keep_every_slot_inside_its_slice_and_apart()
    {
        var slots = TextureHelper.Pack3DTexture(Sides(256, 128, 64, 64, 64, 64, 32), out var slices)!;

        Assert.Equal(2, slices);
        var used = Places(slots, 7);
        // 256 fills slice 0; 128 then takes the first quarter of slice 1, the four 64s fill the
        // second, and 32 opens the third at (0, 128).
        Assert.Equal((1, 0, 0, 128), used[1]);
        Assert.Equal([(1, 128, 0, 64), (1, 192, 0, 64), (1, 128, 64, 64), (1, 192, 64, 64), (1, 0, 128, 32)], used[2..]);
    }

    public static TheoryData<int[], string> Refused => new()
    {
        { [256, 512], "Textures must be sorted from big to small in order to be packed." },
        { [512, 384], "Texture side 384 is not 512 divided by a power of two; cannot be packed." },
        { [512, 256, 96], "Texture side 96 is not 512 divided by a power of two; cannot be packed." },
    };

    [Theory]
    [MemberData(nameof(Refused))]
    public void Sides_the_quad_tree_cannot_reach_are_refused_with_an_error_and_no_slices(int[] sides, string error)
    {
        using var log = new LogCapture();

        Assert.Null(TextureHelper.Pack3DTexture(Sides(sides), out var slices));

        Assert.Equal(0, slices);
        Assert.Contains(log.Errors, l => l.EndsWith(error, StringComparison.Ordinal));
    }

    [Fact]
    public void Slot_coordinates_are_in_units_of_the_slice_side()
    {
        var c = new TextureHelper.Slot(new Vector2Int(256, 128), 128, 2).CreateCoordinates(512);

        // Scale is 128 / 512 = 0.25; the offsets are 256 / 512 = 0.5 and 128 / 512 = 0.25. The
        // slice number passes through unscaled as the index.
        Assert.Equal(new Vector4(0.25f, 0.25f, 0.5f, 0.25f), c.scaleOffset);
        Assert.Equal(2, c.index);
    }
}
