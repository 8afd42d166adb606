/*
 * Queues triggers on the LiveOpsUser and starts the request handler that sends them. Each push
 * returns a TriggerRequest through which the caller can await delivery.
 */
namespace Pellomard.LiveOps.Triggers;

/// <summary>Every trigger is queued (and stored) first, then the send loop is started.</summary>
public sealed class TriggersFacade(IRequestHandler triggerRequestHandler, LiveOpsUser liveOpsUser, ILiveOpsLogger logger) : ITriggersFacade
{
    public TriggerRequest SendTrigger(string name, Dictionary<string, object?>? arguments)
    {
        var request = PushTrigger(name, arguments);
        SendTriggers();
        return request;
    }

    public TriggerRequest SendTrigger(ILiveOpsTrigger trigger) => SendTrigger(trigger.Name, trigger.Arguments);

    public TriggerRequest[] SendTriggers(ILiveOpsTrigger[] triggers)
    {
        var requests = new TriggerRequest[triggers.Length];
        // All are pushed before the loop starts, so they can share a batch; requests[i] belongs to
        // triggers[i].
        for (var i = 0; i < triggers.Length; i++) requests[i] = PushTrigger(triggers[i].Name, triggers[i].Arguments);
        SendTriggers();
        return requests;
    }

    /// <summary>
    /// Only queues: the caller must start the loop with SendTriggers().
    /// </summary>
    public TriggerRequest PushTrigger(string name, Dictionary<string, object?>? arguments)
    {
        // A trigger without arguments is logged and queued with an empty dictionary, not null.
        arguments ??= new Dictionary<string, object?>();
        logger.Log($"[PMRLiveOps] Trigger \"{name}\" -> {JSON.Serialize(arguments)}");
        return liveOpsUser.AddTrigger(name, arguments);
    }

    public void SendTriggers() => triggerRequestHandler.Invoke();
}
