using CommonClasses.Providers;
using CommonClasses.Rendering;
using CommonClasses.Templates;
using Kubrano.Debug;
using Kubrano.Engine.Audio;
using Kubrano.Engine.Content;
using Kubrano.Engine.Core;
using Kubrano.Engine.DependencyInjection;
using Kubrano.Engine.Reactive;
using Kubrano.Engine.Services;
using Kubrano.LevelEditor;
using Kubrano.Platform;
using Kubrano.Screens.MapList;
using Kubrano.Screens.Puzzle;
using Kubrano.Screens.Splash;
using KubranoGame.LevelEditor;
using KubranoGame.MiniGames;
using KubranoGame.Presenters;
using KubranoGame.Rules.Services;
using KubranoGame.Rules.Settings;
using KubranoGame.Rules.Templates;
using KubranoGame.Rules.Templates.Sound;
using KubranoGame.Sequencers;
using KubranoGame.Services.Store;
using KubranoGame.Sound;
using KubranoGame.Tutorial;
using KubranoGame.Views;
using KubranoGame.Views.ShopItems;
using Microsoft.Extensions.DependencyInjection;
using PellomardPlatform;
using PellomardPlatform.Core.Server;

namespace Kubrano.Composition;

/// <summary>
/// The one place where the whole game is wired. <see cref="InstallBindings"/> starts the platform and declares
/// every single-instance service; <see cref="Instantiate"/>, run once by the start-up after the resources
/// service is up, fills the template registry, creates the screen states in their order and the debug gestures.
/// </summary>
public sealed class MainInstaller
{
    private readonly GameRuntime runtime;
    private readonly IReadOnlyCollection<BaseTemplate> templates;
    private readonly CoreGameData coreGameData;
    private readonly CoreMiniGameData coreMiniGameData;
    private readonly BoardsPool boardsPool;
    private readonly CameraProvider cameraProvider;
    private readonly IReadOnlyList<InventoryTemplate> inventoryTemplateReferences;
    private readonly ShopTemplate shopTemplateReference;
    private readonly SoundsTemplate? soundsTableReference;
    private readonly Task clipsSynthesis;
    private readonly Transform screensContainer;
    private readonly DefaultSequencerBuilder sequencerBuilder;
    private readonly Func<GameObject> gestureController = DebugGestureController.Build;
    private readonly LevelEditorServerSettings levelEditorServerSettings = LevelEditorServerSettings.LoadDefault();
    private GameContainer? container;
    private SdkGameServer? platformGameServer;
    private bool instantiated;
    private readonly MessageBroker appBroker;
    private readonly PellomardPlatform.Core.PlatformServices platform;

