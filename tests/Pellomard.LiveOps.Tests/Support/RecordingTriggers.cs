/*
 * Stands in for the triggers facade: it records triggers and sends nothing, and each overload ends
 * in the one that takes a single trigger.
 */
namespace Pellomard.LiveOps.Tests.Support;

public sealed class RecordingTriggers : ITriggersFacade
{
    public List<ILiveOpsTrigger> Sent { get; } = new();
    /// <summary>
    /// Can be replaced by a list that other recorders also write to, which then shows the order
    /// across them.
    /// </summary>
    public List<string> Order { get; set; } = new();

    /// <summary>
    /// Only the name is recorded; the arguments are dropped.
    /// </summary>
    public TriggerRequest SendTrigger(string name, Dictionary<string, object?>? arguments)
        => SendTrigger(new BaseTrigger(name, false));

    public TriggerRequest SendTrigger(ILiveOpsTrigger trigger)
    {
        Sent.Add(trigger);
        Order.Add("trigger:" + trigger.Name);
        return new TriggerRequest();
    }

    public TriggerRequest[] SendTriggers(ILiveOpsTrigger[] triggers) => triggers.Select(SendTrigger).ToArray();
}
