using Kubrano.Engine.Core;
using Kubrano.Engine.Reactive;
using Kubrano.Engine.Services;
using PelloMard.CommonClasses.Providers;
using PelloMard.KubranoGame.Levels;
using PelloMard.KubranoGame.Services;
using PelloMard.KubranoGame.Services.Inventory;
using PelloMard.KubranoGame.Templates;
using PelloMard.KubranoTrek.Composition;
using PelloMardPlatform;
using Pellomard.UiPopups;

namespace PelloMard.KubranoTrek.Tests.Composition;

public sealed class LevelInstallerTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("kubrano-level-container-").FullName;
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
        runtime.Dispose();
        SDK.UnitTestCleanup();
        Environment.SetEnvironmentVariable(PersistentDataFolder.OverrideVariable, previousFolder);
        PlayerPrefs.Reset();
        try { Directory.Delete(folder, true); } catch (IOException) { }
    }

    [Fact]
    public void A_level_alone_takes_its_services_and_the_prompts_popups_from_the_one_container_the_root_built()
    {
        var broker = new MessageBroker();
        var templates = Task.FromResult(MainInstaller.LoadTemplates());
        using var container = LevelInstaller.InstallBindings(runtime, broker, templates);

        using var prompts = Dialogs.StartupPrompts.Start(container);

        Assert.Same(container.Resolve<PopupsService>(), prompts.Popups);
        Assert.Same(container, container.Resolve<IDiContainerProvider>().Container);
        Assert.Same(broker, container.Resolve<IMessageBroker>());
        Assert.Same(templates.Result, container.Resolve<IReadOnlyCollection<BaseTemplate>>());
        foreach (var service in new[] { typeof(ChapterLevelService), typeof(InventoryService), typeof(IFigureSetService), typeof(ConfigProvider) })
            Assert.Same(container.Resolve(service), container.Resolve(service));
    }
}