    /// <summary>
    /// The bindings over the runtime, and the app-wide bus and the platform services the root made (the installed
    /// ones when none are given), and the templates' index when the root made it already.
    /// </summary>
    [System.Diagnostics.CodeAnalysis.SuppressMessage("ApiDesign", "RS0030", Justification = "The composition root: a caller that brings no bus gets the installed one.")]
    public MainInstaller(GameRuntime runtime, IReadOnlyCollection<BaseTemplate> templates, MessageBroker? appBroker = null,
        PellomardPlatform.Core.PlatformServices? platform = null, CoreGameData? gameData = null)
    {
        this.runtime = runtime;
        this.appBroker = appBroker ?? MessageBroker.Default;
        this.platform = platform ?? PellomardPlatform.Core.SDKCore.Instance;
        this.templates = templates;
        coreGameData = gameData ?? CoreGameData.FromTemplates(templates);
        coreMiniGameData = CoreMiniGameData.FromJson(
            Resources.LoadText(CoreMiniGameData.ResourcePath) ?? throw new InvalidOperationException("No puzzle configuration was loaded"),
            coreGameData);
        inventoryTemplateReferences = templates.OfType<InventoryTemplate>().ToArray();
        KubranoGame.UI.Rewards.RewardViewTemplates.Install(templates.OfType<InventoryItemTemplate>());
        shopTemplateReference = templates.OfType<ShopTemplate>().FirstOrDefault()
            ?? throw new InvalidOperationException("No shop template was loaded");
        soundsTableReference = templates.OfType<SoundsTemplate>().FirstOrDefault();
        // The clips are plain samples and take a good part of the start-up: they are made beside the bindings,
        // and the sound service, the only one to read them, waits for them.
        var sounds = soundsTableReference;
        clipsSynthesis = sounds == null ? Task.CompletedTask : Task.Run(sounds.SynthesizeClips);
        ShopItemViewCatalog.Bind(shopTemplateReference);
        CanvasLayers.Define();
        // The app's objects live in its main scene: scene components tell a scene run on its own by that scene's absence.
        runtime.SetActiveScene(runtime.CreateScene(PlayEnvironmentalSounds.MainSceneName));
        var scene = new GameObject("MainScene");
        // The game is heard from here; an area scene loaded beside it switches its own listener off.
        scene.AddComponent<AudioListener>();
        screensContainer = new GameObject("Screens").Transform;
        screensContainer.SetParent(scene.Transform, false);
        boardsPool = new GameObject("BoardsPool", typeof(BoardsPool)).GetComponent<BoardsPool>()!;
        // Set up while inactive and woken by Instantiate, once the window's size is known: the letterbox and the
        // area texture are sized from it.
        var cameras = new GameObject("CameraProvider");
        cameras.SetActive(false);
        cameras.Transform.SetParent(scene.Transform, false);
        cameraProvider = cameras.AddComponent<CameraProvider>();
        // The canvases are drawn after the cameras by the backend: the UI camera draws only meshes on the UI layers,
        // it carries the screen canvases, the letterbox and the stacking over the area that the performance panel switches.
        var uiCamera = new GameObject("UiCamera").AddComponent<Camera>();
        uiCamera.Transform.SetParent(scene.Transform, false);
        uiCamera.CullingMask = LayerMask.GetMask(CameraProvider.UiLayerName, CameraProvider.VfxUiLayerName,
            CameraProvider.VfxBoardLayerName, CameraProvider.DistortionLayerName);
        uiCamera.Depth = 100f;
        uiCamera.RenderType = CameraRenderType.Overlay;
        var rig = uiCamera.GameObject.AddComponent<UiCameraRig>();
        rig.Camera = uiCamera;
        rig.Fit();
        cameraProvider.uiCamera = new UiCameraHandle(uiCamera);
        cameraProvider.qualitySettingsTemplate = QualitySettingsTemplate.LoadDefault();
        cameraProvider.blitMaterial = new AreaBackgroundMaterial(runtime);
        cameraProvider.blitBlackMaterial = new BlackBlitMaterial(runtime);
        cameraProvider.renderTextures = new EngineRenderTextures();
        sequencerBuilder = new GameObject("SequencerBuilder", typeof(DefaultSequencerBuilder)).GetComponent<DefaultSequencerBuilder>()!;
        SplashCanvas = SplashCanvasTemplate.Build(scene.Transform);
        // The device-screen watcher: the canvases' scalers and safe-area followers redo their fitting on its changes.
        var fitting = Kubrano.PopupCheck.PopupCardTemplate.Root("ScreenFitting");
        fitting.Transform.SetParent(scene.Transform, false);
        fitting.AddComponent<Pellomard.TechArt.UI.ScreenFitting.ScreenManager>();
    }

    /// <summary>The scene's splash, up from the first frame.</summary>
    public SplashCanvas SplashCanvas { get; }

    /// <summary>The views every canvas and popup of the app is built from, by class name.</summary>
    public AssetStore Views { get; } = new();

    public GameContainer Container => container ?? throw new InvalidOperationException("InstallBindings has not run");

    /// <summary>The game's view of the platform's game server, made by <see cref="InstallBindings"/>.</summary>
    public KubranoGame.Rules.Settings.IGameServer PlatformGameServer
        => platformGameServer ?? throw new InvalidOperationException("InstallBindings has not run");

    /// <summary>Reads the content folder's templates and makes the installer over them.</summary>
    public static MainInstaller FromContent(GameRuntime runtime) => new(runtime, LoadTemplates());

    /// <summary>The content folder's templates, with the views their objects are built with: plain data, so any thread may read them.</summary>
    public static IReadOnlyCollection<BaseTemplate> LoadTemplates()
    {
        var templates = GameTemplates.LoadFolder(Path.Combine(ContentRoot.Path, "Templates")).Values;
        CellObjectViewCatalog.Bind(templates);
        return templates;
    }

