/*
 * Runs shape generation for a game by driving ShapeBank, which holds the slots and candidates,
 * together with the colour, special, interval and score bags. Init must come first, as it builds
 * these objects and subscribes to the events that update the player's experience data.
 * CreateInitialShapes then fills the slots in order, and CreateNextShape refills those whose shape
 * has left the tray. Both pick through SelectShapeVariant and then create the shape before its
 * blocks. The bags share the game's one Random, so the order of draws affects the result.
 */
using Kubrano.Ecs;
using KubranoData;
using KubranoGame.Rules.Ecs;
using KubranoGame.Rules.Ecs.Components;
using KubranoGame.Rules.Ecs.Data;
using KubranoGame.Rules.Events;
using KubranoGame.Rules.Helpers;
using KubranoGame.Rules.Modules;
using KubranoGame.Rules.ScoreGeneration;
using R3;

namespace KubranoGame.Rules.RandomGeneration;

/// <summary>Fills the tray step by step: candidates, special and colour blocks, scores, then a random pick among the best.</summary>
public class ScoreShapeCreator : BaseShapeCreator, IDisposable
{
    public const int MaxColorRepetitionCount = 2;

    /// <summary>
    /// Buffer shared by the selection steps; ShapesHelper refills it before each pick so that
    /// candidates are tested against the current board.
    /// </summary>
    private readonly HashSet<BoardPosition> occupiedBoardPositions = new();
    private readonly CompositeDisposable disposables = new();
    private EcsSystems systems = null!;
    private GameSettings gameSettings = null!;
    private ShapeBank shapeBank = null!;
    private WeightedBagWithRepetition<string> colorBag = null!;
    private IntervalBlockBag intervalBlockBag = null!;
    private SpecialBlockBag specialBlockBag = null!;
    private ShapeScoreBag shapeScoreBag = null!;
    private ShapeScoreSettings? scoreSettings;

    public ShapeBank ShapeBank => shapeBank;

    public ShapeScoreBag ShapeScoreBag => shapeScoreBag;

    /// <summary>
    /// Run once per instance: a second call would add another pair of subscriptions, and each move
    /// would then be counted twice.
    /// </summary>
    public override void Init(EcsSystems ecsSystems)
    {
        systems = ecsSystems;
        SharedEcsData shared = systems.GetShared()!;
        gameSettings = shared.GameSettings;
        EventsGameModule events = gameSettings.EventsModule;
        StageGameData stage = gameSettings.StagesGameModule.CurrentStage;

        shapeBank = new ShapeBank(systems, gameSettings);
        colorBag = new WeightedBagWithRepetition<string>(MaxColorRepetitionCount, gameSettings.Random);
        specialBlockBag = new SpecialBlockBag(gameSettings.Random);
        shapeScoreBag = new ShapeScoreBag(systems, gameSettings);
        scoreSettings = new ShapeScoreSettings(shared.GlobalSettings);
        shapeScoreBag.Settings = scoreSettings;
        intervalBlockBag = new IntervalBlockBag(events.EventBlockTemplate, gameSettings.Random, events.MovesMin, events.MovesMax);

        colorBag.Clear();
        foreach ((string color, int weight) in stage.ColorProbabilities ?? new Dictionary<string, int>())
        {
            // Colours with a weight of zero or less never enter the bag, so they cannot be drawn.
            if (weight > 0)
            {
                colorBag.Add(color, weight);
            }
        }

        Dictionary<string, SpecialBlockGenerationData> specials = stage.SpecialBlockBankGenerationData ?? new Dictionary<string, SpecialBlockGenerationData>();
        specialBlockBag.Init(specials);
        // Registers which special names the bank keeps a backlog for; blocks with other names are
        // not tracked there.
        shapeBank.InitUnusedSpecialBlocks(specials.Keys);
        intervalBlockBag.Init(0);
        shapeBank.InitUnusedIntervalBlocks([events.EventBlockTemplate]);
        shapeScoreBag.Init();
        ShapeBankHelper.CreateShapeForBooster(systems);

        disposables.Add(shared.AppMessageBroker.Receive<ShapeSelectionRangeAppliedEvent>().Subscribe(OnSelectionRangeApplied));
        disposables.Add(shared.AppMessageBroker.Receive<MovesCounterChangedEvent>().Subscribe(_ =>
        {
            LevelUserExperienceData experience = shared.LevelUserExperienceData;
            // The data is read, changed and assigned back, so the count is kept even if the
            // property hands out a copy.
            experience.MovesMade++;
            shared.LevelUserExperienceData = experience;
        }));
    }

