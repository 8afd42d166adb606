/*
 * Checks the app's object graph as the root composes it: which services are one object under
 * several names, which screen states are found and in what order, and what Instantiate wires up.
 * Each test works on a new ComposedApp and enters it before anything else. Resolving a service
 * needs no more than that, while the registered screens and the debug gestures come from
 * Instantiate. The tracking test also completes the resources and live-ops inits before it reads a
 * value.
 */
using Kubrano.Areas;
using Kubrano.Composition;
using Kubrano.Debug;
using Kubrano.Engine.DependencyInjection;
using Kubrano.Engine.Reactive;
using Kubrano.Engine.Services;
using Kubrano.LevelEditor;
using Kubrano.Screens.Ads;
using Kubrano.Screens.ForceUpdate;
using Kubrano.Screens.Game;
using Kubrano.Screens.LevelComplete;
using Kubrano.Screens.Main;
using Kubrano.Screens.MapList;
using Kubrano.Screens.Puzzle;
using Kubrano.Screens.RewardAnimation;
using Kubrano.Screens.Settings;
using Kubrano.Screens.Shop;
using Kubrano.Screens.Splash;
using KubranoGame.Rules.Services;
using KubranoGame.Rules.Settings;
using KubranoGame.Services;
using KubranoGame.Services.Inventory;
using Microsoft.Extensions.DependencyInjection;
using PellomardPlatform;
using PellomardPlatform.Core.Server;
using ScreenState.ScreenStates;

namespace Kubrano.App.Tests.Composition;

[Collection(nameof(ProcessState))] // Serial: sets the signature key's environment variable, which every composed app reads.
public sealed class MainInstallerTests : IDisposable
{
    private readonly ComposedApp app = new();

    /// <summary>
    /// Asks the app at each use instead of keeping a reference, so the container is not requested
    /// before a test has entered the app.
    /// </summary>
    private GameContainer container => app.Container;

    public void Dispose() => app.Dispose();

    [Fact]
    public void Both_remote_settings_views_the_broker_and_the_game_server_are_the_one_object_each()
    {
        app.Enter();
        Assert.Same(container.Resolve<ICoreGameRemoteConfig>(), container.Resolve<IMetaGameRemoteConfig>());
        // The static accessor and the container must agree, or code using one would talk to a
        // different server object than code using the other.
        Assert.Same(SDK.GameServer, container.Resolve<GameServer>());
        Assert.Same(app.Broker, container.Resolve<IMessageBroker>());
        Assert.Same(container.Resolve<IMessageBroker>(), container.Resolve<IMessagePublisher>());
    }

    [Theory]
    [InlineData(typeof(CoreGameService))]
    [InlineData(typeof(InventoryService))]
    [InlineData(typeof(ScreenStateManager))]
    [InlineData(typeof(IAbilityService))]
    [InlineData(typeof(GameSaveService))]
    [InlineData(typeof(IAreaService))]
    public void A_single_binding_gives_the_same_object_to_every_request(Type service)
    {
        // The cases mix concrete classes and interfaces; two requests that return one object rule
        // out a binding that creates a new one each time.
        app.Enter();
        Assert.Same(container.Resolve(service), container.Resolve(service));
    }

    [Fact]
    public void The_shell_takes_the_templates_index_the_root_made_for_the_first_move_s_warm_up()
    {
        app.Enter();
        // Stays null until the root calls the index callback. A shell that never called it, or
        // that built an index of its own, therefore fails the reference comparison below.
        CoreGameData? made = null;
        using var shell = new ComposedApp(index: templates => made = CoreGameData.FromTemplates(templates));
        shell.Instantiate();

        Assert.Same(made, shell.Container.Resolve<CoreGameData>());
    }

    [Fact]
    public void The_area_service_is_one_object_under_all_its_names()
    {
        app.Enter();
        Assert.Same(container.Resolve<AreaService>(), container.Resolve<IMetaAreaService>());
    }