    public GameContainer InstallBindings()
    {
        if (container != null) throw new InvalidOperationException("The bindings are already installed");

        // The signature key is not in this asset: the platform reads it from the settings.
        var config = GameServerConfig.LoadDefault(suppressLogs: false);
        var liveOps = new Pellomard.LiveOps.LiveOps(new Pellomard.LiveOps.Core.LiveOpsDependencies { Runtime = runtime, Clock = platform.Clock });
        var liveOpsInApps = new LiveOpsInApps(liveOps);
        // Offers are checked against the store's prices before they are shown.
        Pellomard.LiveOps.Glue.LiveOpsHelper.StoreMetadata = liveOpsInApps;
        // An offer's timed reward reads as its duration, not as a count.
        Pellomard.LiveOps.Offers.BaseRewardOfferContainerComponent.Semidurable = KubranoGame.Services.Rewards.RewardsHelper.Semidurable;
        var modules = PlatformModules.Of(platform);
        modules.InApps = liveOpsInApps;
        modules.Init(config);

        RegisterViews();
        var gameServer = new SdkGameServer(platform);
        platformGameServer = gameServer;
        var root = new RootParts
        {
            Runtime = runtime,
            Bus = appBroker,
            Platform = platform,
            Modules = modules,
            Config = config,
            Settings = new GlobalSettings(new SdkRemoteConfig(platform), gameServer),
            GameServer = gameServer,
            CloudSave = new SdkCloudSaveStore(modules.CloudSave),
            Downloader = new SdkFileDownloader(),
            LiveOps = liveOps,
            InApps = liveOpsInApps,
            Templates = templates,
            CoreGameData = coreGameData,
            CoreMiniGameData = coreMiniGameData,
            ShopTemplate = shopTemplateReference,
            Sounds = soundsTableReference,
            ClipsSynthesis = clipsSynthesis,
            CameraProvider = cameraProvider,
            BoardsPool = boardsPool,
            SequencerBuilder = sequencerBuilder,
            SplashCanvas = SplashCanvas,
            LevelEditorServerSettings = levelEditorServerSettings,
            ScreensContainer = screensContainer,
            Views = Views,
        };

        // One concept a line. The container makes the services that tick or start with it in this order, and the
        // start-up makes its declared ones in it: a new binding goes at the end of its concept's list.
        var builder = new GameContainerBuilder();
        builder.BindCoreGame(root.Settings, root.CloudSave, root.Downloader, gameServer, appBroker);
        builder.BindPopupHost(() => screensContainer, Views).NonLazy();
        builder.BindAreaService();
        builder.BindLiveOps(root);
        builder.BindShop(root);
        builder.BindBoard(root);
        builder.BindPlatform(root);
        builder.BindSound(root);
        builder.BindFeatures(root);
        builder.BindTracking(root);
        builder.BindScene(root);
        builder.BindDebug(root);
        builder.BindLevelEditor(root);

        // The level flow, the home screen and the tutorial declare their own services.
        var more = new ServiceCollection().AddLevelFlow().AddHome().AddTutorial();
        ServiceCollectionBinder.Bind(builder, more, Views);

        container = builder.Build(runtime);
        container.Start();
        return container;
    }

    public void Instantiate()
    {
        if (instantiated) throw new InvalidOperationException("Instantiate runs once");
        instantiated = true;
        cameraProvider.GameObject.SetActive(true);
        // No second index: the data was indexed when it was made, and the first move's warm-up may be reading it now.
        foreach (var type in AppScreenStates.All)
        {
            CreateScreenState(type);
        }

        Container.InstantiateTemplate(gestureController);
    }

    private void CreateScreenState(Type type)
    {
        var services = Container.Services;
        if (services.GetService(type) != null) return;
        var state = ActivatorUtilities.CreateInstance(services, type);
        Container.Inject(state);
    }

    private void RegisterViews()
    {
        Views.RegisterAppViews();
        Views.RegisterAreaPictures();
        Views.RegisterPuzzlePictures();
        Views.RegisterAreaViews(new Kubrano.Areas.Scenes.AreaAmbience(appBroker, soundsTableReference));
    }
}
