using PelloMard.KubranoGame.Ecs.Components;

namespace PelloMard.KubranoGame.Events;

/// <summary>Play starts; the game screen animates the listed pre-game and magic-pot boosters.</summary>
public readonly record struct LevelStartRequestedEvent(
    IReadOnlyList<CellModificationComponent> PreGameBoostersToSpawnList,
    IReadOnlyList<CellModificationComponent> MagicPotBoostersToSpawnList);
