/*
 * Holds the editor's state and its server client: the loaded levels, the banks with their level
 * lists, and the level and stage being edited. SetEditingLevel has to come before
 * SetEditingLevelStage and before stage edits, because Stage() throws while no stage is selected;
 * Server() does the same while there is no client. The selected stage is an element of the level
 * copy, so stage edits become part of the level that is saved. Switching the environment also
 * switches the token, which is kept per environment.
 */
using CommonClasses.Services;
using Kubrano.Engine.Logging;
using Kubrano.Engine.Reactive;
using KubranoGame.Events;
using KubranoGame.Levels;
using KubranoGame.Rules.Ecs;
using KubranoGame.Rules.Ecs.Data;
using KubranoGame.Rules.Levels;
using KubranoGame.Rules.Modules;
using KubranoGame.Rules.Services;
using KubranoGame.Rules.Settings;
using KubranoGame.Services;
using PellomardPlatform.Core.Server;

namespace KubranoGame.LevelEditor;

/// <summary>
/// The level editor's back end: banks and levels of the level-layout server, the editing copies of one level and
/// stage, stage edits, validation and saving. One save per level runs at a time; a failed save is an error.
/// </summary>
public partial class LevelEditorService
{
    public const int BanksPerPage = 100;
    public const int LevelLoadsInFlight = 8;

    private readonly List<IDisposable> boardSubscriptions = new();
    private readonly LevelNameGenerator levelNameGenerator = new();
    /// <summary>
    /// The list object itself can be swapped, so code that awaits must check that it still holds
    /// the current one before writing by index.
    /// </summary>
    private List<GameSettingsSerialized> levelEditorLevels = new();
    /// <summary>
    /// Keyed by descriptor instance, so a lookup needs an object from the latest load and not
    /// merely one with the same values.
    /// </summary>
    private readonly Dictionary<LevelBankDescriptor, List<LevelDescriptor>> levelDescriptorsByLevelBank = new(ReferenceEqualityComparer.Instance);
    private readonly LevelEditorServerSettings levelEditorServerSettings;
    /// <summary>
    /// Null when the constructor could not create the client; ServerFailure then holds the reason.
    /// </summary>
    private readonly LevelEditorServer? levelEditorServer;
    private readonly CoreGameData coreGameData;
    private readonly CoreGameService? coreGameService;
    private readonly ICoreGameRemoteConfig globalSettings;
    private readonly IMessagePublisher broker;
    private readonly LevelValidator levelValidator;
    private readonly Dictionary<int, string> loadFailures = new();
    /// <summary>
    /// The last queued save of each level object. Keys are compared by identity, so editing a level
    /// while it is being saved cannot lose its entry.
    /// </summary>
    private readonly Dictionary<GameSettingsSerialized, Task<bool>> runningSaves = new(ReferenceEqualityComparer.Instance);
    private List<LevelBankDescriptor> levelBankDescriptors = new();
    private LevelBankDescriptor? currentLevelBankDescriptor;
    private GameSettingsSerialized? currentEditingLevelCopy;
    /// <summary>
    /// Refers to a stage inside currentEditingLevelCopy.Stages and not to a separate clone, so
    /// writing to it changes the level copy.
    /// </summary>
    private StageSettingsData? currentEditingStageCopy;
    private int currentEditingStageIndex;
    private int currentEditingLevelIndex;
    private int loadGeneration;

    /// <summary>
    /// An InvalidOperationException while setting up the client is kept as ServerFailure and
    /// logged, so construction still succeeds; other exceptions pass through.
    /// </summary>
    public LevelEditorService(LevelEditorServerSettings levelEditorServerSettings, CoreGameService? coreGameService, CoreGameData coreGameData,
        ICoreGameRemoteConfig globalSettings, IResourcesService resourcesService, ServerEnvironment environment,
        IMessagePublisher broker, TimeProvider clock)
    {
        this.levelEditorServerSettings = levelEditorServerSettings;
        this.coreGameService = coreGameService;
        this.coreGameData = coreGameData;
        this.globalSettings = globalSettings;
        this.broker = broker;
        levelValidator = new LevelValidator(resourcesService);
        try
        {
            levelEditorServer = new LevelEditorServer(levelEditorServerSettings, environment, clock);
            levelEditorServer.SetUserToken(UserToken.Get(levelEditorServer.Environment));
        }
        catch (InvalidOperationException e)
        {
            // The game goes on without the editor: its screens say why there is no level server.
            ServerFailure = e.Message;
            Log.Error("[LevelEditorService] " + e.Message);
        }
        // Sets the factory only if none is present, so one that was registered earlier stays in
        // use.
        if (coreGameService != null) coreGameService.ShapeBankEditorSystemFactory ??= () => new KubranoGame.LevelEditor.Board.ShapeBankEditorSystem();
    }

