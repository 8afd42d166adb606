/*
 * Times the level editor's client fetching a whole bank from a server started on this machine.
 * Setup points the data folder at a temporary one, starts the host, writes 1,000 levels straight
 * into its store, and then builds the service that reads them back over the host's address. The
 * data folder override is process-wide, so Cleanup has to put the former value back.
 */
using BenchmarkDotNet.Attributes;
using Kubrano.Engine.Services;
using Kubrano.Server.LevelEditor;
using Kubrano.Testing.Content;
using Kubrano.Testing.Server;
using KubranoGame.LevelEditor;
using KubranoGame.Levels;
using KubranoGame.MiniGames;
using KubranoGame.Rules.Services;
using KubranoGame.Rules.Settings;
using KubranoGame.Rules.Templates;
using PellomardPlatform.Core.Server;

namespace Bench;

/// <summary>The level editor loading a bank of 1000 shipped-size levels from the local server, list and levels.</summary>
[MemoryDiagnoser]
public class LevelEditorBenchmarks
{
    public const int BankSize = 1000;

    private string folder = "";
    /// <summary>
    /// Null when the variable was not set; passing null back in Cleanup removes it again.
    /// </summary>
    private string? previousDataFolder;
    private ServerTestHost host = null!;
    private LevelEditorService service = null!;
    private LevelBankDescriptor bank = null!;

    [GlobalSetup]
    public async Task Setup()
    {
        folder = Directory.CreateTempSubdirectory("kubrano-bench-editor-").FullName;
        // The token's key file follows the data folder, so the run's own folder keeps it out of the player's.
        previousDataFolder = Environment.GetEnvironmentVariable(PersistentDataFolder.OverrideVariable);
        // Has to come before the host starts and the token is issued, since both would otherwise
        // work with the former folder.
        Environment.SetEnvironmentVariable(PersistentDataFolder.OverrideVariable, folder);
        PlayerPrefs.Store = new PreferencesStore(folder);
        host = await ServerTestHost.StartAsync();
        // ReadLines is lazy, so only the first line of the pack is read. Its data object, written
        // without whitespace, becomes the body of every level in the bank.
        var level = File.ReadLines(Path.Combine(ContentFiles.ContentFolder, "Resources", "chaptersetconfig", "levelpacks", "level_pack_1.txt")).First();
        var data = Newtonsoft.Json.Linq.JObject.Parse(level)["data"]!.ToString(Newtonsoft.Json.Formatting.None);
        // The store is closed at the end of this block, before the service asks the server for
        // anything.
        using (var store = LevelEditorAccess.Open(host))
        {
            // Names run from Level_0000 to Level_0999. The 3 given to each level is the bank id
            // that Setup looks up at the end.
            for (int i = 0; i < BankSize; i++)
                store.Create(new LevelWrite(3, $"Level_{i:0000}", "moves", true, null, data, "normal", 0), DateTimeOffset.UtcNow);
        }
        var templates = CoreGameData.FromTemplates(TemplateJsonLoader.LoadFolder(ContentFiles.TemplatesFolder).Values);
        templates.Init();
        var remote = new GlobalSettings(LayeredRemoteConfig.FromDefaultsText(ContentFiles.ReadResource("RemoteConfig")));
        var settings = new LevelEditorServerSettings(host.BaseUrl, LevelEditorAccess.AppId, host.BaseUrl, LevelEditorAccess.AppId);
        service = new LevelEditorService(settings, null, templates, remote, new PuzzlePictureResources(), ServerEnvironment.Staging, new Kubrano.Engine.Reactive.MessageBroker(), TimeProvider.System);
        service.SetUserToken(host.IssueToken());
        // Single throws unless exactly one bank has this id, so a failed seeding stops the run
        // here instead of timing an empty load.
        bank = (await service.TryLoadBanks())!.Single(b => b.Id == 3);
    }

    [GlobalCleanup]
    public async Task Cleanup()
    {
        // The host stops before its data folder is deleted, so the folder is no longer in use by
        // then.
        await host.DisposeAsync();
        Environment.SetEnvironmentVariable(PersistentDataFolder.OverrideVariable, previousDataFolder);
        Directory.Delete(folder, recursive: true);
    }

    [Benchmark]
    [Aim(MedianNanoseconds = 5e9)]
    public async Task<int> Load_a_bank_of_1000_levels()
        => (await service.LoadLevels(bank)).Count;
}
