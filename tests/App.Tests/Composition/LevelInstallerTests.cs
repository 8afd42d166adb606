/*
 * Checks the container built for a level that runs without the rest of the app: which objects it
 * takes from its caller, and that two such containers keep their prompt managers apart. The
 * constructor redirects the persistent data folder, clears the preferences and SDK state, and then
 * creates the headless runtime that the tests hand to the installer. Dispose takes this
 * process-wide state down again.
 */
using CommonClasses.Providers;
using Kubrano.Composition;
using Kubrano.Engine.Core;
using Kubrano.Engine.Reactive;
using Kubrano.Engine.Services;
using KubranoGame.Levels;
using KubranoGame.Rules.Services;
using KubranoGame.Rules.Templates;
using KubranoGame.Services;
using KubranoGame.Services.Inventory;
using Pellomard.Popups;
using PellomardPlatform;
using PellomardPlatform.Core;
using ScreenState.UiPopups;

namespace Kubrano.App.Tests.Composition;

[Collection(nameof(ProcessState))] // Serial: installs the process's platform services.
public sealed class LevelInstallerTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("kubrano-level-container-").FullName;
    /// <summary>
    /// Read in the initializer, before the constructor overwrites the variable. Null means it was
    /// not set, and writing null back removes it again.
    /// </summary>
    private readonly string? previousFolder = Environment.GetEnvironmentVariable(PersistentDataFolder.OverrideVariable);
    private readonly GameRuntime runtime;

    public LevelInstallerTests()
    {
        Environment.SetEnvironmentVariable(PersistentDataFolder.OverrideVariable, folder);
        PlayerPrefs.Reset();
        SDK.UnitTestCleanup();
        runtime = GameRuntime.CreateHeadless(new Kubrano.Engine.Backends.HeadlessBackend(540, 960));
    }

    public void Dispose()
    {
        // The runtime goes while the override still names the temporary folder; the folder itself
        // is deleted last.
        runtime.Dispose();
        SDK.UnitTestCleanup();
        Environment.SetEnvironmentVariable(PersistentDataFolder.OverrideVariable, previousFolder);
        PlayerPrefs.Reset();
        // A file that is still held open makes the delete throw, and a leftover temporary folder
        // is no reason to fail the test.
        try { Directory.Delete(folder, true); } catch (IOException) { }
    }

    [Fact]
    public void A_level_alone_takes_its_services_and_the_prompts_popups_from_the_one_container_the_root_built()
    {
        var broker = new MessageBroker();
        var templates = Task.FromResult(MainInstaller.LoadTemplates());
        using var container = LevelInstaller.InstallBindings(runtime, broker, templates);

        using var prompts = Kubrano.Dialogs.StartupPrompts.Start(container);

        Assert.Same(container.Resolve<PopupsService>(), prompts.Popups);
        Assert.Same(container, container.Resolve<IDiContainerProvider>().Container);
        Assert.Same(broker, container.Resolve<IMessageBroker>());
        Assert.Same(templates.Result, container.Resolve<IReadOnlyCollection<BaseTemplate>>());
        // Resolving twice tells a single registration from one that makes a new object for each
        // request.
        foreach (var service in new[] { typeof(ChapterLevelService), typeof(InventoryService), typeof(IFigureSetService), typeof(ConfigProvider) })
            Assert.Same(container.Resolve(service), container.Resolve(service));
    }

    [Fact]
    public void A_level_alone_takes_the_templates_index_the_root_made_for_the_first_move_s_warm_up()
    {
        var templates = MainInstaller.LoadTemplates();
        var data = CoreGameData.FromTemplates(templates);

        using var level = LevelInstaller.InstallBindings(runtime, new MessageBroker(), Task.FromResult(templates), gameData: Task.FromResult(data));

        // Compared by reference: an index the container built itself from the same templates would
        // be equal in content and still fail.
        Assert.Same(data, level.Resolve<CoreGameData>());
    }

    [Fact]
    public void Two_roots_side_by_side_each_run_the_start_up_prompts_on_a_manager_of_their_own()
    {
        var templates = Task.FromResult(MainInstaller.LoadTemplates());
        var platforms = new[] { new PlatformServices(TimeProvider.System), new PlatformServices(TimeProvider.System) };
        using var first = LevelInstaller.InstallBindings(runtime, new MessageBroker(), templates, platforms[0]);
        using var second = LevelInstaller.InstallBindings(runtime, new MessageBroker(), templates, platforms[1]);
        foreach (var platform in platforms) platform.Initialized = true;

        using var firstPrompts = Kubrano.Dialogs.StartupPrompts.Start(first);
        using var secondPrompts = Kubrano.Dialogs.StartupPrompts.Start(second);

        var managers = new[] { first.Resolve<PopupManager>(), second.Resolve<PopupManager>() };
        // Checked first because a shared manager would let the app-start check below pass for both
        // roots after only one had registered its prompts.
        Assert.NotSame(managers[0], managers[1]);
        for (var i = 0; i < 2; i++)
        {
            Assert.Same(platforms[i], managers[i].Platform);
            // Each root registered the standard prompts on its own manager and counted its start there.
            Assert.True(managers[i].AppStartCounts.ContainsKey("IDFA"));
        }
    }
}
