/*
 * Checks copying levels from the editor into a production level bank, against in-process test
 * servers. Each test saves tokens in preferences, gives the migrator its settings and figure set
 * translations through Init, then runs it with a client that starts on staging. The migrator uses
 * that client for production, so the tests also check that it is back on staging after success,
 * failure or an exception. Saved rows are read back from the server rather than taken from the
 * migrator's own report.
 */
using Kubrano.Testing.Server;
using KubranoGame.LevelEditor;
using KubranoGame.Rules.Ecs.Data;
using KubranoGame.Rules.Modules;
using KubranoGame.Rules.Settings;
using PellomardPlatform.Core.Server;

namespace KubranoGame.Tests.LevelEditor;

public sealed class LevelsMigratorTests : IDisposable
{
    /// <summary>
    /// Tokens are saved under this test's own folder. xUnit creates a new class instance per test,
    /// so no token carries over from one to the next.
    /// </summary>
    private readonly TokenPreferences preferences = new();
    private readonly ICoreGameRemoteConfig remote = new GlobalSettings(new LayeredRemoteConfig(new Newtonsoft.Json.Linq.JObject()));

    public void Dispose() => preferences.Dispose();

    private static GameSettingsSerialized Level(string name, string? figureSet = null)
        => new() { LevelId = name, FigureSetIdOverride = figureSet, Stages = [new StageSettingsData()] };

    /// <summary>
    /// Staging id "1" is listed twice and keeps "10", so the order of translations matters. An id
    /// without a translation returns false.
    /// </summary>
    [Fact]
    public void The_first_translation_of_a_staging_id_wins()
    {
        var data = new LevelMigrationData(3, new IdTranslation { stagingId = "1", productionId = "10" }, new IdTranslation { stagingId = "1", productionId = "11" });
        // The lookup is called directly here, so the test builds the data itself; the other tests
        // only pass it to Init.
        data.Build();

        Assert.True(data.TryGetProductionFigureSetId("1", out var id));
        Assert.Equal("10", id);
        Assert.False(data.TryGetProductionFigureSetId("2", out _));
    }

    /// <summary>
    /// Two separate hosts make it visible which one each request reached. Level_001 moves from
    /// figure set "5" to "50", while Level_002 has none and needs no translation.
    /// </summary>
    [Fact]
    public async Task Levels_reach_the_production_bank_with_translated_figure_sets_and_the_client_returns_to_staging()
    {
        await using var production = await ServerTestHost.StartAsync();
        await using var staging = await ServerTestHost.StartAsync();
        UserToken.SaveToPrefs(ServerEnvironment.Production, production.IssueToken());
        var stagingToken = staging.IssueToken();
        UserToken.SaveToPrefs(ServerEnvironment.Staging, stagingToken);
        var settings = new LevelEditorServerSettings(staging.BaseUrl, 42, production.BaseUrl, 42);
        var server = new LevelEditorServer(settings, ServerEnvironment.Staging, TimeProvider.System);
        var migrator = new LevelsMigrator();
        migrator.Init(settings, new LevelMigrationData(3, new IdTranslation { stagingId = "5", productionId = "50" }));

        var done = await migrator.MigrateLevelsToProduction(server, remote, [Level("Level_001", "5"), Level("Level_002")]);

        Assert.True(done);
        // A fresh production client reads the bank, so the check does not depend on the state of
        // the client the migrator used. The 3 is the bank number given to the migration data.
        var rows = (await new LevelEditorServer(settings, ServerEnvironment.Production, TimeProvider.System).WithToken(UserToken.Get(ServerEnvironment.Production)).GetLevelDescriptors(3)).Data!.LevelEditorData!;
        Assert.Equal(["Level_001", "Level_002"], rows.Select(r => r.Name));
        var first = await new LevelEditorServer(settings, ServerEnvironment.Production, TimeProvider.System).WithToken(UserToken.Get(ServerEnvironment.Production)).LoadLevel(rows[0].Id);
        Assert.Equal("50", first.Data!.LevelEditorData!.LevelConfig!.FigureSetIdOverride);
        // The translated id is held twice, as text in the level config and as a number on the row,
        // and both must agree.
        Assert.Equal(50, first.Data.LevelEditorData.FigureSetIdOverride);
        Assert.Equal((ServerEnvironment.Staging, staging.BaseUrl), (server.Environment, server.BaseAddress));
        // A real request after the run shows that the client can still talk to staging, beyond its
        // address looking right.
        Assert.Equal(200, (await server.GetLevelBankDescriptors(1, 10)).HttpStatusCode);
    }

