/*
 * Entry point for sending triggers, implemented by TriggersFacade and wrapped by
 * TriggersFacadeProxy.
 */
namespace Pellomard.LiveOps.Triggers;

public interface ITriggersFacade
{
    TriggerRequest SendTrigger(string name, Dictionary<string, object?>? arguments);

    TriggerRequest SendTrigger(ILiveOpsTrigger trigger);

    TriggerRequest[] SendTriggers(ILiveOpsTrigger[] triggers);
}
