using Kubrano.App.Tests.Composition;
using Kubrano.LevelEditor;
using Kubrano.Testing.FrameLoop;
using Kubrano.Testing.Server;
using KubranoGame.LevelEditor;
using PellomardPlatform.Core.Server;

namespace Kubrano.App.Tests.LevelEditor;

/// <summary>The editor's level list over the composed app, its level server the seeded test server.</summary>
[Collection(nameof(ProcessState))] // Serial: composes the app in its async start-up, whose flow the tests do not share, so it uses the process's facades.
public sealed class LevelEditorListTests : IAsyncLifetime
{
    private ServerTestHost host = null!;
    private ComposedApp app = null!;
    private LevelEditorService service = null!;

    public async Task InitializeAsync()
    {
        host = await ServerTestHost.StartAsync();
        app = new ComposedApp();
        // The editor's entries are "local": they resolve to this server when the service is made.
        GameServerConfig.LocalServerUrl = host.BaseUrl;
        service = app.Container.Resolve<LevelEditorService>();
        service.SetUserToken(host.IssueToken());
        app.Instantiate();
        Complete(service.TryLoadBanks());
        Complete(service.LoadLevels(service.LevelBankDescriptors[0]));
    }

    public async Task DisposeAsync()
    {
        app.Dispose();
        await host.DisposeAsync();
    }

    [Fact]
    public void Every_row_of_a_filled_list_shows_whether_its_level_is_valid_and_a_new_fill_replaces_the_rows()
    {
        app.Enter();
        var canvas = Canvas();

        canvas.ShowAllLevels();
        var first = canvas.Rows.ToList();
        canvas.ShowAllLevels();
        Complete(canvas.Validating);

        Assert.Equal(20, canvas.Rows.Count);
        Assert.All(canvas.Rows, row => Assert.NotNull(row.IsValid));
        Assert.Equal(["01", "02", "03"], canvas.Rows.Take(3).Select(r => r.LevelIndexText!.Text));
        Assert.DoesNotContain(first, canvas.Rows.Contains);
    }

    [Fact]
    public void Every_row_starts_its_validation_at_once_so_a_level_after_puzzles_is_marked_while_their_pictures_load()
    {
        app.Enter();
        var chapterLevel = service.Levels[0].Clone();
        chapterLevel.GameServerId = -1;
        chapterLevel.LevelId = "Level_900";
        var puzzles = service.LevelBankDescriptors.Single(b => b.Id == 2);
        Complete(service.LoadLevels(puzzles));
        Complete(service.SaveLevel(chapterLevel, puzzles.Id));
        // The same editor over pictures that arrive only when the test lets them.
        var pictures = new HeldPictures(app.Container.Resolve<CommonClasses.Services.IResourcesService>());
        var settings = new LevelEditorServerSettings(host.BaseUrl, LevelEditorAccess.AppId, host.BaseUrl, LevelEditorAccess.AppId);
        var held = new LevelEditorService(settings, null, app.Container.Resolve<KubranoGame.Rules.Services.CoreGameData>(),
            app.Container.Resolve<KubranoGame.Rules.Settings.ICoreGameRemoteConfig>(), pictures, ServerEnvironment.Staging,
            app.Container.Resolve<Kubrano.Engine.Reactive.IMessagePublisher>(), TimeProvider.System);
        held.SetUserToken(host.IssueToken());
        Complete(held.TryLoadBanks());
        Complete(held.LoadLevels(held.LevelBankDescriptors.Single(b => b.Id == 2)));
        var canvas = Canvas();
        canvas.Inject(held, app.Container.Resolve<CommonClasses.Providers.IDiContainerProvider>(), app.Container.Resolve<Kubrano.Engine.Reactive.IMessageReceiver>());

        canvas.ShowAllLevels();
        var marked = canvas.Rows.Select(r => r.IsValid).ToList();
        pictures.Release();
        Complete(canvas.Validating);
        // A row's mark lands on the main thread after its check ends, one frame at most behind the whole.
        FrameSteps.StepUntil(app.Runtime, () => canvas.Rows.All(r => r.IsValid != null), 600, "every row marked");

        Assert.True(held.Levels[0].IsMiniGame);
        Assert.Equal("Level_900", held.Levels[^1].LevelId);
        Assert.Null(marked[0]);
        Assert.True(marked[^1]);
        Assert.All(canvas.Rows, row => Assert.NotNull(row.IsValid));
    }

    /// <summary>Asset loads that wait until <see cref="Release"/>, as pictures still on their way would.</summary>
    private sealed class HeldPictures(CommonClasses.Services.IResourcesService inner) : CommonClasses.Services.IResourcesService
    {
        private readonly TaskCompletionSource gate = new(TaskCreationOptions.RunContinuationsAsynchronously);

        public Task<bool> InitializationTask => inner.InitializationTask;

        public void Release() => gate.TrySetResult();

        public Task Init() => inner.Init();

        void CommonClasses.Services.IService.Release() { }

        public async Task<T?> LoadAsset<T>(string key) where T : class
        {
            await gate.Task;
            return await inner.LoadAsset<T>(key);
        }

        public async Task<IList<T>> LoadAssets<T>(string key) where T : class
        {
            await gate.Task;
            return await inner.LoadAssets<T>(key);
        }

        public Task<Kubrano.Engine.Core.Scene> LoadScene(string key, Kubrano.Engine.Content.LoadSceneMode sceneMode) => inner.LoadScene(key, sceneMode);

        public Task UnloadScene(string key) => inner.UnloadScene(key);

        public Task DownloadAssets(IEnumerable<string> keys) => inner.DownloadAssets(keys);

        public Task<long> GetDownloadSize(string key) => inner.GetDownloadSize(key);

        public void ReleaseAsset(object key) => inner.ReleaseAsset(key);

        public bool IsValidKey(string key) => inner.IsValidKey(key);
    }

    private LevelEditorChoiceCanvas Canvas()
    {
        var canvas = app.Container.InstantiateTemplate(LevelEditorChoiceCanvasTemplate.Build).GetComponent<LevelEditorChoiceCanvas>()!;
        canvas.Initialize();
        return canvas;
    }

    // The server answers on its own threads; frames run between its answers so the main thread picks them up.
    private void Complete(Task task, int frames = 3000)
    {
        for (var i = 0; i < frames && !task.IsCompleted; i++)
        {
            app.Runtime.Loop.Step();
            if (!task.IsCompleted) Thread.Sleep(2);
        }
        FrameSteps.Complete(app.Runtime, task, 1);
        task.GetAwaiter().GetResult();
    }
}