    public override void CreateInitialShapes()
    {
        ShapesHelper.FillOccupiedBoardPositions(systems, occupiedBoardPositions);
        for (int slot = 0; slot < gameSettings.ShapesBankCount; slot++)
        {
            // Earlier slots are already recorded in the bank, so the High filter can reject
            // variants that match them.
            ShapeVariant variant = SelectShapeVariant(systems, ShapeFilterMode.High);
            shapeBank.AddShapeCandidate(variant);
            shapeBank.CreateShape(systems, variant, slot);
            shapeBank.CreateBlocksOnShape(systems, variant, slot);
            Publish(new ShapeVariantSelectedEvent(variant));
        }

        // Debuffs start only after the whole tray is filled, so the first shapes do not weaken one
        // another's chances during this fill.
        foreach (ShapeVariant? variant in shapeBank.SelectedShapeVariants)
        {
            if (variant != null)
            {
                shapeBank.EnableDebuff(systems, variant, shapeScoreBag);
            }
        }
    }

    /// <summary>
    /// Refills the slots whose shapes are gone. When the tray is already full it returns early,
    /// leaving the reshuffle records and the interval threshold as they are.
    /// </summary>
    public override void CreateNextShape()
    {
        EcsWorld world = systems.GetWorld();
        EcsFilter tray = world.Filter<ShapeComponent>().Exc<ShapeBoosterComponent>().End();
        if (world.Filter<ShapeComponent>().Inc<ShapeBoosterComponent>().End().GetEntitiesCount() == 0)
        {
            ShapeBankHelper.CreateShapeForBooster(systems);
        }

        int trayCount = tray.GetEntitiesCount();
        if (trayCount == gameSettings.ShapesBankCount)
        {
            return;
        }

        colorBag.Restore();
        shapeBank.InvalidateOutdatedCandidates(systems, colorBag);
        // Counted once before the loop; each pass then fills the first empty slot. With slots 0
        // and 2 empty the count is 2, and the passes take slot 0, then slot 2, because CreateShape
        // marks slot 0 as present.
        int outdated = shapeBank.GetInvalidCandidatesCount();
        for (int i = 0; i < outdated; i++)
        {
            if (!shapeBank.TryGetOutdatedCandidateIndex(out int slot))
            {
                throw new ArgumentException(string.Format("{0} returned an invalid index while {1} is {2}.", "TryGetOutdatedCandidateIndex", "shapesCount", trayCount));
            }

            // Clears the old variant first, so the shape that just left is not treated as still in
            // the tray when its successor is chosen.
            shapeBank.DeselectShapeVariant(slot);
            ShapeVariant variant = SelectShapeVariant(systems, ShapeFilterMode.Low);
            shapeBank.UpdateShapeCandidate(variant, slot);
            shapeBank.CreateShape(systems, variant, slot);
            shapeBank.CreateBlocksOnShape(systems, variant, slot);
            Publish(new ShapeVariantSelectedEvent(variant));
            // Existing debuffs are increased before this pick's own is enabled, so a new debuff
            // first meets an increase at the next pick.
            shapeScoreBag.IncreaseDebuffs();
            shapeBank.EnableDebuff(systems, variant, shapeScoreBag);
        }

        // Deleted only now because InvalidateOutdatedCandidates reads the removal records, and
        // left in place they would be processed again on the next call.
        DeleteAll<ReshuffleRemoveShapeComponent>(world);
        DeleteAll<ReshuffleCreateShapeComponent>(world);
        // Moves the threshold after the loop, so the picks of one refill all see the same interval
        // state.
        intervalBlockBag.UpdateIntervalIndex(GetMovesCounter());
    }

    /// <summary>
    /// Puts the shape's bank-generated blocks back into the backlog before removing it, since its
    /// owned entities must still be readable.
    /// </summary>
    public override void RemoveShape(EcsSystems ecsSystems, int shapeEntity, int triggeredByEntity)
    {
        EcsWorld world = ecsSystems.GetWorld();
        EcsPool<BlockComponent> blocks = world.GetPool<BlockComponent>();
        foreach (int block in world.GetComponent<ShapeComponent>(shapeEntity).OwnedEntities)
        {
            if (blocks.Has(block) && blocks.Get(block).BlockTemplate.CanBeGeneratedInBank)
            {
                shapeBank.AddUnusedSpecialBlock(blocks.Get(block).BlockTemplate.TemplateName);
            }
        }

        ShapesHelper.RemoveShape(ecsSystems, shapeEntity, triggeredByEntity);
    }

