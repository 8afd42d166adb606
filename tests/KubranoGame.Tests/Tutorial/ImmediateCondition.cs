using KubranoGame.Tutorial;

namespace KubranoGame.Tests.Tutorial;

/// <summary>A condition that is met as soon as it starts listening.</summary>
internal sealed class ImmediateCondition : BaseTutorialCompletionCondition
{
    protected override void OnInited() => Complete();
}
