namespace KubranoGame.Rules.Ecs.Components;

/// <summary>Marks the one-block shape made for the single-block booster.</summary>
public struct ShapeBoosterComponent
{

}
