using PelloMard.KubranoGame.Ecs.Components;

namespace PelloMard.KubranoGame.Events;

/// <summary>Play starts; the game screen animates the listed pre-game and magic-pot boosters.</summary>
public readonly struct LevelStartRequestedEvent
{
    public LevelStartRequestedEvent(IReadOnlyList<CellModificationComponent> preGameBoostersToSpawnList, IReadOnlyList<CellModificationComponent> magicPotBoostersToSpawnList)
    {
        PreGameBoostersToSpawnList = preGameBoostersToSpawnList;
        MagicPotBoostersToSpawnList = magicPotBoostersToSpawnList;
    }

    public IReadOnlyList<CellModificationComponent> PreGameBoostersToSpawnList { get; }

    public IReadOnlyList<CellModificationComponent> MagicPotBoostersToSpawnList { get; }
}
