using Kubrano.Testing.FrameLoop;
using Kubrano.Testing.Server;
using PelloMard.KubranoGame.LevelEditor;
using PelloMard.KubranoTrek.LevelEditor;
using PelloMard.KubranoTrek.Tests.Composition;
using PelloMardPlatform.Core.Server;

namespace PelloMard.KubranoTrek.Tests.LevelEditor;

/// <summary>The editor's level list over the composed app, its level server the seeded test server.</summary>
[Collection(nameof(ProcessState))] // Serial: composes the app, which installs the process's runtime, platform and services.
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
