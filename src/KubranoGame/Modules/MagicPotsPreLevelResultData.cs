namespace KubranoGame.Modules;

/// <summary>What the pots placed before a level, and whether their effects ran.</summary>
public readonly struct MagicPotsPreLevelResultData
{
    public MagicPotsPreLevelResultData(IReadOnlyList<int> spawnedEntities, bool isPreLevelEffectsExecuted)
    {
        SpawnedEntities = spawnedEntities;
        IsPreLevelEffectsExecuted = isPreLevelEffectsExecuted;
    }

    public IReadOnlyList<int> SpawnedEntities { get; }

    public bool IsPreLevelEffectsExecuted { get; }
}
