/*
 * Runs one headless frame of the restored farm and reads the recorded draw commands to learn which
 * meshes went into the glow pass. The backend must capture its draw list, and the props must be
 * finished before the frame is stepped.
 */
using Kubrano.Areas;
using Kubrano.Areas.Scenes;
using Kubrano.Engine.Backends;
using Kubrano.Engine.Core;
using Kubrano.Engine.Rendering;
using PellomardRendering.Runtime.Rendering;

namespace Kubrano.App.Tests.Areas;

/// <summary>The glow the area scenes are drawn with and the lit windows and lamp bulbs that feed it.</summary>
public sealed class AreaGlowTests : IDisposable
{
    private readonly HeadlessBackend backend = new(540, 960) { CaptureDrawList = true };
    private readonly GameRuntime rt;

    public AreaGlowTests() => rt = GameRuntime.CreateHeadless(backend);

    public void Dispose() => rt.Dispose();

    [Fact]
    public void The_lit_windows_and_lamp_bulbs_of_restored_steps_are_drawn_into_the_glow_and_nothing_else_is()
    {
        // Installed twice on purpose: the single Glow asserted below shows that a repeated call
        // adds no second one.
        AreaRenderFeatures.Install(rt.SceneRenderer);
        AreaRenderFeatures.Install(rt.SceneRenderer);
        var root = AreaSceneBuilder.Build(AreaRecipes.Farm);
        var c = root.GetComponent<AreaAssetsComponent>()!.GetProvider();
        foreach (var prop in AreaRecipes.Farm.Props) AreaSequencerHelper.FinalizeItemSequencer(c, prop.StepId);

        rt.Loop.Step();

        Assert.Single(rt.SceneRenderer.Features, f => f is Glow);
        // Single also demands that the glow pass is drawn exactly once in the frame.
        var redraw = rt.DrawList.Commands.ToArray()
            .Where(d => d.Kind == DrawCommandKind.Scene && d.Scene!.ShaderPass == Glow.GlowPass.ShaderPassTag)
            .Select(d => d.Scene!).Single();
        // Sorted by ordinal name, so draw order does not matter but repeats do: four bulbs are
        // expected.
        Assert.Equal(["Barn windows", "House windows", "Lamp bulb", "Lamp bulb", "Lamp bulb", "Lamp bulb"], redraw.Draws.Select(d => d.Mesh.Name).Order(StringComparer.Ordinal));
        Assert.Contains(rt.DrawList.Commands.ToArray(), d => d.Kind == DrawCommandKind.BlitOver);
        EngineObject.Destroy(root);
    }
}
