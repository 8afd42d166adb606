using Kubrano.Engine.Loop;
using PelloMard.CommonClasses.Providers;
using PelloMard.CommonClasses.Services;
using PelloMard.KubranoGame.Services;
using PelloMard.KubranoTrek.Areas;
using PelloMard.KubranoTrek.Composition;
using PelloMard.KubranoTrek.Screens.Area;
using PelloMard.KubranoTrek.Screens.AreaCompleted;
using PelloMard.KubranoTrek.Screens.AreaNotEnoughStars;
using PelloMard.KubranoTrek.Screens.AreaStepMemory;
using PelloMard.KubranoTrek.Tests.Home;

namespace PelloMard.KubranoTrek.Tests.Areas;

/// <summary>
/// The home harness with the meta areas: the shipped area set and scenes, the area screens, the area service
/// ticked every frame and its progress in a cloud save of its own. The area is restored before home is entered,
/// as the splash does.
/// </summary>
internal sealed class AreaHarness : IDisposable
{
    private readonly IDisposable ticking;

    public AreaHarness()
    {
        AreaDataLookup.Clear();
        AreaProgressionHelper.CloudSave = Save;
        Home = new HomeHarness(extend: (home, builder, store) =>
        {
            store.RegisterAreaViews();
            builder.BindInstance<IResourcesService>(home.Resources_);
            builder.BindInstance(new GameSaveService(Save));
            builder.Bind<AreaScreenState>();
            builder.Bind<AreaStepMemoryScreenState>();
            builder.Bind<AreaCompletedScreenState>();
            builder.Bind<AreaNotEnoughStarsScreenState>();
        });
        ticking = Home.Runtime.Loop.Register(FramePhase.PreUpdate, () => Home.Areas.Tick());
    }

    public MemoryCloudSave Save { get; } = new();

    public HomeHarness Home { get; }

    public AreaService Areas => Home.Areas;

    public AreaScreenState Area => Home.Container.Resolve<AreaScreenState>();

    public AreaStepMemoryScreenState Memory => Home.Container.Resolve<AreaStepMemoryScreenState>();

    /// <summary>Reads the area set, restores the stored area and enters home over it.</summary>
    public AreaHarness Start(int stars = 0)
    {
        Home.Configs.AreaSetConfig.Init();
        var init = Task.WhenAll(Home.Resources_.Init(), Home.Inventory.Init(), Areas.Init());
        Home.StepUntil(() => init.IsCompleted, HomeHarness.StartFrames, "the area service starts");
        init.GetAwaiter().GetResult();
        var restore = Areas.RestoreCurrentLocationState();
        Home.StepUntil(() => restore.IsCompleted, HomeHarness.StartFrames, "the area is restored");
        foreach (var type in AreaBindings.ScreenStates) Home.Container.Resolve(type);
        if (stars > 0) Home.Inventory.IncreaseItemCount("star", stars);
        Home.Start();
        return this;
    }

    /// <summary>Runs frames until <paramref name="condition"/> holds.</summary>
    public void Until(Func<bool> condition, string what, int frames = 3000) => Home.StepUntil(condition, frames, what);

    public void Dispose()
    {
        ticking.Dispose();
        Home.Dispose();
        CameraProvider.AreaCamera = null;
        AreaProgressionHelper.CloudSave = null;
        AreaDataLookup.Clear();
    }
}