    [Fact]
    public void Instantiate_registers_the_screen_states_in_their_order_and_injects_the_debug_gestures()
    {
        app.Enter();
        app.Instantiate();

        var manager = container.Resolve<ScreenStateManager>();
        // The shell's order first; a screen added later starts after it, so it breaks nothing here.
        var shell = new[]
            {
                typeof(SplashScreenState), typeof(ForceUpdateScreenState), typeof(MainScreenState), typeof(SettingsScreenState),
                typeof(ShopScreenState), typeof(Kubrano.Screens.Area.AreaScreenState),
                typeof(Kubrano.Screens.AreaCompleted.AreaCompletedScreenState), typeof(Kubrano.Screens.AreaStepMemory.AreaStepMemoryScreenState),
                typeof(Kubrano.Screens.AreaNotEnoughStars.AreaNotEnoughStarsScreenState), typeof(MapListScreenState), typeof(GameScreenState),
                typeof(LevelCompleteScreenState), typeof(MiniGamePuzzleScreenState), typeof(PuzzleLevelCompleteScreenState), typeof(RewardAnimationScreenState), typeof(AdsLevelCompleteScreen),
                typeof(AdsLevelFailScreen), typeof(AdsLevelQuitScreen),
                typeof(EditorScreenState), typeof(LevelSettingsScreenState), typeof(LevelEditorChoiceScreenState),
                typeof(LevelEditorNoBanksScreenState), typeof(LevelEditorAccessScreenState), typeof(LevelEditorBankChoiceScreenState),
            };
        Assert.Equal(shell, AppScreenStates.All.Take(shell.Length));
        // Goes through the whole list, including screens past the fixed part that was just
        // compared. The second instance is created from the container's services because screen
        // states take constructor arguments.
        foreach (var type in AppScreenStates.All)
        {
            // Registered once: a second registration of the same state refuses.
            Assert.Throws<InvalidOperationException>(() => manager.RegisterScreen(
                (BaseScreenState)ActivatorUtilities.CreateInstance(container.Services, type)));
        }

        // The installer already ran through app.Instantiate() above, so a second run is refused as
        // a whole, just as a second registration of one screen is.
        Assert.Throws<InvalidOperationException>(() => app.Installer.Instantiate());
        // The gestures survive scene loads: their object lives in the persistent scene.
        Assert.Contains(app.Runtime.PersistentScene.GetRootGameObjects(), o => o.GetComponent<DebugGestureController>() is { IsInjected: true });
    }

    [Fact]
    public void A_screen_state_is_found_by_its_base_type_and_one_the_fixed_order_does_not_name_starts_after_it_by_name()
    {
        app.Enter();
        // This assembly holds no screen of the app's: only the two below, and an abstract one that is no screen.
        Assert.Equal(new[] { typeof(AlphaScreenState), typeof(ZetaScreenState) }, AppScreenStates.Discover(typeof(MainInstallerTests).Assembly));
        // The fixed order must head the full list unchanged; a screen that discovery adds may only
        // follow it.
        Assert.Equal(AppScreenStates.FixedOrder, AppScreenStates.All.Take(AppScreenStates.FixedOrder.Count));
    }

    /// <summary>
    /// Discovery has to skip this one: it derives from the screen base type but cannot be
    /// instantiated.
    /// </summary>
    private abstract class AbstractScreenState(ScreenStateManager screens) : BaseScreenState(screens);

    /// <summary>
    /// Declared before AlphaScreenState but expected after it, which shows that the order goes by
    /// name and not by declaration. It also reaches BaseScreenState through another class, so a
    /// look at the direct base type alone would miss it.
    /// </summary>
    private sealed class ZetaScreenState(ScreenStateManager screens) : AbstractScreenState(screens);

    private sealed class AlphaScreenState(ScreenStateManager screens) : BaseScreenState(screens);

    [Fact]
    public void Tracking_reads_the_current_catalogues_config_ref_and_the_areas_unlocked_steps()
    {
        app.Enter();
        var tracking = container.Resolve<KubranoGame.Services.Tracking.TrackingService>();
        var liveOps = container.Resolve<KubranoGame.Services.LiveOps.LiveOpsService>();
        app.Complete(container.Resolve<CommonClasses.Services.IResourcesService>().Init());
        // The built-in catalogue is read off the main thread: a loaded machine may take many frames over it.
        app.Complete(liveOps.Init(), 100_000);

        // Offline the built-in catalogue is the current one.
        Assert.NotNull(liveOps.BuiltInShop!.ConfigRef);
        // The null check above gives this comparison its worth: two missing refs would be equal
        // too.
        Assert.Equal(liveOps.BuiltInShop.ConfigRef, tracking.ConfigRef());

        var areas = container.Resolve<IAreaService>();
        // The steps are added after the tracking service was resolved, so the count of 2 shows
        // that its source reads the area progress when asked and does not keep a number copied at
        // creation.
        areas.IncrementActualProgressionUnlockedStepsCount();
        areas.IncrementActualProgressionUnlockedStepsCount();
        Assert.Equal(2, tracking.Sources!.MetaTaskCounter);
    }

    [Fact]
    public void The_game_server_settings_carry_no_signature_key_and_the_key_comes_from_the_setting()
    {
        app.Enter();
        // Searches the raw text, not the parsed settings, so a signature entry is caught under any
        // casing and even if the settings class has no property for it.
        var shipped = File.ReadAllText(Path.Combine(ContentRoot.Path, "Resources", "GameServerConfig.json"));
        Assert.DoesNotContain("signature", shipped, StringComparison.OrdinalIgnoreCase);

        Environment.SetEnvironmentVariable(SignatureKeySetting.EnvironmentVariable, "key-from-the-setting");
        try
        {
            Assert.Equal("key-from-the-setting", GameServerConfig.LoadDefault(suppressLogs: true)!.SignatureKey);
        }
        finally
        {
            // Setting null removes the variable. It happens in a finally so that a failed
            // assertion cannot leave this key to apps composed by later tests.
            Environment.SetEnvironmentVariable(SignatureKeySetting.EnvironmentVariable, null);
        }
    }
}
