using KubranoGame.Rules.Templates;

namespace KubranoGame.Events;

/// <summary>Declared only: nothing publishes or receives it.</summary>
public readonly struct BoosterDroppedOnBlockEvent
{
    public BoosterDroppedOnBlockEvent(int blockEntity, int boosterEntity, TargetType targetType)
    {
        // Entity 0 is the first board, never a booster.
        ArgumentOutOfRangeException.ThrowIfZero(boosterEntity, nameof(boosterEntity));
        BlockEntity = blockEntity;
        BoosterEntity = boosterEntity;
        TargetType = targetType;
    }

    public int BlockEntity { get; }

    public int BoosterEntity { get; }

    public TargetType TargetType { get; }
}
