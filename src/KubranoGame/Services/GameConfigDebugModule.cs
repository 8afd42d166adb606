using Kubrano.Engine.Services;
using PelloMard.KubranoGame.Templates;

namespace PelloMard.KubranoGame.Services;

/// <summary>The debug panel's overrides of a game: pre-game boosters and extra moves.</summary>
public class GameConfigDebugModule
{
    public const string EnabledKey = "ConfigDebugPregameBoosterEnabled";
    public const string MovesCountKey = "ConfigDebugMovesCount";

    public bool IsEnabled => PlayerPrefs.GetInt(EnabledKey, 0) != 0;

    public List<PreGameBoosterTemplate> SelectedPreGameBoosters { get; } = new();

    public List<GameEffectTemplate> AvailableEffects { get; } = new();

    public int MovesCount { get; private set; }

    public void UpdateAvailableData(CoreGameData gameData)
    {
        AvailableEffects.AddRange(gameData.GameEffectTemplates);
        MovesCount = PlayerPrefs.GetInt(MovesCountKey, 0);
    }
}
