using Kubrano.Engine.Core;
using KubranoGame.Events;
using KubranoGame.Rules.Ecs;
using Newtonsoft.Json;
using R3;

namespace KubranoGame.Tutorial.Conditions;

/// <summary>Met by a shape dropped on the cell, whatever the shape and whether or not it was placed.</summary>
public class DropShapeOnCellTutorialCompletionCondition : BaseTutorialCompletionCondition
{
    [JsonProperty("boardPosition")]
    public Vector2Int boardPosition;

    protected BoardPosition Target => new(boardPosition.Y, boardPosition.X);

    protected override void OnInited() => SubscribeShapeDropEvents();

    protected virtual void SubscribeShapeDropEvents()
        => Listen(TutorialContext.AppBroker.Receive<ShapeDroppedEvent>().Where(e => e.BoardPosition.Equals(Target)).Subscribe(_ => Complete()));
}