    /// <summary>
    /// A live view of the current list, not a snapshot: saving a new level makes it longer, and a
    /// caller that iterates across an await can see it change.
    /// </summary>
    public IReadOnlyList<GameSettingsSerialized> Levels => levelEditorLevels;

    public LevelEditorServer? EditorServer => levelEditorServer;

    /// <summary>Why there is no level server client (an address that is missing or not allowed), or null.</summary>
    public string? ServerFailure { get; }

    public IReadOnlyList<LevelBankDescriptor> LevelBankDescriptors => levelBankDescriptors;

    public LevelBankDescriptor? CurrentLevelBankDescriptor => currentLevelBankDescriptor;

    public GameSettingsSerialized? CurrentEditingLevel => currentEditingLevelCopy;

    public StageSettingsData? CurrentEditingLevelStage => currentEditingStageCopy;

    public int CurrentEditingStageIndex => currentEditingStageIndex;

    public int CurrentEditingLevelIndex => currentEditingLevelIndex;

    /// <summary>
    /// Off by default. SaveAfter reads it when the save's turn comes, so a change also affects
    /// saves that are still queued.
    /// </summary>
    public bool IsValidateOnSave { get; set; }

    public bool IsGameServerEnabled => levelEditorServerSettings.IsGameServerEnabled;

    /// <summary>Keeps the token for the environment the client is on and gives it to the client.</summary>
    public void SetUserToken(string token)
    {
        var server = Server();
        UserToken.SaveToPrefs(server.Environment, token);
        server.SetUserToken(token);
    }

    /// <summary>The token kept for the client's environment, or the empty text.</summary>
    public string GetStoredUserToken() => UserToken.Get(Server().Environment);

    public Task<bool> IsValidUserToken(string token)
        => (levelEditorServer ?? throw new NullReferenceException("levelEditorServer")).IsValidUserToken(token);

    public Task<UserTokenCheck> CheckUserToken(string token)
        => (levelEditorServer ?? throw new NullReferenceException("levelEditorServer")).CheckUserToken(token);

    public void SetServerEnvironment(ServerEnvironment environment)
    {
        var server = Server();
        // The environment changes first, because the next line looks up the token by the client's
        // new environment; in the other order the client would keep the old one's token.
        server.SetEnvironment(levelEditorServerSettings, environment);
        server.SetUserToken(UserToken.Get(server.Environment));
    }

    /// <summary>Every bank, each with its whole level list; none when the server has no bank.</summary>
    public async Task<List<LevelBankDescriptor>?> TryLoadBanks()
    {
        var server = Server();
        var banks = new List<LevelBankDescriptor>();
        // The page count is not known before the first reply, so the loop starts with one page and
        // takes the bound from each reply. A PagesCount of 3 gives three requests; a reply without
        // metadata ends the loop.
        for (int page = 1, pages = 1; page <= pages; page++)
        {
            var reply = await server.GetLevelBankDescriptors(page, BanksPerPage);
            if (!LevelEditorReplies.IsSuccessful(reply))
                throw new InvalidOperationException(LevelEditorReplies.Describe("GetLevelBankDescriptors", reply));
            banks.AddRange(reply.Data!.LevelEditorData!);
            pages = reply.Data.MetaData?.PagesCount ?? 1;
        }
        // Replaced only after all pages have arrived, so a failed page leaves the previous banks
        // in place. The level lists are cleared along with them, since their keys are the old
        // descriptor objects.
        levelBankDescriptors = banks;
        levelDescriptorsByLevelBank.Clear();
        if (banks.Count == 0)
        {
            // No banks is an ordinary result, told by the event and a null return, whereas a
            // failed request throws.
            broker.Publish(new LevelEditorNoBanksEvent());
            return null;
        }
        foreach (var bank in banks)
        {
            var levels = await server.GetAllLevelDescriptors(bank.Id);
            if (!LevelEditorReplies.IsSuccessful(levels))
                throw new InvalidOperationException(LevelEditorReplies.Describe("GetLevelDescriptors", levels));
            levelDescriptorsByLevelBank.TryAdd(bank, levels.Data!.LevelEditorData!);
        }
        return levelBankDescriptors;
    }

