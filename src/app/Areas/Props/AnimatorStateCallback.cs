using Kubrano.Engine.Animation;

namespace Kubrano.Areas.Props;

/// <summary>Attached to animator states: tells its listeners the short-name hash of each state entered or left.</summary>
public sealed class AnimatorStateCallback : StateMachineBehaviour
{
    public Action<int>? OnStateEntered { get; set; }

    public Action<int>? OnStateExited { get; set; }

    public override void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) => OnStateEntered?.Invoke(stateInfo.ShortNameHash);

    public override void OnStateExit(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) => OnStateExited?.Invoke(stateInfo.ShortNameHash);
}
