namespace KubranoGame.Rules.Ecs.Components;

/// <summary>Position of a block inside its shape, after mirroring and rotation.</summary>
public struct PositionOnShapeComponent
{
    public BoardPosition Position;
}
