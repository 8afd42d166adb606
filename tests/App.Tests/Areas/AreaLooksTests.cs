using Kubrano.Areas.Scenes;
using Kubrano.Engine.Core;

namespace Kubrano.App.Tests.Areas;

/// <summary>Each shipped area looks like its own place: its own restored buildings and trees, and its own character.</summary>
public sealed class AreaLooksTests
{
    [Fact]
    public void The_lake_restores_its_own_buildings_and_the_farms_tree_bears_apples()
    {
        var farm = AreaRecipes.Farm.Props.Select(p => Signature(AreaPropMeshes.Restored(p).Colors, AreaPropMeshes.Restored(p).VertexCount)).ToHashSet();
        var lake = AreaRecipes.Lake.Props.Select(p => (p.StepId, Signature: Signature(AreaPropMeshes.Restored(p).Colors, AreaPropMeshes.Restored(p).VertexCount))).ToList();

        // Only the lake's pines may share their shape with nothing of the farm's: none of its steps is a farm model.
        Assert.DoesNotContain(lake, l => farm.Contains(l.Signature));
        var apple = AreaRecipes.Farm.Props.Single(p => p.Kind == AreaPropKind.Tree);
        Assert.Contains(AreaPropMeshes.Restored(apple).Colors, c => c.R > 0.8f && c.G < 0.3f && c.B < 0.3f);
    }

    [Fact]
    public void The_lakes_character_wears_its_own_coat_and_hat_in_the_scene_and_on_its_portrait()
    {
        Assert.NotEqual(AreaRecipes.Farm.CharacterLook.Coat, AreaRecipes.Lake.CharacterLook.Coat);
        Assert.NotEqual(Signature(AreaPropMeshes.Character(AreaRecipes.Farm).Colors, 0), Signature(AreaPropMeshes.Character(AreaRecipes.Lake).Colors, 0));

        var farm = AreaPictures.PortraitPixels(AreaRecipes.Farm, happy: true);
        var lake = AreaPictures.PortraitPixels(AreaRecipes.Lake, happy: true);
        // The coat at the portrait's foot, and the beard below the mouth.
        Assert.NotEqual(Pixel(farm, 0.42f, 0.95f), Pixel(lake, 0.42f, 0.95f));
        Assert.NotEqual(Pixel(farm, 0.5f, 0.76f), Pixel(lake, 0.5f, 0.76f));
    }

    private static string Signature(Color[] colors, int vertices) => vertices + ":" + string.Join(",", colors.Distinct().Select(c => c.ToString()));

    private static (byte, byte, byte) Pixel(byte[] rgba, float x, float y)
    {
        var i = ((int)(y * AreaPictures.PortraitSize) * AreaPictures.PortraitSize + (int)(x * AreaPictures.PortraitSize)) * 4;
        return (rgba[i], rgba[i + 1], rgba[i + 2]);
    }
}
