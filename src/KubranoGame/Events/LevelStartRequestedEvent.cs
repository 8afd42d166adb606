using KubranoGame.Rules.Ecs.Components;

namespace KubranoGame.Events;

/// <summary>Play starts; the game screen animates the listed pre-game and magic-pot boosters.</summary>
public readonly record struct LevelStartRequestedEvent(
    IReadOnlyList<CellModificationComponent> PreGameBoostersToSpawnList,
    IReadOnlyList<CellModificationComponent> MagicPotBoostersToSpawnList);
