/*
 * Creates an entity with a BoosterComponent for each booster state that is not auto-cast,
 * announces it, then creates its template's abilities on that entity. Outside the editor, Init
 * goes on to find the state that matches the paper plane's template and puts a
 * BoosterChargeComponent on its entity. The dictionary in Init links the two steps by mapping a
 * state to the entity made for it. The two public helpers keep nothing between calls and work on
 * the entity they are given.
 */
using Kubrano.Ecs;
using KubranoGame.Events;
using KubranoGame.Rules.Abilities;
using KubranoGame.Rules.Ecs;
using KubranoGame.Rules.Ecs.Components;
using KubranoGame.Rules.Ecs.Data;
using KubranoGame.Rules.Ecs.Enums;
using KubranoGame.Rules.Modules;

namespace KubranoGame.Ecs.Systems;

/// <summary>Gives every owned in-game booster a record with listening abilities, and the paper plane its charge.</summary>
public class BoosterSystem : IEcsInitSystem
{
    public void Init(EcsSystems systems)
    {
        SharedEcsData shared = systems.GetShared()!;
        BoostersGameModule boosters = shared.GameSettings.BoostersModule;
        var entitiesByState = new Dictionary<BoosterGameState, int>();
        foreach (BoosterGameState state in boosters.BoosterStates)
        {
            // Auto-cast boosters get no entity in this loop; an unlocked paper plane that is
            // auto-cast gets one further down.
            if (!state.Template.IsAutoCasted)
            {
                entitiesByState[state] = CreateBooster(systems, state);
            }
        }

        if (shared.GameMode == GameMode.Editor)
        {
            return;
        }

        PaperPlaneGameplayData paperPlane = boosters.PaperPlaneGameplayData;
        if (!paperPlane.IsUnlocked || paperPlane.BoosterTemplate == null)
        {
            return;
        }

        // Matching goes by template name, not by object; the first match wins, and no match means
        // no charge is set up.
        BoosterGameState? planeState = boosters.BoosterStates.FirstOrDefault(
            state => state.Template.BoosterTemplateName == paperPlane.BoosterTemplate.BoosterTemplateName);
        if (planeState == null)
        {
            return;
        }

        // A plane that already has its record from the loop above gets only its charge, not a second record.
        if (!entitiesByState.TryGetValue(planeState, out int planeEntity))
        {
            planeEntity = CreateBooster(systems, planeState);
        }

        CreateChargesComponentForBooster(systems, planeEntity, planeState, paperPlane.Charges);
    }

    public static void RegisterTrigger(EcsSystems systems, int entity, IReadOnlyList<AbilityTemplate> abilities)
    {
        GameSettings settings = systems.GetShared()!.GameSettings;
        foreach (AbilityTemplate ability in abilities)
        {
            // The area is updated from the settings first, so that CreateAbility runs on a
            // template that already has it.
            ability.UpdateImpactArea(settings.AbilitiesGameModule, settings.ImpactAreasMap);
            ability.CreateAbility(systems, entity);
        }
    }

    public static void CreateChargesComponentForBooster(EcsSystems systems, int entity, BoosterGameState state, int[] charges)
    {
        ref BoosterChargeComponent charge = ref systems.GetWorld().GetOrAddComponent<BoosterChargeComponent>(entity, systems);
        // Only the first entry is read: [5, 8] gives 5, and an empty array throws here.
        charge.MaxCharge = charges[0];
        charge.Entity = entity;
        charge.BoosterTemplate = state.Template;
        systems.GetMessageFeed().Publish(new BoosterChargeCreatedEvent(charge, systems.GetTick()));
    }

    private static int CreateBooster(EcsSystems systems, BoosterGameState state)
    {
        EcsWorld world = systems.GetWorld();
        int entity = world.NewEntity();
        ref BoosterComponent booster = ref world.GetPool<BoosterComponent>().Add(entity);
        booster.Entity = entity;
        booster.BoosterTemplate = state.Template;
        booster.ChargesCount = state.Count;
        booster.IsUnlocked = state.IsUnlocked;
        // The fields must be filled before this point, because the event is built from the
        // component; abilities follow only afterwards.
        systems.GetMessageFeed().Publish(new BoosterEntityCreatedEvent(booster, systems.GetTick()));
        RegisterTrigger(systems, entity, state.Template.Abilities);
        return entity;
    }
}
