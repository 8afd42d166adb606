using KubranoGame.Views.Puzzle;
using R3;

namespace KubranoGame.Tutorial.Conditions;

/// <summary>Met when a pointer goes down on a puzzle piece.</summary>
public sealed class SelectShapeTutorialCompletionCondition : BaseTutorialCompletionCondition
{
    protected override void OnInited()
        => Listen(TutorialContext.AppBroker.Receive<ShapeViewOnPointerDownEvent>().Subscribe(_ => Complete()));
}
