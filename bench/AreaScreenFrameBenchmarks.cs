using BenchmarkDotNet.Attributes;
using CommonClasses.Providers;
using Kubrano.Areas;
using Kubrano.Areas.Scenes;
using Kubrano.Engine.Core;
using Kubrano.Engine.Logging;
using Kubrano.Screens.Area;
using LogLevel = Kubrano.Engine.Logging.LogLevel;

namespace Bench;

/// <summary>
/// Frames of the area screen over the farm while a step of 25 stars is bought: ten stars flying into the icon, the
/// counter counting down, the scene drawn behind. Each iteration starts a new purchase and plays 60 of its frames.
/// With all lighting on, the scene's renderers are lightmapped while a light-state shift and a lightmap transition
/// run, blob shadows are published, and the glow, distortion and light-volume features draw. The idle frame is the
/// same screen with no purchase running: the steady state, where nothing should be allocated.
/// </summary>
[MemoryDiagnoser]
public class AreaScreenFrameBenchmarks
{
    private const int FramesPerPurchase = 60;

    public const string AllLightingOn = "all lighting on";

    private GameRuntime runtime = null!;
    private AreaNavigationCanvas canvas = null!;

    [Params("off", AllLightingOn)]
    public string Lighting { get; set; } = "off";

    [GlobalSetup]
    public void Setup()
    {
        Log.Level = LogLevel.Error;
        runtime = GameRuntime.CreateHeadless();
        runtime.Loop.Step(0f);
        var scene = AreaSceneBuilder.Build(AreaRecipes.Farm);
        CameraProvider.AreaCamera = new AreaCameraHandle(scene.GetComponentInChildren<Camera>()!);
        if (Lighting == AllLightingOn) LightUp(scene);
        var go = AreaNavigationCanvasBuilder.Build();
        go.SetActive(true);
        canvas = go.GetComponent<AreaNavigationCanvas>()!;
        canvas.Initialize();
        canvas.AssetsContainer = scene.GetComponent<AreaAssetsComponent>()!.GetProvider();
        runtime.Loop.Step(3);
    }

    [IterationSetup(Target = nameof(Area_screen_frame_during_a_purchase_flight))]
    public void StartPurchase()
    {
        canvas.SetNavigationItems([new ActionItem { Id = "2", Price = 25 }]);
        canvas.PlayItemSequence("2", 25, null);
        runtime.Loop.Step();
    }

    private void LightUp(GameObject scene)
    {
        // The shipped features at the default quality level: glow, light volume and distortion.
        AreaRenderFeatures.Install(runtime.SceneRenderer);
        var driver = new GameObject("Lighting driver").AddComponent<BenchLightingDriver>();
        driver.Lighting = new BenchLighting(scene);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        CameraProvider.AreaCamera = null;
        runtime.Dispose();
    }

    // The flight makes its stars and tweens as it goes: only the idle frame is the steady state held to no allocation.
    [Benchmark(OperationsPerInvoke = FramesPerPurchase)]
    [Aim(MedianNanoseconds = 4e6)]
    public void Area_screen_frame_during_a_purchase_flight()
    {
        for (var i = 0; i < FramesPerPurchase; i++) runtime.Loop.Step();
    }

    [Benchmark]
    [Aim(MedianNanoseconds = 4e6, MaxAllocatedBytes = 0)]
    public void Area_screen_idle_frame() => runtime.Loop.Step();
}
