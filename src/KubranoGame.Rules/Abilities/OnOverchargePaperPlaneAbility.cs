/*
 * Launches a paper plane when its owner overcharges. Execution collects the names of open goals,
 * rates each board cell by its best object, and draws one of the top cells at random. It then
 * publishes the flight, spawns the plane's modification on the target and clears it at once. The
 * goal names, ratings and top positions are kept in reused collections that are emptied and
 * refilled in this order, as each step reads the one before.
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

/// <summary>On each overcharge, sends a paper plane to the most valuable cell, where it explodes.</summary>
public class OnOverchargePaperPlaneAbility : BaseAbility<OverchargeTriggerEvent>
{
    /// <summary>
    /// Upper limit for objects outside the goals, so they can't outrank a goal object rated 2 or
    /// more.
    /// </summary>
    public const int DefaultPriorityForNotGoalTargets = 1;

    /// <summary>
    /// The order matters, as the booster level is used as the index into this array.
    /// </summary>
    public static readonly string[] ParerPlanesCellModTemplateNames =
    [
        CellModificationTemplate.PaperPlaneCellModification,
        CellModificationTemplate.SuperPaperPlaneCellModification,
    ];

    /// <summary>
    /// A listed value takes full effect only for goal objects; for the rest it is capped.
    /// </summary>
    public static readonly IReadOnlyDictionary<string, int> ParerPlanePriorities = BuildPriorities();

    // Scratch of one target choice; the ability's own, so abilities of other worlds never share it.
    public HashSet<string> GoalTemplateNames { get; } = new();

    public Dictionary<BoardPosition, int> PriorityDictionary { get; } = new();

    public List<BoardPosition> PositionsWithHighestPriority { get; } = new();

    private readonly CellModificationTemplate? paperPlaneCellModificationTemplate;

    /// <summary>
    /// Picks the plane for the level the booster has at construction, and throws if its template is
    /// missing or isn't a cell modification.
    /// </summary>
    public OnOverchargePaperPlaneAbility(EcsSystems systems, AbilityTemplate abilityTemplate, int ownerId)
        : base(systems, abilityTemplate, ownerId)
    {
        int level = systems.GetShared()!.GameSettings.BoostersModule.PaperPlaneGameplayData.Level;
        string name = ParerPlanesCellModTemplateNames.GetByIndexOrFirst(level);
        if (!systems.GetCoreGameData().TryGetObjectTemplateByName(name, out BaseCellObjectTemplate? template) || template is not CellModificationTemplate modification)
        {
            throw new InvalidOperationException("paperPlaneCellModificationTemplate for OnOverchargePaperPlaneAbility is not found");
        }

        paperPlaneCellModificationTemplate = modification;
    }

    public CellModificationTemplate? PaperPlaneCellModificationTemplate => paperPlaneCellModificationTemplate;

    /// <summary>
    /// Relies on GoalTemplateNames being filled for the current choice. A gem block, listed as 9,
    /// rates 9 as a goal but min(9, 1) = 1 otherwise. An unlisted object rates 0 as a goal and 1
    /// otherwise, and a rock block rates 0 either way. Objects being cleared or without a template
    /// rate 0.
    /// </summary>
    public int GetPriorityByEntity(EcsSystems systems, int entity)
    {
        EcsWorld world = systems.GetWorld();
        if (world.HasComponent<ClearComponent>(entity) || !BaseCellObjectHelper.TryGetCellObjectTemplate(world, entity, out BaseCellObjectTemplate? template))
        {
            return 0;
        }

        string name = template.TemplateName;
        if (IsObjectInGoals(template))
        {
            return ParerPlanePriorities.TryGetValue(name, out int goalPriority) ? goalPriority : 0;
        }

        return Math.Min(ParerPlanePriorities.TryGetValue(name, out int priority) ? priority : 1, DefaultPriorityForNotGoalTargets);
    }

    public bool IsObjectInGoals(BaseCellObjectTemplate template)
    {
        // Golden blocks count as goals even when no goal asks for them, so they keep their rating
        // of 2.
        if (template.TemplateName == BlockTemplate.GoldenBlock)
        {
            return true;
        }

        return template is IHasReward { RewardTemplate: { } reward } && GoalTemplateNames.Contains(reward.TemplateName);
    }

    protected override bool HearsOwnerTriggersOnly => true;

    protected override bool CheckRequirementsInternal(EcsSystems systems, OverchargeTriggerEvent triggerEvent)
        => paperPlaneCellModificationTemplate != null && triggerEvent.Entity == OwnerId;

    protected override void OnExecute(EcsSystems systems)
    {
        EcsWorld world = systems.GetWorld();
        SharedEcsData shared = systems.GetShared()!;

        GoalTemplateNames.Clear();
        EcsPool<GoalComponent> goals = world.GetPool<GoalComponent>();
        foreach (int goalEntity in world.Filter<GoalComponent>().End())
        {
            GoalComponent goal = goals.Get(goalEntity);
            // Goals whose count has dropped below 1 no longer attract planes.
            if (goal.Count >= 1)
            {
                GoalTemplateNames.Add(goal.GoalTemplateName);
            }
        }

        PriorityDictionary.Clear();
        // Starting at 0 means that on a board with nothing worth hitting the cells tie at 0, and
        // the plane still gets a random target.
        int best = 0;
        EcsPool<CellComponent> cells = world.GetPool<CellComponent>();
        foreach ((BoardPosition position, int cellEntity) in systems.GetBoardComponent().CellEntitiesByPosition)
        {
            CellComponent cell = cells.Get(cellEntity);
            // A BlockEntity of -1 marks a cell without a block.
            int priority = cell.BlockEntity == -1 ? 0 : Math.Max(0, GetPriorityByEntity(systems, cell.BlockEntity));
            if (cell.CellModificationEntities != null)
            {
                foreach (int overlay in cell.CellModificationEntities)
                {
                    // The highest rating wins and ratings aren't added up: a color block at 3
                    // under a bubble at 4 makes the cell 4, if both are goals.
                    priority = Math.Max(priority, GetPriorityByEntity(systems, overlay));
                }
            }

            best = Math.Max(best, priority);
            PriorityDictionary.Add(position, priority);
        }

        PositionsWithHighestPriority.Clear();
        // Needs a second pass, because the best rating is known only after the last cell.
        foreach ((BoardPosition position, int priority) in PriorityDictionary)
        {
            if (priority == best)
            {
                PositionsWithHighestPriority.Add(position);
            }
        }

        // Drawn from the game's own random source. The list has an entry whenever the board has a
        // cell, since the best rating belongs to at least one of them.
        BoardPosition target = PositionsWithHighestPriority.GetRandom(shared.GameSettings.Random);
        int eventId = systems.NewEventId();

        ImpactArea area = AbilityTemplate.AbilityImpactArea ?? ImpactArea.BaseSelfImpactArea;
        // The area of the plane's explosion goes before the ability's own. It only determines the
        // positions reported in the event below; this method hits no cells itself.
        if (AbilityHelper.TryGetExplosionAbility(paperPlaneCellModificationTemplate!, out AbilityTemplate? explosion) && explosion.AbilityImpactArea != null)
        {
            area = explosion.AbilityImpactArea;
        }

        // Published before the spawn, whose cause is this event's id, so listeners learn of the
        // flight before its result.
        systems.GetMessageFeed().Publish(new PaperPlaneExecutedGraphEvent(
            eventId,
            EcsEventId.Root,
            OwnerId,
            TriggerEvent.MultiIndex,
            target,
            0,
            ImpactAreaHelper.EnumeratePositionsInImpactArea(systems, target, area),
            shared));

        CellModificationComponent plane = SpawnHelper.SpawnCellModification(
            systems, paperPlaneCellModificationTemplate!, target, SpawnedBy.BoosterAbility, OwnerId, eventId, out int spawnEventId);
        // The plane exists only to be cleared: its clearing is what an explosion ability on it
        // reacts to.
        ComponentsHelper.TryClearEntity(systems, plane.Entity, OwnerId, AffectedBy.Ability, spawnEventId);
    }

    /// <summary>
    /// Builds the table from lowest to highest rank. Names are assigned and not added, so a name
    /// listed twice would take the later value without an error.
    /// </summary>
    private static Dictionary<string, int> BuildPriorities()
    {
        var priorities = new Dictionary<string, int>();
        void Set(int priority, params string[] names)
        {
            foreach (string name in names)
            {
                priorities[name] = priority;
            }
        }

        // Rated 0, these never draw a plane by themselves, not even as goals.
        Set(0, BlockTemplate.JewelryBoxBlock, BlockTemplate.WaterLiliBlock, BlockTemplate.RockBlock, CellModificationTemplate.WaterCellModification);
        Set(2, BlockTemplate.GoldenBlock);
        Set(3, BlockTemplate.ColorBlock01, BlockTemplate.ColorBlock02, BlockTemplate.ColorBlock03, BlockTemplate.ColorBlock04, BlockTemplate.ColorBlock05, BlockTemplate.ColorBlock06);
        Set(4, CellModificationTemplate.BubbleCellModification);
        Set(5, CellModificationTemplate.DoubleBubbleCellModification);
        Set(6, CellModificationTemplate.CupcakeCellModification);
        // Stages of one object share a rank, so a plane doesn't favour a fresh or a worn one.
        Set(7, CellModificationTemplate.JumperX3CellModification, CellModificationTemplate.JumperX2CellModification, CellModificationTemplate.JumperX1CellModification);
        Set(8, BlockTemplate.BoxBlock4, BlockTemplate.BoxBlock3, BlockTemplate.BoxBlock2, BlockTemplate.BoxBlock1);
        Set(9, BlockTemplate.GemBlock4, BlockTemplate.GemBlock3, BlockTemplate.GemBlock2, BlockTemplate.GemBlock1);
        Set(10, CellModificationTemplate.LianaCellModificationTemplate, CellModificationTemplate.LianaDoubleCellModificationTemplate);
        Set(11, BlockTemplate.FlowerBlock1, BlockTemplate.FlowerBlock2, BlockTemplate.FlowerBlock3);
        Set(12, BlockTemplate.SpawnerBlock01);
        Set(13, BlockTemplate.SpawnedBlock01);
        Set(14, BlockTemplate.CameraBlock);
        Set(15, BlockTemplate.KeyBlock);
        return priorities;
    }
}
