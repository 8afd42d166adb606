using BenchmarkDotNet.Attributes;
using Kubrano.Engine.Core;
using Kubrano.Engine.Logging;
using LogLevel = Kubrano.Engine.Logging.LogLevel;
using PelloMard.CommonClasses.Providers;
using PelloMard.KubranoTrek.Areas;
using PelloMard.KubranoTrek.Areas.Scenes;
using PelloMard.KubranoTrek.Screens.Area;

namespace Kubrano.Bench;

/// <summary>
/// Frames of the area screen over the farm while a step of 25 stars is bought: ten stars flying into the icon, the
/// counter counting down, the scene drawn behind. Each iteration starts a new purchase and plays 60 of its frames.
/// </summary>
[MemoryDiagnoser]
public class AreaScreenFrameBenchmarks
{
    private const int FramesPerPurchase = 60;

    private GameRuntime runtime = null!;
    private AreaNavigationCanvas canvas = null!;

    [GlobalSetup]
    public void Setup()
    {
        Log.Level = LogLevel.Error;
        runtime = GameRuntime.CreateHeadless();
        runtime.Loop.Step(0f);
        var scene = AreaSceneBuilder.Build(AreaRecipes.Farm);
        CameraProvider.AreaCamera = new AreaCameraHandle(scene.GetComponentInChildren<Camera>()!);
        var go = AreaNavigationCanvasBuilder.Build();
        go.SetActive(true);
        canvas = go.GetComponent<AreaNavigationCanvas>()!;
        canvas.Initialize();
        canvas.AssetsContainer = scene.GetComponent<AreaAssetsComponent>()!.GetProvider();
        runtime.Loop.Step(3);
    }

    [IterationSetup]
    public void StartPurchase()
    {
        canvas.SetNavigationItems([new ActionItem { Id = "2", Price = 25 }]);
        canvas.PlayItemSequence("2", 25, null);
        runtime.Loop.Step();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        CameraProvider.AreaCamera = null;
        runtime.Dispose();
    }

    [Benchmark(OperationsPerInvoke = FramesPerPurchase)]
    [Aim(MedianNanoseconds = 4e6)]
    public void Area_screen_frame_during_a_purchase_flight()
    {
        for (var i = 0; i < FramesPerPurchase; i++) runtime.Loop.Step();
    }
}
