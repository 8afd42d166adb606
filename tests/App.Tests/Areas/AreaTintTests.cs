using System.Text.RegularExpressions;
using Kubrano.Areas.Actions;
using Kubrano.Areas.Scenes;
using Kubrano.Engine.Backends;
using Kubrano.Engine.Core;
using Kubrano.Engine.Rendering.Materials;
using Kubrano.Engine.Services;
using PellomardRendering.Runtime.KubranoTrek;

namespace Kubrano.App.Tests.Areas;

/// <summary>The area-wide lightmap tint: one float that the scene reset and the tint action write and the area shaders read.</summary>
[Collection(nameof(ProcessState))] // Serial: reads and writes the area lightmap tint, a shader global that every area scene built beside it resets.
public sealed class AreaTintTests : IDisposable
{
    private readonly GameRuntime rt = GameRuntime.CreateHeadless(new HeadlessBackend(540, 960));

    public void Dispose() => rt.Dispose();

    [Fact]
    public void Building_an_area_puts_back_the_neutral_tint_a_dimmed_scene_left()
    {
        Shader.SetGlobalFloat(AreaLightmapTint.TintName, 0.3f);

        var root = AreaSceneBuilder.Build(AreaRecipes.Lake);

        Assert.Equal(1f, Shader.GetGlobalFloat(AreaLightmapTint.TintName));
        Assert.NotNull(root.GetComponent<SceneLightReset>());
        EngineObject.Destroy(root);
    }

    [Fact]
    public void Every_shader_that_reads_the_tint_reads_it_as_the_float_its_writers_set()
    {
        var readers = Directory.EnumerateFiles(Path.Combine(ContentRoot.Path, "Shaders"), "*.fs", SearchOption.AllDirectories)
            .Select(path => (Path.GetFileName(path), Regex.Match(File.ReadAllText(path), @"uniform\s+(\w+)\s+_AreaLightmapTint\s*;")))
            .Where(r => r.Item2.Success)
            .ToList();

        Assert.Contains(readers, r => r.Item1 == "VertexLit.fs");
        Assert.Contains(readers, r => r.Item1 == "LightmappedLit.fs");
        Assert.All(readers, r => Assert.True(r.Item2.Groups[1].Value == "float", $"{r.Item1} reads the tint as {r.Item2.Groups[1].Value}"));
    }
}
