/*
 * Registers pools for the board's sequencer actions and offers one TryAdd method per kind of step.
 * Each method gets an action for the given controller through TryAddSequencerObject, fills in its
 * targets and settings, and returns that call's result. RegisterCustomPools names the types these
 * methods ask for, so a new kind of step needs both a registration and a TryAdd method. The
 * settings are written after the add, so they must be in place before the controller runs the
 * step.
 */
using Kubrano.Engine.Animation;
using Kubrano.Engine.Core;
using Kubrano.Engine.Particles;
using Kubrano.Engine.Reactive;
using Kubrano.Engine.Tweening;
using KubranoGame.Rules.Events;
using KubranoGame.Sequencers.Actions;
using KubranoGame.Sequencers.Views;
using Sequencer;
using Sequencer.Actions;
using Sequencer.SequencerBuilder;

namespace KubranoGame.Sequencers;

/// <summary>The game's builder: the base pools plus the board actions the event graph composes with.</summary>
public sealed class DefaultSequencerBuilder : BaseSequencerBuilder
{
    /// <summary>The collect composers' pulse and flight.</summary>
    public KubranoGame.Views.Animation.DefaultCollectionAnimationConfig DefaultCollectionAnimationConfig { get; set; } = new();

    // Each level has a builder of its own: the steps every clear and explosion takes are made with it, so a level's
    // first chain does not make them one by one.
    public const int ChainStepsWarmCount = 32;

    /// <summary>
    /// The number is how many instances to make ahead. Four types ask for ChainStepsWarmCount, so 4
    /// × 32 = 128 objects are requested up front; those with 0 are left until a step needs one.
    /// </summary>
    protected override void RegisterCustomPools()
    {
        TryRegisterSequencerObject<SequencerMoveTargetAction>(0);
        TryRegisterSequencerObject<SequencerEventNodeDestroyOnReleaseAction>(ChainStepsWarmCount);
        TryRegisterSequencerObject<SequencerCreateModificationCellAction>(0);
        TryRegisterSequencerObject<TriggerBlockEffectAction>(0);
        TryRegisterSequencerObject<SequencerSetParentAction>(0);
        TryRegisterSequencerObject<SequencerTweenSequenceAction>(0);
        TryRegisterSequencerObject<SequencerTweenPassWaitAction>(ChainStepsWarmCount);
        TryRegisterSequencerObject<SequencerPlayParticlesAction>(ChainStepsWarmCount);
        TryRegisterSequencerObject<SequencerEventNodeTriggerAction>(ChainStepsWarmCount);
    }

    /// <summary>
    /// Hands the action back so the caller can finish setting it up; only the user data is set
    /// here.
    /// </summary>
    public bool TryAddSequencerEventNodeTriggerAction(SequencerController controller, out SequencerEventNodeTriggerAction action, object? userData)
    {
        var result = TryAddSequencerObject(controller, out action);
        action.UserData = userData;
        return result;
    }

    /// <summary>
    /// Sets every option on each call, including null user data or curve, so a pooled action does
    /// not carry over values from an earlier move.
    /// </summary>
    public bool TryAddMoveAction(SequencerController controller, Transform movingTransform, Transform targetTransform, float duration, bool isWaitUntilFinished,
        object? userData, AnimationCurve? animCurve, MoveActionPathType moveActionPathType)
    {
        var result = TryAddSequencerObject<SequencerMoveTargetAction>(controller, out var action);
        action.UserData = userData;
        action.SetTarget(movingTransform);
        action.Duration = duration;
        action.AnimCurve = animCurve;
        action.SetDestinationTransform(targetTransform);
        action.IsWaitUntilFinish = isWaitUntilFinished;
        action.MoveActionPathTypeValue = moveActionPathType;
        return result;
    }

    /// <summary>
    /// The broker travels with the event, so the action has both when its step runs.
    /// </summary>
    public bool TryAddCreateModificationCellAction(SequencerController controller, IMessagePublisher messageBroker, CellModificationEntityCreatedEvent createdEvent)
    {
        var result = TryAddSequencerObject<SequencerCreateModificationCellAction>(controller, out var action);
        action.SetCreateEvent(messageBroker, createdEvent);
        return result;
    }

    /// <summary>
    /// Takes a single view; the id and speed reach it through TriggerAnimation when the step
    /// begins.
    /// </summary>
    public bool TryAddTriggerAnimationAction(SequencerController controller, ICellObjectView targetBlock, int animationId, float animationSpeed)
    {
        var result = TryAddSequencerObject<TriggerBlockEffectAction>(controller, out var action);
        action.SetTarget(targetBlock);
        action.AnimationId = animationId;
        action.AnimationSpeed = animationSpeed;
        return result;
    }

    /// <summary>
    /// The target is only recorded here; this call destroys nothing.
    /// </summary>
    public bool TryAddEventNodeDestroyOnReleaseAction(SequencerController controller, GameObject target)
    {
        var result = TryAddSequencerObject<SequencerEventNodeDestroyOnReleaseAction>(controller, out var action);
        action.SetTarget(target);
        return result;
    }

    public bool TryAddSetParentAction(SequencerController controller, Transform target, Transform parent)
    {
        var result = TryAddSequencerObject<SequencerSetParentAction>(controller, out var action);
        action.SetTarget(target);
        action.Parent = parent;
        return result;
    }

    public bool TryAddParticleSystemAction(SequencerController controller, ParticleSystem particleSystem, bool isWaitUntilFinish, bool executeChildren, bool randomSeed)
    {
        var result = TryAddSequencerObject<SequencerPlayParticlesAction>(controller, out var action);
        // One system: the target list takes it directly rather than through an array made per cell.
        action.SetData(isWaitUntilFinish, executeChildren, randomSeed, Array.Empty<ParticleSystem?>());
        // Must follow SetData, which has just been given an empty array; this call supplies the
        // one system to play.
        action.SetTarget(particleSystem);
        return result;
    }

    /// <summary>
    /// Wraps a composed tween sequence as a barrier: the step ends when the sequence completes or
    /// is killed.
    /// </summary>
    public bool TryAddTriggerTweenSequenceAction(SequencerController controller, Sequence tweenSequence, out SequencerTweenSequenceAction action)
    {
        // Paused first so the tweens do not advance before their step begins; the action calls
        // Play itself. If the step never comes, the action's release kills the sequence that is
        // still unplayed.
        tweenSequence.Pause();
        var result = TryAddSequencerObject(controller, out action);
        action.SetTarget(tweenSequence);
        action.IsWaitUntilFinish = true;
        return result;
    }

    /// <summary>A barrier until the next tween pass, as an empty tween sequence would be, with no sequence made.</summary>
    public bool TryAddTweenPassWaitAction(SequencerController controller)
    {
        // The action notes the tween pass counter when it begins and ends once the counter is
        // higher: begun at pass 7, it lifts at pass 8.
        var result = TryAddSequencerObject<SequencerTweenPassWaitAction>(controller, out var action);
        action.IsWaitUntilFinish = true;
        return result;
    }
}
