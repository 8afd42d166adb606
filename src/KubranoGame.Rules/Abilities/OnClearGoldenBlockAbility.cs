/*
 * Collects a golden block in the tick it is cleared: it announces the reward, destroys the block,
 * raises the shared counter, plays the sound and reports the new total for tracking. The counter
 * lives in the shared game data, so golden blocks handled by separate ability instances add up
 * there.
 */
using CommonClasses.Utils;
using Kubrano.Ecs;
using KubranoGame.Rules.Ecs;
using KubranoGame.Rules.Ecs.Helpers;
using KubranoGame.Rules.Events;
using KubranoGame.Rules.Sound;
using KubranoGame.Rules.Templates;

namespace KubranoGame.Rules.Abilities;

/// <summary>A cleared golden block is collected and counted.</summary>
public class OnClearGoldenBlockAbility : BaseAbility<ClearComponentCreatedTriggerEvent>
{
    public const string CollectedTrackingKey = "Golden_blocks_collected";

    public OnClearGoldenBlockAbility(EcsSystems systems, AbilityTemplate abilityTemplate, int ownerId)
        : base(systems, abilityTemplate, ownerId)
    {
    }

    protected override bool HearsOwnerTriggersOnly => true;

    protected override bool CheckRequirementsInternal(EcsSystems systems, ClearComponentCreatedTriggerEvent triggerEvent)
        => triggerEvent.Entity == OwnerId && triggerEvent.Tick == systems.GetTick();

    protected override void OnExecute(EcsSystems systems)
    {
        SharedEcsData shared = systems.GetShared()!;
        int tick = systems.GetTick();
        // The reward gets its own event id, which then serves as the cause of the destruction.
        int eventId = systems.NewEventId();
        systems.GetMessageFeed().Publish(new RewardCollectedTriggerEvent(eventId, AbilityEventId, OwnerId, TriggerEvent.TriggeredByEntity, 0, tick));
        // The result is ignored, so the block is counted even if this returns false.
        GraphEventGameplayHelper.TryDestroyObjectByEntity(systems, eventId, OwnerId, tick, out _);
        shared.SpecialItemsCollected.AddOrIncrement(BlockTemplate.GoldenBlock, 1);
        SoundManagerHelper.PlaySoundEvent(shared.AppMessageBroker, SoundGameplayEvent.GoldenBlockCollect, 0f, SoundManagerHelper.AudioMixerTarget.Gameplay);
        // Read after the increment, so the total includes this block: the third one reports 3.
        shared.AppMessageBroker.Publish(new GameTrackingDataUpdateEvent(CollectedTrackingKey, shared.SpecialItemsCollected[BlockTemplate.GoldenBlock]));
    }
}