    /// <summary>
    /// Answers from the last TryLoadBanks without asking the server. A count of -1 with false means
    /// the bank is not known, which differs from a known bank with 0 levels.
    /// </summary>
    public bool TryGetLevelCountByLevelBankDescriptor(LevelBankDescriptor bank, out int count)
    {
        if (levelDescriptorsByLevelBank.TryGetValue(bank, out var levels))
        {
            count = levels.Count;
            return true;
        }
        count = -1;
        return false;
    }

    public bool TryGetLevelByGameServerId(int serverId, out GameSettingsSerialized? level)
    {
        level = levelEditorLevels.FirstOrDefault(l => l.GameServerId == serverId);
        return level != null;
    }

    /// <summary>Why a listed level could not be read; such a level is in the list with no stages.</summary>
    public bool TryGetLoadFailure(GameSettingsSerialized level, out string? message) => loadFailures.TryGetValue(level.GameServerId, out message);

    /// <summary>
    /// The index must point into the loaded list, because SaveExistingLevel later writes the saved
    /// copy back to that place. The first stage is selected at once; a level without stages leaves
    /// none selected, and stage edits then throw.
    /// </summary>
    public void SetEditingLevel(int levelIndex, GameSettingsSerialized levelCopy)
    {
        if (levelIndex < 0 || levelIndex >= levelEditorLevels.Count)
            throw new ArgumentOutOfRangeException(nameof(levelIndex), $"{levelIndex} not present in levelEditorLevels.");
        currentEditingLevelIndex = levelIndex;
        currentEditingLevelCopy = levelCopy;
        currentEditingStageCopy = levelCopy.Stages?.FirstOrDefault();
    }

    public void SetEditingLevelStage(int stageIndex)
    {
        if (currentEditingLevelCopy == null) throw new NullReferenceException("currentEditingLevelCopy is NULL.");
        var stages = currentEditingLevelCopy.Stages ?? [];
        if (stageIndex >= stages.Count) throw new ArgumentOutOfRangeException(nameof(stageIndex), $"{stageIndex} is out of bounds for Stages list.");
        // The stage is looked up before the index is stored, so a failed lookup leaves the earlier
        // selection unchanged.
        currentEditingStageCopy = stages[stageIndex];
        currentEditingStageIndex = stageIndex;
    }

    public int GetStagesCount() => currentEditingLevelCopy?.Stages?.Count ?? 0;

    /// <summary>
    /// Copies the sequence into a new list, so a lazy one is evaluated now and later additions by
    /// the caller do not reach the stage. The objects in it are shared.
    /// </summary>
    public void CacheEditingStageLayout(IEnumerable<ObjectWithPosition> layout) => Stage().Layout = new List<ObjectWithPosition>(layout);

    /// <summary>Starts nothing: moves are not imported from a sheet in this editor.</summary>
    public Task UpdateLevelsMovesCountByCsv(Action<int, int>? progress) => Task.CompletedTask;

    private LevelEditorServer Server() => levelEditorServer ?? throw new NullReferenceException("levelEditorServer is NULL");

    /// <summary>
    /// The gate for stage edits: it fails loudly when no stage is selected instead of dropping the
    /// change.
    /// </summary>
    private StageSettingsData Stage() => currentEditingStageCopy ?? throw new NullReferenceException("currentEditingStageCopy is NULL");
}
