/*
 * Downloads a bank's levels in parallel and makes them the service's current list.
 * LoadLevelsFromBank fetches all descriptors, then lets several workers draw indexes from a shared
 * counter and call LoadOne, which turns a failure into a placeholder level plus a text. Results
 * are gathered under a lock, and the service's fields change only at the end, if no newer load has
 * begun.
 */
using KubranoGame.Levels;
using KubranoGame.Rules.Ecs.Data;
using KubranoGame.Rules.Levels;

namespace KubranoGame.LevelEditor;

public partial class LevelEditorService
{
    /// <summary>
    /// Loads every level of a bank, <see cref="LevelLoadsInFlight"/> at a time, reporting (loaded, total) as each
    /// arrives. A level that fails or does not convert stays in its place with no stages and its failure kept;
    /// the list is replaced only when this is still the latest load.
    /// </summary>
    public Task<List<GameSettingsSerialized>> LoadLevels(LevelBankDescriptor bank, Action<int, int>? progress = null)
        => LoadLevelsFromBank(bank, progress);

    private async Task<List<GameSettingsSerialized>> LoadLevelsFromBank(LevelBankDescriptor bank, Action<int, int>? progress)
    {
        var server = Server();
        // Raised before the first await, so an older load still under way sees that it is no
        // longer the latest.
        var generation = ++loadGeneration;
        var list = await server.GetAllLevelDescriptors(bank.Id);
        // Without the descriptor list there is nothing to show, so this failure throws, unlike
        // that of a single level.
        if (!LevelEditorReplies.IsSuccessful(list))
            throw new InvalidOperationException(LevelEditorReplies.Describe("GetLevelDescriptors", list));
        var descriptors = list.Data!.LevelEditorData!;
        var levels = new GameSettingsSerialized[descriptors.Count];
        var failures = new Dictionary<int, string>();
        var gate = new object();
        int next = -1;
        int loaded = 0;

        async Task Worker()
        {
            // Starting from -1, the atomic increments hand out 0, 1, 2 and so on, each index to
            // one worker. With 3 descriptors, a worker that draws 3 or more ends.
            for (int index; (index = Interlocked.Increment(ref next)) < descriptors.Count;)
            {
                var descriptor = descriptors[index];
                var (level, failure) = await LoadOne(server, descriptor);
                lock (gate)
                {
                    // Stored by index, so the result keeps the descriptors' order whatever order
                    // the replies arrive in.
                    levels[index] = level;
                    if (failure != null) failures[descriptor.Id] = failure;
                    loaded++;
                    // Called inside the lock, so the loaded counts rise one by one; a slow
                    // callback holds up the other workers.
                    progress?.Invoke(loaded, descriptors.Count);
                }
            }
        }

        // No more workers start than there are levels; an empty bank starts none and gives an
        // empty list.
        await Task.WhenAll(Enumerable.Range(0, Math.Min(LevelLoadsInFlight, descriptors.Count)).Select(_ => Worker()));
        var result = levels.ToList();
        // An overtaken load still returns its own levels to its caller, but leaves the list,
        // failures and current bank untouched.
        if (generation != loadGeneration) return result;
        levelEditorLevels = result;
        loadFailures.Clear();
        foreach (var (id, failure) in failures) loadFailures[id] = failure;
        currentLevelBankDescriptor = bank;
        return levelEditorLevels;
    }

    /// <summary>
    /// Catches everything except OutOfMemoryException, so one bad level does not make Task.WhenAll
    /// fail the whole bank.
    /// </summary>
    private async Task<(GameSettingsSerialized Level, string? Failure)> LoadOne(LevelEditorServer server, LevelDescriptor descriptor)
    {
        string failure;
        try
        {
            var reply = await server.LoadLevel(descriptor.Id);
            if (LevelEditorReplies.IsSuccessful(reply))
            {
                var data = reply.Data!.LevelEditorData!;
                descriptor.LevelConfig = data.LevelConfig;
                // The difficulty beside the layout in the reply replaces the one inside it.
                descriptor.LevelConfig!.Difficulty = data.Difficulty;
                // 0 means no override, as GetFigureSetIdOverride gives on saving, so the layout's
                // own text is then kept.
                if (data.FigureSetIdOverride != 0)
                    descriptor.LevelConfig.FigureSetIdOverride = data.FigureSetIdOverride.ToString(System.Globalization.CultureInfo.InvariantCulture);
                return (LevelDataAdapter.CreateGameSettingsSerializedFrom(descriptor, globalSettings), null);
            }
            failure = LevelEditorReplies.Describe("LoadLevel", reply);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            failure = "LoadLevel could not read level " + descriptor.Name + ": " + e.Message;
        }
        Kubrano.Engine.Logging.Log.Error("[LevelEditorService] " + descriptor.Name + ": " + failure);
        // Keeps name, server id and bank id, so the failed level can still be identified in the
        // list.
        var unreadable = new GameSettingsSerialized { LevelId = descriptor.Name, GameServerId = descriptor.Id, LayoutBankId = descriptor.BankId, Stages = [] };
        return (unreadable, $"Level {descriptor.Name}: {failure}");
    }
}
