/*
 * A test ability that runs when its owner is spawned and writes the run to a list supplied by the
 * test. Abilities given the same list show their relative order.
 */
using Kubrano.Ecs;
using KubranoGame.Rules.Abilities;
using KubranoGame.Rules.Ecs;
using KubranoGame.Rules.Events;

namespace KubranoGame.Tests.Abilities;

/// <summary>Accepts spawn events about its owner and notes each run as name@tick.</summary>
internal sealed class RecordingAbility : BaseAbility<EntitySpawnedOnBoardTriggerEvent>
{
    private readonly List<string> log;

    public RecordingAbility(EcsSystems systems, AbilityTemplate template, int owner, List<string> log, string name)
        : base(systems, template, owner)
    {
        this.log = log;
        Name = name;
        ((ITriggerRegistration)this).RegisterTrigger();
    }

    public string Name { get; }

    public Action<EcsSystems>? Effect { get; set; }

    /// <summary>
    /// Gets one event id per run, in the same order as this ability's log entries.
    /// </summary>
    public List<int> Causes { get; } = new();

    protected override bool CheckRequirementsInternal(EcsSystems systems, EntitySpawnedOnBoardTriggerEvent triggerEvent) => triggerEvent.Entity == OwnerId;

    protected override void OnExecute(EcsSystems systems)
    {
        // Logged before Effect runs, so anything the effect triggers appears later.
        log.Add(Name + "@" + systems.GetShared()!.Tick);
        Causes.Add(AbilityTriggeredByEventId);
        Effect?.Invoke(systems);
    }
}
