/*
 * Spends a cleared key on one randomly chosen jewelry box. Execution gathers the boxes still
 * standing on the board, picks one, records it in the key's clear marker, destroys the key and
 * then hits the cell of the box. With no box left, the key is destroyed and nothing is hit.
 */
using CommonClasses.Utils;
using Kubrano.Ecs;
using KubranoGame.Rules.Ecs;
using KubranoGame.Rules.Ecs.Components;
using KubranoGame.Rules.Ecs.Enums;
using KubranoGame.Rules.Ecs.Helpers;
using KubranoGame.Rules.Events;
using KubranoGame.Rules.Templates;

namespace KubranoGame.Rules.Abilities;

/// <summary>A cleared key hits a random jewelry box on the board.</summary>
public class OnClearKeyAbility : BaseAbility<ClearComponentCreatedTriggerEvent>
{
    public const string AbilityName = "on_clear_key";

    // The ability's own, so abilities of other worlds never share it.
    private readonly List<int> blocksCache = new();

    public OnClearKeyAbility(EcsSystems systems, AbilityTemplate abilityTemplate, int ownerId)
        : base(systems, abilityTemplate, ownerId)
    {
    }

    protected override bool HearsOwnerTriggersOnly => true;

    protected override bool CheckRequirementsInternal(EcsSystems systems, ClearComponentCreatedTriggerEvent triggerEvent)
        => triggerEvent.Entity == OwnerId && triggerEvent.Tick == systems.GetTick();

    protected override void OnExecute(EcsSystems systems)
    {
        EcsWorld world = systems.GetWorld();
        EcsPool<BlockComponent> blocks = world.GetPool<BlockComponent>();
        blocksCache.Clear();
        // Boxes already marked for clearing are left out, so a key isn't spent on one that is
        // going anyway.
        foreach (int entity in world.Filter<BlockComponent>().Exc<ClearComponent>().End())
        {
            BlockComponent block = blocks.Get(entity);
            if (block.OwnerEntity != -1 && block.OwnerType == OwnerType.Board && block.BlockTemplate?.TemplateName == BlockTemplate.JewelryBoxBlock)
            {
                blocksCache.Add(entity);
            }
        }

        // The key's own id stands for "no box found" and is tested again below before the hit.
        int target = blocksCache.Count > 0 ? blocksCache.GetRandom(systems.GetShared()!.GameSettings.Random) : OwnerId;
        int cell = blocks.Get(target).OwnerEntity;
        // Written before the destruction, while the key's clear marker is sure to be there.
        world.GetComponent<ClearComponent>(OwnerId).TargetEntity = target;
        GraphEventGameplayHelper.TryDestroyObjectByEntity(systems, AbilityEventId, OwnerId, systems.GetTick(), out int destroyedEventId);
        if (target != OwnerId)
        {
            // Any indestructible component goes first, so the hit meets a box without it.
            BlockHelper.DestroyIndestructibleComponentIfExist(systems, target);
            ComponentsHelper.TryHitCell(systems, cell, OwnerId, AffectedBy.Ability, destroyedEventId);
        }
    }
}
