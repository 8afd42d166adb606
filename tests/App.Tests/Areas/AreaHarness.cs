using CommonClasses.Helpers;
using CommonClasses.Providers;
using CommonClasses.Services;
using Kubrano.App.Tests.Home;
using Kubrano.Areas;
using Kubrano.Composition;
using Kubrano.Engine.Loop;
using Kubrano.Screens.Area;
using Kubrano.Screens.AreaCompleted;
using Kubrano.Screens.AreaNotEnoughStars;
using Kubrano.Screens.AreaStepMemory;
using Kubrano.Tutorial;
using KubranoGame.Services;
using KubranoGame.Tutorial;
using KubranoGame.Views;

namespace Kubrano.App.Tests.Areas;

/// <summary>
/// The home harness with the meta areas: the shipped area set and scenes, the area screens, the area service
/// ticked every frame and its progress in a cloud save of its own. The area is restored before home is entered,
/// as the splash does.
/// </summary>
internal sealed class AreaHarness : IDisposable
{
    private readonly IDisposable ticking;

    /// <param name="tutorial">The real tutorial service over the areas in place of the home harness's switched-off one.</param>
    public AreaHarness(bool tutorial = false)
    {
        Home = new HomeHarness(extend: (home, builder, store) =>
        {
            // In the harness's own flow, which holds the areas' set and store from here on.
            AreaDataLookup.Clear();
            AreaProgressionHelper.CloudSave = Save;
            store.RegisterAreaViews();
            builder.BindInstance<IResourcesService>(home.Resources_);
            builder.BindInstance(new GameSaveService(Save, () => home.Runtime.Time.Time));
            builder.Bind<AreaScreenState>();
            builder.Bind<AreaStepMemoryScreenState>();
            builder.Bind<AreaCompletedScreenState>();
            builder.Bind<AreaNotEnoughStarsScreenState>();
            if (tutorial)
            {
                Tutorial = new TutorialService(home.Settings, home.Chapters, home.Manager, home.Game, home.Popups, new SpawnService(), home.Areas,
                    home.Data, new UiHelper(home.Resources_), home.Broker, home.Tracking);
                builder.BindInstance<ITutorialService>(Tutorial);
            }
        });
        ticking = Home.Runtime.Loop.Register(FramePhase.PreUpdate, () => Home.Areas.Tick());
    }

    public MemoryCloudSave Save { get; } = new();

    public HomeHarness Home { get; }

    /// <summary>The real tutorial service, when asked for.</summary>
    public TutorialService? Tutorial { get; private set; }

    public AreaService Areas => Home.Areas;

    public AreaScreenState Area => Home.Container.Resolve<AreaScreenState>();

    public AreaStepMemoryScreenState Memory => Home.Container.Resolve<AreaStepMemoryScreenState>();

    /// <summary>Reads the area set, restores the stored area and enters home over it; <paramref name="beforeHome"/> runs just before.</summary>
    public AreaHarness Start(int stars = 0, Action<AreaHarness>? beforeHome = null, bool settle = true)
    {
        Home.Configs.AreaSetConfig.Init();
        var init = Task.WhenAll(Home.Resources_.Init(), Home.Inventory.Init(), Areas.Init());
        Home.StepUntil(() => init.IsCompleted, HomeHarness.StartFrames, "the area service starts");
        init.GetAwaiter().GetResult();
        if (Tutorial != null)
        {
            var tutorialInit = Tutorial.Init();
            Home.StepUntil(() => tutorialInit.IsCompleted, HomeHarness.StartFrames, "the tutorial service starts");
            tutorialInit.GetAwaiter().GetResult();
        }
        var restore = Areas.RestoreCurrentLocationState();
        Home.StepUntil(() => restore.IsCompleted, HomeHarness.StartFrames, "the area is restored");
        foreach (var type in AppScreenStates.All.Where(t => t.Namespace!.StartsWith("Kubrano.Screens.Area", StringComparison.Ordinal))) Home.Container.Resolve(type);
        if (stars > 0) Home.Inventory.IncreaseItemCount("star", stars);
        beforeHome?.Invoke(this);
        Home.Start(settle);
        return this;
    }

    /// <summary>Runs frames until <paramref name="condition"/> holds.</summary>
    public void Until(Func<bool> condition, string what, int frames = 3000) => Home.StepUntil(condition, frames, what);

    /// <summary>Taps the step memory's pages away until it hands back to another screen.</summary>
    public void TapThroughMemory()
    {
        for (var i = 0; i < 40 && Home.Manager.IsCurrent<AreaStepMemoryScreenState>(); i++)
        {
            Memory.MoveNextMemory();
            Home.Step(30);
        }
    }

    public void Dispose()
    {
        ticking.Dispose();
        CameraProvider.AreaCamera = null;
        AreaProgressionHelper.CloudSave = null;
        AreaDataLookup.Clear();
        Home.Dispose();
    }
}