    /// <summary>
    /// One generation step. Special blocks go in before colours, and scoring waits until both are
    /// placed; debuffs then adjust the scores before sorting. The result is the bank's own variant
    /// object, not a copy.
    /// </summary>
    public ShapeVariant SelectShapeVariant(EcsSystems ecsSystems, ShapeFilterMode filterMode)
    {
        ShapesHelper.FillOccupiedBoardPositions(ecsSystems, occupiedBoardPositions);
        shapeBank.CreateCandidates(shapeScoreBag, occupiedBoardPositions, filterMode);
        shapeBank.BuildSpecialBlocks(ecsSystems, specialBlockBag, intervalBlockBag);
        shapeBank.BuildColorBlocks(ecsSystems, colorBag);
        shapeBank.AddScoresToShapes(shapeScoreBag, occupiedBoardPositions);
        shapeBank.ApplyDebuff(shapeScoreBag);
        List<ShapeVariant> sorted = shapeBank.GetSortedCandidates(gameSettings.Random);
        int count = ShapeScoreRequirements.GetShapeSelectionRangeCount(ecsSystems, sorted.Count, shapeScoreBag.ScoreGenerationData);
        // Picks evenly among the best entries: with 12 sorted and a count of 3, the index is 0, 1
        // or 2. A count of 0 yields index 0 and is caught by the check below.
        int index = gameSettings.Random.Next(0, count);
        if (index >= count || index >= sorted.Count)
        {
            throw new InvalidOperationException("Failed to select next shape");
        }

        ShapeVariant variant = sorted[index];
        // Must precede IncreaseShapeStep, because the settling looks up the blocks due at the step
        // just played.
        shapeBank.UpdateUnusedBlocks(ecsSystems, variant, specialBlockBag, intervalBlockBag);
        shapeBank.IncreaseShapeStep();
        // The list is reused by the bank at the next step, so a subscriber that needs it later
        // must copy it.
        Publish(new ShapeVariantsScoredEvent(sorted, count));
        return variant;
    }

    /// <summary>
    /// Ends the subscriptions and the score settings, which may be null if Init never ran.
    /// </summary>
    public void Dispose()
    {
        disposables.Dispose();
        scoreSettings?.Dispose();
        GC.SuppressFinalize(this);
    }

    /// <summary>
    /// The attempts ratio is overwritten, while the total grows only after the first move. With
    /// offsets 2 and 1, HelpGoalsActivated rises by one and the ratio becomes 1; the total gains 3
    /// only if MovesMade is above zero.
    /// </summary>
    private void OnSelectionRangeApplied(ShapeSelectionRangeAppliedEvent message)
    {
        SharedEcsData shared = systems.GetShared()!;
        LevelUserExperienceData experience = shared.LevelUserExperienceData;
        if (message.GoalsHelpingOffset > 0)
        {
            experience.HelpGoalsActivated++;
        }

        experience.HelpAttemptsRatio = message.AttemptsHelpingOffset;
        if (experience.MovesMade > 0)
        {
            experience.HelpTotalRatio += message.GoalsHelpingOffset + message.AttemptsHelpingOffset;
        }

        shared.LevelUserExperienceData = experience;
    }

    private int GetMovesCounter()
    {
        SharedEcsData shared = systems.GetShared()!;
        EcsPool<MovesComponent> moves = systems.GetWorld().GetPool<MovesComponent>();
        // Entity 0 counts as unset, so without a moves component the counter reads 0.
        return shared.MovesComponentEntity > 0 && moves.Has(shared.MovesComponentEntity) ? moves.Get(shared.MovesComponentEntity).MovesCounter : 0;
    }

    private void Publish<T>(T message) => systems.GetShared()!.AppMessageBroker.Publish(message);

    /// <summary>
    /// Removes whole entities, not just the component, so T should only be used on entities that
    /// exist for that record.
    /// </summary>
    private static void DeleteAll<T>(EcsWorld world) where T : struct
    {
        EcsFilter filter = world.Filter<T>().End();
        if (filter.GetEntitiesCount() == 0)
        {
            return;
        }

        EcsPool<T> pool = world.GetPool<T>();
        foreach (int entity in filter)
        {
            pool.Del(entity);
            // Checked again because removing the component may already have ended the entity.
            if (world.IsEntityAlive(entity))
            {
                world.DelEntity(entity);
            }
        }
    }
}
