using Kubrano.Engine.Reactive;
using Kubrano.Engine.Services;
using KubranoGame.Events;
using KubranoGame.Rules.Services;
using KubranoGame.Rules.Templates;
using R3;

namespace KubranoGame.Services;

/// <summary>
/// Stored overrides of a game: extra moves, the magic pots to spawn and extra pre-game boosters. They apply only
/// while the stored switch is on and the app is in debug mode.
/// </summary>
public class GameConfigDebugModule : IGameConfigDebugModule
{
    public const string ConfigDebugPregameBoosterEnabledKey = "ConfigDebugPregameBoosterEnabled";
    public const string MovesCountPregameBoosterKey = "ConfigDebugMovesCount";

    public static readonly IReadOnlyList<string> ConfigDebugMagicPotKeys = ["ConfigDebugMagicPot01", "ConfigDebugMagicPot02", "ConfigDebugMagicPot03"];

    private readonly List<GameEffectTemplate> availableGameEffects = new();
    private readonly List<GameEffectTemplate> selectedMagicPots = new();
    private readonly List<PreGameBoosterTemplate> availablePreGameBoosters = new();
    private readonly List<PreGameBoosterTemplate> selectedPreGameBoosters = new();
    private readonly CoreGameData coreGameData;
    private int movesCount;

    public GameConfigDebugModule(CoreGameData coreGameData, IMessageReceiver appBroker)
    {
        this.coreGameData = coreGameData ?? throw new ArgumentNullException(nameof(coreGameData));
        ArgumentNullException.ThrowIfNull(appBroker);

        // Lives as long as the app; the module is made after the app-opened message, so it loads once itself.
        appBroker.Receive<AppQuitEvent>().Subscribe(_ => SaveToCache());
        appBroker.Receive<AppOpenedEvent>().Subscribe(_ => LoadFromCache());
        LoadFromCache();
    }

    /// <summary>The stored switch, and only in debug mode: a stored switch alone never changes a player's game.</summary>
    public bool IsEnabled
    {
        get => DebugHelpers.IsDebugMode && PlayerPrefs.GetInt(ConfigDebugPregameBoosterEnabledKey, 0) != 0;
        set
        {
            PlayerPrefs.SetInt(ConfigDebugPregameBoosterEnabledKey, value ? 1 : 0);
            PlayerPrefs.Save();
        }
    }

    public IReadOnlyList<PreGameBoosterTemplate> SelectedPreGameBoosters => selectedPreGameBoosters;

    public IReadOnlyList<GameEffectTemplate> SelectedMagicPots => selectedMagicPots;

    public IReadOnlyList<PreGameBoosterTemplate> AvailablePreGameBoosters => availablePreGameBoosters;

    public IReadOnlyList<GameEffectTemplate> AvailableGameEffects => availableGameEffects;

    /// <summary>Stored as soon as it changes, so a crash does not lose it.</summary>
    public int ExtraMovesCount
    {
        get => movesCount;
        set
        {
            movesCount = value;
            PlayerPrefs.SetInt(MovesCountPregameBoosterKey, value);
            PlayerPrefs.Save();
        }
    }

    public void SetSelectedPreGameBoosters(IEnumerable<PreGameBoosterTemplate> boosters)
    {
        List<PreGameBoosterTemplate> items = boosters.ToList();
        selectedPreGameBoosters.Clear();
        selectedPreGameBoosters.AddRange(items);
    }

    /// <summary>Replaces the selection and stores it at once, so a crash does not lose it.</summary>
    public void SetSelectedMagicPots(IEnumerable<GameEffectTemplate> pots)
    {
        List<GameEffectTemplate> items = pots.ToList();
        selectedMagicPots.Clear();
        selectedMagicPots.AddRange(items);
        SaveToCache();
    }

    public void Clear()
    {
        availableGameEffects.Clear();
        selectedMagicPots.Clear();
        availablePreGameBoosters.Clear();
        selectedPreGameBoosters.Clear();
    }

    public void UpdateAvailableData()
    {
        availableGameEffects.Clear();
        availableGameEffects.AddRange(coreGameData.GameEffectTemplates);
        movesCount = PlayerPrefs.GetInt(MovesCountPregameBoosterKey, 0);
    }

    public void LoadFromCache()
    {
        selectedMagicPots.Clear();
        foreach (string key in ConfigDebugMagicPotKeys)
        {
            string name = PlayerPrefs.GetString(key, "");
            if (name.Length > 0 && coreGameData.TryGetGameEffectTemplateByName(name, out GameEffectTemplate? pot) && pot != null)
            {
                selectedMagicPots.Add(pot);
            }
        }

        movesCount = PlayerPrefs.GetInt(MovesCountPregameBoosterKey, 0);
    }

    public void SaveToCache()
    {
        for (int i = 0; i < ConfigDebugMagicPotKeys.Count; i++)
        {
            PlayerPrefs.DeleteKey(ConfigDebugMagicPotKeys[i]);
            if (i < selectedMagicPots.Count)
            {
                PlayerPrefs.SetString(ConfigDebugMagicPotKeys[i], selectedMagicPots[i].TemplateName);
            }
        }

        PlayerPrefs.SetInt(MovesCountPregameBoosterKey, movesCount);
        PlayerPrefs.Save();
    }
}
