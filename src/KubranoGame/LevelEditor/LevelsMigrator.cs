using Kubrano.Engine.Logging;
using KubranoGame.Rules.Ecs.Data;
using KubranoGame.Rules.Levels;
using KubranoGame.Rules.Settings;
using PellomardPlatform.Core.Server;

namespace KubranoGame.LevelEditor;

/// <summary>Copies levels from the staging level-layout server into the production bank, translating figure-set ids.</summary>
public class LevelsMigrator
{
    public const string MissingTokenMessage = "userToken is NULL. Enter the production token on the level editor's access screen.";

    private LevelEditorServerSettings? levelEditorServerSettings;
    private LevelMigrationData? levelMigrationData;
    private readonly List<string> failedLevels = new();

    /// <summary>The levels of the last migration that did not reach production.</summary>
    public IReadOnlyList<string> FailedLevels => failedLevels;

    public void Init(LevelEditorServerSettings settings, LevelMigrationData migrationData)
    {
        levelEditorServerSettings = settings;
        levelMigrationData = migrationData;
        migrationData.Build();
    }

    /// <summary>
    /// True when every level was saved. A level whose figure set has no translation stops the run, a save refused
    /// with 422 fails it with the client's error; another failed save is named in <see cref="FailedLevels"/> and the
    /// rest go on. The client is on staging again afterwards.
    /// </summary>
    public async Task<bool> MigrateLevelsToProduction(LevelEditorServer server, ICoreGameRemoteConfig remoteConfig, IReadOnlyList<GameSettingsSerialized> levels)
    {
        var settings = levelEditorServerSettings ?? throw new InvalidOperationException("LevelsMigrator.Init was not called.");
        var migration = levelMigrationData!;
        failedLevels.Clear();
        server.SetEnvironment(settings, ServerEnvironment.Production);
        try
        {
            var token = UserToken.Get(ServerEnvironment.Production);
            if (string.IsNullOrEmpty(token)) throw new NullReferenceException(MissingTokenMessage);
            server.SetUserToken(token);

            foreach (var level in levels)
            {
                var config = LevelDataAdapter.CreateLevelConfigFrom(level, remoteConfig);
                if (!string.IsNullOrEmpty(config.FigureSetIdOverride))
                {
                    if (!migration.TryGetProductionFigureSetId(config.FigureSetIdOverride, out var productionId))
                    {
                        failedLevels.Add(level.LevelId ?? "");
                        Log.Error($"Could find FigureSetIdOverride {config.FigureSetIdOverride} of level {level.LevelId} in production server");
                        return false;
                    }
                    config.FigureSetIdOverride = productionId;
                }
                if (await LevelEditorServerHelper.SaveNewLevel(server, migration.ProductionBankId, config) > 0) continue;
                failedLevels.Add(level.LevelId ?? "");
                // Names the level and where it went: the returned −1 and the configured environment would say neither.
                Log.Error($"Could not save level {level.LevelId} to {ServerEnvironment.Production}.");
            }
            if (failedLevels.Count > 0) Log.Error("Levels not migrated: " + string.Join(", ", failedLevels));
            // A run with skipped levels is not reported as done.
            return failedLevels.Count == 0;
        }
        finally
        {
            server.SetEnvironment(settings, ServerEnvironment.Staging);
            // The production token must not ride along on staging requests.
            server.SetUserToken(UserToken.Get(ServerEnvironment.Staging));
        }
    }
}
