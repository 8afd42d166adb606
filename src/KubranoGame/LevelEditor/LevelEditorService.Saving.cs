/*
 * Validates levels and saves them to the level-layout server. The public save calls end in
 * SaveLevel, which chains the saves of one level object through runningSaves. SaveAfter then waits
 * its turn, validates if asked, and updates or creates by GameServerId, where -1 marks a level the
 * server does not have yet. Failures travel as exceptions in the returned task, while validation
 * messages go out as events and do not stop the save. A current bank and a server client must
 * exist before a save starts.
 */
using Kubrano.Engine.Logging;
using KubranoGame.Events;
using KubranoGame.Rules.Ecs;
using KubranoGame.Rules.Ecs.Data;
using KubranoGame.Rules.Levels;
using KubranoGame.Rules.Modules;

namespace KubranoGame.LevelEditor;

public partial class LevelEditorService
{
    /// <summary>
    /// The callback runs before the task completes. An invalid level hands it a header line
    /// followed by the messages, so two problems give three entries; a valid one hands over the
    /// empty list.
    /// </summary>
    public async Task<bool> ValidateLevel(GameSettingsSerialized level, Action<bool, GameSettingsSerialized, List<string>>? onCompleted = null)
    {
        var messages = await levelValidator.Validate(coreGameData, level);
        if (messages.Count > 0)
        {
            var result = new List<string> { "<Validation ERRORS for level '" + level.LevelId + "'>" };
            result.AddRange(messages);
            onCompleted?.Invoke(false, level, result);
            return false;
        }
        onCompleted?.Invoke(true, level, messages);
        return true;
    }

    /// <summary>Saves a new level named after the loaded ones, with one default stage; a failed save fails the task.</summary>
    public async Task<GameSettingsSerialized> CreateNewLevel()
    {
        var bank = currentLevelBankDescriptor ?? throw new NullReferenceException("currentLevelBankDescriptor is NULL.");
        // The id -1 sends SaveAfter down the creation path, which also adds the level to the
        // loaded list, so nothing is added here. With Level_001 and Level_002 loaded, the name is
        // Level_003.
        var level = new GameSettingsSerialized
        {
            GameServerId = -1,
            LevelId = levelNameGenerator.GetUniqueLevelName(levelEditorLevels),
            Stages = [new StageSettingsData()],
        };
        await SaveLevel(level, bank.Id);
        return level;
    }

    /// <summary>Saves the edited copy with the board's objects; the loaded list takes the copy only once the server has it.</summary>
    public async Task<bool> SaveExistingLevel(IEnumerable<ObjectWithPosition> layout)
    {
        if (currentEditingLevelIndex < 0 || currentEditingLevelIndex >= levelEditorLevels.Count)
            throw new ArgumentOutOfRangeException(nameof(layout), $"{currentEditingLevelIndex} is out of bounds for levelEditorLevels list.");
        var level = currentEditingLevelCopy ?? throw new NullReferenceException("currentEditingLevelCopy is NULL.");
        // Index and list are taken before the await, because another level may be opened or the
        // list replaced while the server answers.
        var index = currentEditingLevelIndex;
        var listed = levelEditorLevels;
        Stage().Layout = new List<ObjectWithPosition>(layout);
        var bank = currentLevelBankDescriptor ?? throw new NullReferenceException("currentLevelBankDescriptor is NULL.");
        var saved = await SaveLevel(level, bank.Id);
        // Skipped when the list was replaced meanwhile. The clone keeps later edits of the copy
        // out of the loaded list.
        if (ReferenceEquals(listed, levelEditorLevels) && index < levelEditorLevels.Count) levelEditorLevels[index] = level.Clone();
        return saved;
    }

    /// <summary>
    /// Saves a level, new (POST) or existing (PUT), after publishing its validation messages when validation on save is
    /// on; an invalid level is saved too. A second save of the same level
    /// waits for the first, so repeated clicks neither race nor create the level twice.
    /// </summary>
    public Task<bool> SaveLevel(GameSettingsSerialized level, int bankId)
    {
        if (currentLevelBankDescriptor == null) throw new NullReferenceException("currentLevelBankDescriptor is NULL.");
        Server();
        Task<bool> previous;
        Task<bool> current;
        // Reading the last save and storing the new one is one step, or two calls could wait for
        // the same earlier save and then run together. Quick saves A, B and C run in that order.
        lock (runningSaves)
        {
            previous = runningSaves.GetValueOrDefault(level) ?? Task.FromResult(true);
            current = SaveAfter(previous, level, bankId);
            runningSaves[level] = current;
        }
        // Attached after the entry is stored, so even a finished save finds it. The comparison
        // with current keeps a newer queued save in the map when an older one ends.
        _ = current.ContinueWith(_ =>
        {
            lock (runningSaves)
            {
                if (runningSaves.TryGetValue(level, out var last) && last == current) runningSaves.Remove(level);
            }
        }, TaskScheduler.Default);
        return current;
    }

    public async Task<bool> SaveLevelBank(int bankId, Action<int, int>? progress = null)
    {
        for (int i = 0; i < levelEditorLevels.Count; i++)
        {
            if (!await SaveLevel(levelEditorLevels[i], bankId)) Log.Error("Could not save level " + levelEditorLevels[i].LevelId + ".");
            progress?.Invoke(i + 1, levelEditorLevels.Count);
        }
        Log.Info($"[LevelEditorService::SaveLevelBank] Bank {bankId} has been saved!");
        return true;
    }

    /// <summary>
    /// GameServerId is read only after the earlier save has ended: if that one created the level as
    /// 42, this one updates 42; if the creation failed, the id is still -1 and creation is tried
    /// again.
    /// </summary>
    private async Task<bool> SaveAfter(Task<bool> previous, GameSettingsSerialized level, int bankId)
    {
        try
        {
            await previous;
        }
        catch (Exception)
        {
            // The earlier save reported its own failure; this one still runs.
        }
        if (IsValidateOnSave) await ValidateLevel(level, OnValidationCompleted);
        if (level.GameServerId != -1)
        {
            await SaveExisting(level, level.GameServerId, bankId);
            return true;
        }
        await SaveNew(level, bankId);
        broker.Publish(new NewLevelAddedOnLocalEvent(level));
        levelEditorLevels.Add(level);
        return true;
    }

    private void OnValidationCompleted(bool isValid, GameSettingsSerialized level, List<string> messages)
    {
        if (!isValid) broker.Publish(new LevelValidationEvent(messages));
    }

    private async Task SaveExisting(GameSettingsSerialized level, int serverLevelId, int bankId)
    {
        var config = LevelDataAdapter.CreateLevelConfigFrom(level, globalSettings);
        // A false answer becomes an exception, since SaveAfter reports true whenever this method
        // returns.
        if (!await LevelEditorServerHelper.SaveExistingLevel(Server(), bankId, serverLevelId, config))
            throw new InvalidOperationException("SaveExistingLevel return FALSE.");
    }

    private async Task SaveNew(GameSettingsSerialized level, int bankId)
    {
        if (bankId < 1) throw new NullReferenceException("bankId is invalid.");
        var config = LevelDataAdapter.CreateLevelConfigFrom(level, globalSettings);
        // A refused creation leaves -1 in the level, so a later save still treats it as new, and
        // LayoutBankId is set only once a real id has arrived.
        level.GameServerId = await LevelEditorServerHelper.SaveNewLevel(Server(), bankId, config);
        if (level.GameServerId == -1) throw new InvalidOperationException("SaveNewLevel return FALSE.");
        level.LayoutBankId = bankId;
    }
}
