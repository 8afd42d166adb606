/*
 * Gathers the enter and exit reports of an animator's states into two events, so listeners need
 * not know the single state behaviours. Enabling finds the animator and subscribes to its
 * behaviours; their state hashes then pass through the Notify methods. Disabling unsubscribes
 * again.
 */
using Kubrano.Engine.Core;
using EngineAnimator = Kubrano.Engine.Animation.Animator;

namespace Pellomard.TechArt.UI.Animation;

/// <summary>Re-raises the state reports of an animator's <see cref="AnimatorStateBehaviour"/>s while enabled.</summary>
public class AnimatorEventEmitter : Behaviour
{
    private EngineAnimator? animator;
    /// <summary>
    /// The behaviours subscribed at the last enable, kept so that OnDisable releases exactly those,
    /// even if the animator was replaced meanwhile.
    /// </summary>
    private AnimatorStateBehaviour[] stateBehaviours = Array.Empty<AnimatorStateBehaviour>();

    public event Action<int>? OnStateEntered;

    public event Action<int>? OnStateExited;

    public EngineAnimator? Animator
    {
        get => animator;
        // Only stores the reference; the new animator's behaviours are picked up at the next
        // OnEnable.
        set => animator = value;
    }

    public void NotifyStateEntered(int hash) => OnStateEntered?.Invoke(hash);

    public void NotifyStateExited(int hash) => OnStateExited?.Invoke(hash);

    protected override void OnEnable()
    {
        // An animator assigned beforehand wins over the one on this object; with neither, the list
        // is empty and nothing is reported.
        animator ??= GetComponent<EngineAnimator>();
        stateBehaviours = animator?.GetBehaviours<AnimatorStateBehaviour>() ?? Array.Empty<AnimatorStateBehaviour>();
        foreach (var behaviour in stateBehaviours)
        {
            behaviour.OnStateEntered += NotifyStateEntered;
            behaviour.OnStateExited += NotifyStateExited;
        }
    }

    protected override void OnDisable()
    {
        foreach (var behaviour in stateBehaviours)
        {
            behaviour.OnStateEntered -= NotifyStateEntered;
            behaviour.OnStateExited -= NotifyStateExited;
        }
    }
}
