using Kubrano.Engine.Core;
using KubranoGame.Presenters.Events;
using R3;

namespace KubranoGame.Tutorial.Conditions;

/// <summary>Met by a tap from <see cref="InteractionDelay"/> after the step began, or at once by a shape drag.</summary>
public sealed class TapScreenTutorialCompletionCondition : BaseTutorialCompletionCondition
{
    /// <summary>Milliseconds during which taps do not count, so that the tap that opened the step does not end it.</summary>
    public const int InteractionDelay = 1200;

    protected override void OnInited()
    {
        var runtime = TutorialContext.Runtime;
        var from = runtime.Time.Time + InteractionDelay / 1000.0;
        Listen(Observable.EveryUpdate(runtime.FrameProvider)
            .Where(_ => runtime.Time.Time >= from && IsPrimaryPointerDown(runtime))
            .Take(1)
            .Subscribe(_ => Complete()));
        Listen(TutorialContext.AppBroker.Receive<ShapeViewDragStartedEvent>().Subscribe(_ => Complete()));
    }

    private static bool IsPrimaryPointerDown(GameRuntime runtime)
    {
        var pointers = runtime.Input.Pointers;
        return pointers.Count > 0 && pointers[0].WentDown;
    }
}
