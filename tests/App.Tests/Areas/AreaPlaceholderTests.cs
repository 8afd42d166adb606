/*
 * Checks that the placeholder canvas covers a failed area load and hides after a successful one.
 * The fake scene loader is told which scene to refuse, and the service's tasks are driven by hand,
 * one tick and one frame at a time. The save and the area lookup are static, so they are set for
 * each test and cleared afterwards.
 */
using Kubrano.Areas;
using Kubrano.Engine.Core;
using Kubrano.Engine.Services;
using Kubrano.Screens.Area;
using KubranoGame.Services;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using ScreenState.ScreenStates;

namespace Kubrano.App.Tests.Areas;

public sealed class AreaPlaceholderTests : IDisposable
{
    private readonly AreaFlow areaFlow = new();
    private readonly GameRuntime rt = GameRuntime.CreateHeadless();
    private readonly MemoryCloudSave save = new();
    private readonly ConfigLoader<Dictionary<string, JObject>> loader = new("area_sets", null!);

    public AreaPlaceholderTests()
    {
        rt.Loop.Step();
        AreaDataLookup.Clear();
        AreaProgressionHelper.CloudSave = save;
    }

    public void Dispose()
    {
        AreaProgressionHelper.CloudSave = null;
        AreaDataLookup.Clear();
        rt.Dispose();
        areaFlow.Dispose();
    }

    [Fact]
    public void The_placeholder_canvas_shows_while_no_area_could_be_loaded_and_goes_once_one_is()
    {
        var scenes = new FakeAreaScenes(rt);
        var canvas = AreaPlaceHolderCanvasBuilder.Build().GetComponent<AreaPlaceHolderCanvas>()!;
        canvas.Initialize();
        var service = new AreaService(rt, scenes, loader, new FakeRemoteConfig(), _ => 0, () => 1, () => Task.FromResult<BaseScreenCanvas>(canvas));
        Finish(service, service.Init());
        // The area sets arrive only after initialisation has finished, and before the first
        // restore, which needs them.
        loader.SetConfig(JsonConvert.DeserializeObject<Dictionary<string, JObject>>(Resources.LoadText("Configs/area_sets")!)!);

        scenes.Broken.Add("area_farm");
        Finish(service, service.RestoreCurrentLocationState());
        Assert.True(canvas.GameObject.ActiveSelf);

        scenes.Broken.Clear();
        Finish(service, service.RestoreCurrentLocationState());
        Assert.True(service.HasAreaReady());
        Assert.False(canvas.GameObject.ActiveSelf);
    }

    /// <summary>
    /// Ticks the service and the loop until the task ends, for at most 300 rounds, so a stuck load
    /// fails instead of hanging. Reading the result then rethrows any exception from the task.
    /// </summary>
    private void Finish(AreaService service, Task task)
    {
        for (var i = 0; i < 300 && !task.IsCompleted; i++)
        {
            service.Tick();
            rt.Loop.Step();
        }

        Assert.True(task.IsCompleted, "the task never ended");
        task.GetAwaiter().GetResult();
    }
}
