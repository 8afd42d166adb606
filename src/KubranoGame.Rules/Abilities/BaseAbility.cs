/*
 * Carries an ability from trigger to execution. RegisterTrigger subscribes it; each trigger heard
 * goes through CheckRequirements, which stores it and spends a charge, and then the ability enters
 * the board's AbilityQueue. Execute later takes one stored trigger, publishes a graph event and
 * calls OnExecute, so stored triggers and queue entries must stay paired one to one.
 */
using Kubrano.Ecs;
using Kubrano.Engine.Logging;
using KubranoGame.Rules.Ecs;
using KubranoGame.Rules.Events;

namespace KubranoGame.Rules.Abilities;

// The platform logger has its own LogLevel in the enclosing namespace.
using LogLevel = Kubrano.Engine.Logging.LogLevel;

/// <summary>
/// Listens for one trigger event type; a trigger that passes the charges, the cooldown and the ability's
/// own requirement is queued on the ability and on the board, and executed later by the ability system.
/// </summary>
public abstract class BaseAbility<T> : IAbility, ITriggerRegistration
    where T : struct, IEcsTriggerEvent
{
    protected readonly EcsSystems ecsSystems;
    private TriggerEventQueue<T> triggerEventsQueue;
    private IDisposable? subscription;
    private int abilityEventId = EcsEventId.Unused;
    private int abilityTriggeredByEventId;
    /// <summary>
    /// Action step of the last accepted trigger; while it is -1 there is no cooldown.
    /// </summary>
    private int triggeredAtActionStep = -1;
    private int charges;

    protected BaseAbility(EcsSystems systems, AbilityTemplate abilityTemplate, int ownerId)
    {
        ecsSystems = systems ?? throw new ArgumentNullException(nameof(systems));
        AbilityTemplate = abilityTemplate ?? throw new ArgumentNullException(nameof(abilityTemplate));
        OwnerId = ownerId;
        // The large number spares the countdown a special case for unlimited abilities.
        charges = abilityTemplate.Charges == -1 ? int.MaxValue : abilityTemplate.Charges;
    }

    public AbilityTemplate AbilityTemplate { get; }

    public int OwnerId { get; }

    public int AbilityEventId => abilityEventId;

    public int AbilityTriggeredByEventId => abilityTriggeredByEventId;

    public T TriggerEvent { get; private set; }

    /// <summary>
    /// Set after OnExecute returns, so it keeps its former value if OnExecute throws.
    /// </summary>
    public int ExecutionTick { get; private set; } = int.MinValue;

    /// <summary>Charges left; spent when a trigger is accepted, never restored.</summary>
    public int ChargesLeft => charges;

    public bool IsListening => subscription != null;

    public virtual void Execute(EcsSystems systems)
    {
        TriggerEvent = triggerEventsQueue.Dequeue();
        // The trigger's own event counts as the cause; a trigger without an id passes on the event
        // behind it.
        abilityTriggeredByEventId = TriggerEvent.EventId != EcsEventId.Unused ? TriggerEvent.EventId : TriggerEvent.TriggeredByEventId;
        SharedEcsData shared = systems.GetShared()!;
        int graphTick = AbilityTemplate.IsIsolatedAbility ? shared.Tick : TriggerEvent.Tick;
        // Assigned before OnExecute, so a subclass can name this event as the cause of its
        // effects.
        abilityEventId = systems.NewEventId();
        systems.GetMessageFeed().Publish(new TriggeredBoardAbilityGraphEvent(
            abilityEventId, abilityTriggeredByEventId, AbilityTemplate.TemplateName, OwnerId, graphTick));
        OnExecute(systems);
        ExecutionTick = shared.Tick;
    }

    /// <summary>
    /// Ends the listening only; triggers already stored stay in the queue. Clearing the field makes
    /// a second call do nothing.
    /// </summary>
    public virtual void OnEntityDestroyed(int entity)
    {
        if (entity != OwnerId || subscription == null)
        {
            return;
        }

        subscription.Dispose();
        subscription = null;

        AbilityOwnerWatch.For(ecsSystems.GetWorld()).Remove(this);
    }

    /// <summary>
    /// More than a check: on success it stores the trigger, starts the cooldown and spends a
    /// charge, so call it once per trigger and queue the ability afterwards.
    /// </summary>
    public bool CheckRequirements(EcsSystems systems, T triggerEvent)
    {
        if (charges < 1 || IsOnCooldown(systems) || !CheckRequirementsInternal(systems, triggerEvent))
        {
            return false;
        }

        triggerEventsQueue.Enqueue(triggerEvent);
        triggeredAtActionStep = systems.GetBoardComponent().ActionStep;
        charges--;
        return true;
    }

    /// <summary>
    /// Measured from acceptance, not from execution, so a trigger still waiting in the queue
    /// already blocks the next.
    /// </summary>
    public bool IsOnCooldown(EcsSystems systems)
    {
        if (triggeredAtActionStep < 0 || systems.GetBoardComponent().ActionStep - triggeredAtActionStep >= AbilityTemplate.Cooldown)
        {
            return false;
        }

        if (Log.IsEnabled(LogLevel.Verbose))
        {
            Log.Verbose(string.Format("[BaseAbility::IsOnCooldown] '{0}' is in Cooldown (CD:{1})", AbilityTemplate.TemplateName, AbilityTemplate.Cooldown));
        }

        return true;
    }

    void ITriggerRegistration.RegisterTrigger() => RegisterTrigger();

    /// <summary>True when the requirement never passes for a trigger of another entity, so only the owner's triggers need reach it.</summary>
    protected virtual bool HearsOwnerTriggersOnly => false;

    /// <summary>
    /// Asked only when a charge is left and no cooldown runs; true means the trigger is accepted at
    /// once.
    /// </summary>
    protected abstract bool CheckRequirementsInternal(EcsSystems systems, T triggerEvent);

    /// <summary>
    /// TriggerEvent and both event ids are already set for this run.
    /// </summary>
    protected abstract void OnExecute(EcsSystems systems);

    private void RegisterTrigger()
    {
        // A second subscription would deliver each trigger twice.
        if (subscription != null)
        {
            return;
        }

        AbilityOwnerWatch.For(ecsSystems.GetWorld()).Add(this);
        // HearsOwnerTriggersOnly is read once, here, so its value must not change later.
        subscription = AbilityTriggerRouter<T>.For(ecsSystems.GetMessageFeed()).Listen(HearsOwnerTriggersOnly ? OwnerId : null, OnTriggerEventEmitted);
    }

    private void OnTriggerEventEmitted(T triggerEvent)
    {
        if (!CheckRequirements(ecsSystems, triggerEvent))
        {
            return;
        }

        if (Log.IsEnabled(LogLevel.Verbose))
        {
            Log.Verbose(string.Format("AbilityEnqueued: {0} entity: {1}", AbilityTemplate.TemplateName, OwnerId));
        }

        // One entry per accepted trigger, so the same ability may stand in the queue several
        // times.
        ecsSystems.GetBoardComponent().AbilityQueue.Enqueue(this);
    }
}