    /// <summary>
    /// A server error is skipped over: Level_002 fails and the other two are saved. In the second
    /// run Level_004 is saved, then Level_001, already in the bank, is refused by an exception, so
    /// Level_005 is not reached.
    /// </summary>
    [Fact]
    public async Task A_failed_save_is_named_and_skipped_and_a_refused_one_stops_the_migration()
    {
        await using var production = await ServerTestHost.StartAsync();
        UserToken.SaveToPrefs(ServerEnvironment.Production, production.IssueToken());
        // Both environments point at one host, so the client can read the bank with the production
        // token while it is set to staging.
        var settings = new LevelEditorServerSettings(production.BaseUrl, 42, production.BaseUrl, 42);
        var server = new LevelEditorServer(settings, ServerEnvironment.Staging, TimeProvider.System);
        var migrator = new LevelsMigrator();
        migrator.Init(settings, new LevelMigrationData(3));
        var saved = async () => (await server.WithToken(UserToken.Get(ServerEnvironment.Production)).GetLevelDescriptors(3)).Data!.LevelEditorData!.Select(r => r.Name);

        // The fault hits only the next call to this path. Level_002 is first in the list and is
        // the one that fails, so levels are sent in the given order, not by name.
        production.Faults.Next(ServerFault.Error(500), LevelEditorServer.LevelLayoutsPath);
        var done = await migrator.MigrateLevelsToProduction(server, remote, [Level("Level_002"), Level("Level_001"), Level("Level_003")]);
        // Copied before the second run, which uses the same migrator.
        var skipped = migrator.FailedLevels.ToList();
        var afterSkip = await saved();
        var refused = await Assert.ThrowsAsync<InvalidOperationException>(() => migrator.MigrateLevelsToProduction(server, remote, [Level("Level_004"), Level("Level_001"), Level("Level_005")]));

        Assert.False(done);
        Assert.Equal(["Level_002"], skipped);
        Assert.Equal(["Level_001", "Level_003"], afterSkip);
        Assert.StartsWith("Could not execute write operation (SaveNewLevel).", refused.Message);
        Assert.Equal(["Level_001", "Level_003", "Level_004"], await saved());
        Assert.Equal(ServerEnvironment.Staging, server.Environment);
    }

    /// <summary>
    /// Without a production token the run throws before any level is sent, and the message leads
    /// the user to the access screen. With a token, figure set "9" has no translation: the run
    /// returns false and names only Level_001, without going on to Level_002.
    /// </summary>
    [Fact]
    public async Task An_untranslated_figure_set_stops_the_run_and_no_token_names_the_access_screen()
    {
        await using var production = await ServerTestHost.StartAsync();
        var settings = new LevelEditorServerSettings(production.BaseUrl, 42, "https://levels.example.org", 42);
        var server = new LevelEditorServer(settings, ServerEnvironment.Staging, TimeProvider.System);
        var migrator = new LevelsMigrator();
        migrator.Init(settings, new LevelMigrationData(3));

        var noToken = await Assert.ThrowsAsync<NullReferenceException>(() => migrator.MigrateLevelsToProduction(server, remote, [Level("Level_001")]));
        var afterNoToken = server.Environment;
        UserToken.SaveToPrefs(ServerEnvironment.Production, "any");
        var untranslated = await migrator.MigrateLevelsToProduction(server, remote, [Level("Level_001", "9"), Level("Level_002")]);

        Assert.Contains("access screen", noToken.Message);
        Assert.Equal(ServerEnvironment.Staging, afterNoToken);
        Assert.False(untranslated);
        Assert.Equal(["Level_001"], migrator.FailedLevels);
        Assert.Equal(ServerEnvironment.Staging, server.Environment);
    }
}
