/*
 * Tracks the tray by slot in three parallel lists: the chosen variant, its candidate record and
 * the data of its entity. A step goes through CreateCandidates, block building, scoring, debuffs
 * and sorting; after the caller's pick, UpdateUnusedBlocks settles the owed blocks and
 * IncreaseShapeStep moves on. The pick is then stored with AddShapeCandidate or
 * UpdateShapeCandidate, followed by CreateShape and CreateBlocksOnShape, in that order. Two
 * backlogs carry special and event blocks that found no place to later steps. Working lists are
 * cleared and reused, so what is handed out from them is valid only until the next step.
 */
using Kubrano.Ecs;
using KubranoGame.Rules.Ecs;
using KubranoGame.Rules.Ecs.Components;
using KubranoGame.Rules.Ecs.Data;
using KubranoGame.Rules.Events;
using KubranoGame.Rules.Helpers;
using KubranoGame.Rules.Modules;
using KubranoGame.Rules.ScoreGeneration;
using KubranoGame.Rules.Templates;

namespace KubranoGame.Rules.RandomGeneration;

/// <summary>The tray slots of a game and the candidates of the current generation step.</summary>
public class ShapeBank
{
    public const int InvalidOutdatedShapeCandidateIndex = -1;
    public const string GoldenBlocksSpawnedKey = "Golden_blocks_spawned";

    private readonly List<DiscardedShapeVariant> discardedShapeVariants = new();
    private readonly List<ShapeVariant> sortedCandidates = new();
    private readonly List<ShapeVariant> candidates = new();
    /// <summary>
    /// One random number per candidate, by candidate index, used to order equal scores.
    /// </summary>
    private readonly List<int> sortKeys = new();
    /// <summary>
    /// Holds indices into candidates; sorting these leaves candidates itself in place, so sortKeys
    /// stays aligned.
    /// </summary>
    private readonly List<int> sortOrder = new();
    /// <summary>
    /// Owed blocks by template name. InitUnusedSpecialBlocks fixes the names; the counts change
    /// when a shape is picked or removed.
    /// </summary>
    private readonly Dictionary<string, int> unusedSpecialBlocks = new();
    private readonly Dictionary<string, int> unusedEventBlocks = new();
    /// <summary>
    /// Snapshot of a backlog's names, so that SettleBacklog can write counts without walking the
    /// dictionary it changes.
    /// </summary>
    private readonly List<string> backlogNames = new();
    /// <summary>
    /// An entry is null between DeselectShapeVariant and UpdateShapeCandidate, so readers must
    /// allow for null.
    /// </summary>
    private readonly List<ShapeVariant?> selectedShapeVariants;
    private readonly List<ShapeCandidate> shapesInBank;
    /// <summary>
    /// One entry shorter than shapesInBank between AddShapeCandidate and CreateShape. After a shape
    /// leaves, the old entity id stays here until the slot is refilled.
    /// </summary>
    private readonly List<ShapeData> shapesInBankData;
    private readonly IEqualityComparer<ShapeVariant?> highLevelIgnoreComparer = ShapeUtils.HighLevelShapeVariantComparer;
    private readonly IEqualityComparer<ShapeVariant?> lowLevelIgnoreComparer = ShapeUtils.LowLevelShapeVariantComparer;
    private readonly GameSettings gameSettings;
    private readonly EcsSystems systems;
    /// <summary>
    /// Kept as a field so that sorting does not allocate a delegate at each step.
    /// </summary>
    private readonly Comparison<int> byScoreThenKey;
    /// <summary>
    /// Number of finished picks, starting at 0; it selects which scheduled special blocks are due.
    /// </summary>
    private int shapeStep;

    public ShapeBank(EcsSystems systems, GameSettings gameSettings)
    {
        this.systems = systems;
        this.gameSettings = gameSettings;
        selectedShapeVariants = new List<ShapeVariant?>(gameSettings.ShapesBankCount);
        shapesInBank = new List<ShapeCandidate>(gameSettings.ShapesBankCount);
        shapesInBankData = new List<ShapeData>(gameSettings.ShapesBankCount);
        byScoreThenKey = CompareCandidates;
    }

    public int ShapeStep => shapeStep;

    public IReadOnlyList<ShapeVariant> Candidates => candidates;

    public IReadOnlyList<ShapeVariant?> SelectedShapeVariants => selectedShapeVariants;

    public IReadOnlyList<ShapeCandidate> ShapesInBank => shapesInBank;

    public IReadOnlyList<ShapeData> ShapesInBankData => shapesInBankData;

    public IReadOnlyDictionary<string, int> UnusedSpecialBlocks => unusedSpecialBlocks;

    public void InitUnusedSpecialBlocks(IEnumerable<string> names) => InitNames(unusedSpecialBlocks, names);

    public void InitUnusedIntervalBlocks(IEnumerable<string> names) => InitNames(unusedEventBlocks, names);

    public void IncreaseShapeStep() => shapeStep++;

    /// <summary>
    /// Appends a new slot, so it belongs to the first fill only: the call order gives the slot
    /// number. Refills use UpdateShapeCandidate.
    /// </summary>
    public void AddShapeCandidate(ShapeVariant variant)
    {
        shapesInBank.Add(variant.Candidate);
        selectedShapeVariants.Add(variant);
        PublishApp(new ShapesInBankUpdatedEvent(selectedShapeVariants));
    }

    public void DeselectShapeVariant(int slot) => selectedShapeVariants[slot] = null;

    public void UpdateShapeCandidate(ShapeVariant variant, int slot)
    {
        ShapeCandidate previous = shapesInBank[slot];
        ShapeCandidate next = variant.Candidate;
        // The reshuffle marks were set on the outgoing record, and CreateShape reads them from the
        // new one; without this copy the link to the replaced entity would be lost.
        next.HasBeenReshuffled = previous.HasBeenReshuffled;
        next.TriggeredByEntity = previous.TriggeredByEntity;
        shapesInBank[slot] = next;
        selectedShapeVariants[slot] = variant;
        PublishApp(new ShapesInBankUpdatedEvent(selectedShapeVariants));
    }

    /// <summary>
    /// Builds the candidate list for one step. A variant is dropped for the first reason that
    /// applies, in the order no space, already in the tray, zero multiplier. At least one candidate
    /// remains afterwards.
    /// </summary>
    public void CreateCandidates(ShapeScoreBag scoreBag, HashSet<BoardPosition> occupiedBoardPositions, ShapeFilterMode filterMode)
    {
        candidates.Clear();
        discardedShapeVariants.Clear();
        // A shape from the fixed sequence becomes the sole candidate, skips the checks for space,
        // tray and debuff, and publishes no discard event.
        if (TryGetNextShapeFromSequence(scoreBag, out ShapeVariant? fromSequence))
        {
            fromSequence.ResetScores();
            fromSequence.ResetBlocks();
            candidates.Add(fromSequence);
            return;
        }

        BoardComponent board = systems.GetBoardComponent();
        // The filter mode only decides how alike a variant must be to a tray shape to be rejected.
        IEqualityComparer<ShapeVariant?> comparer = filterMode == ShapeFilterMode.High ? highLevelIgnoreComparer : lowLevelIgnoreComparer;
        IReadOnlyList<ShapeVariant> registered = scoreBag.ShapeVariants;
        for (int i = 0; i < registered.Count; i++)
        {
            ShapeVariant variant = registered[i];
            if (!ShapeBankHelper.CanShapeCandidateBeAppliedToBoard(variant, board, occupiedBoardPositions))
            {
                discardedShapeVariants.Add(new DiscardedShapeVariant(variant, ShapeDiscardReason.NoSpace));
            }
            else if (IsInTray(variant, comparer))
            {
                discardedShapeVariants.Add(new DiscardedShapeVariant(variant, ShapeDiscardReason.Bank));
            }
            else if (ShapeBankHelper.GetScoreMultiplier(variant.ScoreProperties) == 0f)
            {
                // Only a multiplier of exactly zero excludes a variant; a small one such as 0.1
                // leaves it in the running.
                discardedShapeVariants.Add(new DiscardedShapeVariant(variant, ShapeDiscardReason.Debuff));
            }
            else
            {
                // Variants are registered once and reused, so scores and blocks from an earlier
                // step must be cleared.
                variant.ResetScores();
                variant.ResetBlocks();
                candidates.Add(variant);
            }
        }

        PublishApp(new ShapeVariantsDiscardedEvent(discardedShapeVariants));
        // With nothing left after filtering, the emergency shape keeps the later pick from facing
        // an empty list.
        if (candidates.Count == 0)
        {
            ShapeVariant emergency = scoreBag.GetEmergencyShape();
            emergency.ResetScores();
            emergency.ResetBlocks();
            candidates.Add(emergency);
        }
    }

    /// <summary>
    /// Takes the first non-empty entry and blanks it in the settings array itself: with "", "A",
    /// "B" it uses "A" and leaves "", "", "B". An entry that matches no variant is also used up;
    /// the method then returns false and this step is filtered normally.
    /// </summary>
    public bool TryGetNextShapeFromSequence(ShapeScoreBag scoreBag, [System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out ShapeVariant? variant)
    {
        variant = null;
        string[] sequence = gameSettings.ShapeSequence;
        for (int i = 0; i < sequence.Length; i++)
        {
            if (string.IsNullOrEmpty(sequence[i]))
            {
                continue;
            }

            string entry = sequence[i];
            sequence[i] = string.Empty;
            (int rotation, bool mirrored, _, string templateName) = ShapeSequence.ParseShapeString(entry);
            variant = scoreBag.GetShapeVariantByParameters(templateName, rotation, mirrored);
            return variant != null;
        }

        return false;
    }

    /// <summary>
    /// Searches the stored entity ids, which can include a shape that has already left the tray;
    /// slot is -1 when nothing matches.
    /// </summary>
    public bool TryFindShapeBankIndexByShapeEntity(int entity, out int slot)
    {
        for (slot = 0; slot < shapesInBankData.Count; slot++)
        {
            if (shapesInBankData[slot].Entity == entity)
            {
                return true;
            }
        }

        slot = -1;
        return false;
    }

    /// <summary>
    /// Creates the slot's entity unless the record says it is already in the world, so a repeated
    /// call does nothing. The candidate must have been stored in the slot beforehand.
    /// </summary>
    public void CreateShape(EcsSystems ecsSystems, ShapeVariant variant, int slot)
    {
        ShapeCandidate candidate = shapesInBank[slot];
        if (candidate.IsInEcsWorld)
        {
            return;
        }

        // Only a reshuffled slot passes on the entity it replaces; otherwise -1 means there is
        // none.
        int previous = candidate.HasBeenReshuffled && slot < shapesInBankData.Count ? shapesInBankData[slot].Entity : -1;
        ShapeData data = ShapeBankHelper.CreateShape(ecsSystems, variant, candidate, previous);
        candidate.IsInEcsWorld = true;
        shapesInBank[slot] = candidate;
        // The first fill appends, a refill overwrites: with 0 data entries and 1 slot the data is
        // added, with 3 and 3 it replaces the slot's entry.
        if (shapesInBankData.Count < shapesInBank.Count)
        {
            shapesInBankData.Add(data);
        }
        else
        {
            shapesInBankData[slot] = data;
        }
    }

    /// <summary>
    /// Every candidate receives the owed and due blocks, since the pick is not known yet. The
    /// backlog is therefore left unchanged here and settled for the chosen variant alone.
    /// </summary>
    public void BuildSpecialBlocks(EcsSystems ecsSystems, SpecialBlockBag specialBlockBag, IntervalBlockBag intervalBlockBag)
    {
        foreach (ShapeVariant candidate in candidates)
        {
            BuildSpecialBlocks(ecsSystems, candidate, specialBlockBag, intervalBlockBag);
        }
    }

    /// <summary>
    /// The order sets priority when positions run short: owed specials, specials due at this step,
    /// owed event blocks, then the event block of the current interval.
    /// </summary>
    public void BuildSpecialBlocks(EcsSystems ecsSystems, ShapeVariant variant, SpecialBlockBag specialBlockBag, IntervalBlockBag intervalBlockBag)
    {
        List<int> free = variant.BlockPositionIndices;
        PlaceBacklog(ecsSystems, variant, unusedSpecialBlocks);
        if (specialBlockBag.HasSpecialBlocksAt(shapeStep))
        {
            foreach (SpecialBlockData due in specialBlockBag.GetSpecialBlocksByMoveIndex(shapeStep, 0))
            {
                AssignSpecialsToShapeVariant(ecsSystems, variant, due.TemplateName, due.Instances);
            }
        }

        PlaceBacklog(ecsSystems, variant, unusedEventBlocks);
        EventsGameModule events = gameSettings.EventsModule;
        if (events.IsEnabled && free.Count > 0 && intervalBlockBag.TryGetSpecialBlocksByInterval(GetMovesCounter(), out SpecialBlockData data))
        {
            AssignSpecialsToShapeVariant(ecsSystems, variant, data.TemplateName, data.Instances);
        }
    }

    /// <summary>
    /// Draws once per step and gives the same colour to all candidates, so the number of draws does
    /// not depend on how many there are.
    /// </summary>
    public void BuildColorBlocks(EcsSystems ecsSystems, WeightedBagWithRepetition<string> colorBag)
    {
        string color = colorBag.Get();
        foreach (ShapeVariant candidate in candidates)
        {
            candidate.DynamicProperties.ColorBlockTemplateName = color;
            ShapeBankHelper.AssignColorsToShapeVariant(ecsSystems, candidate);
        }
    }

    public void AddScoresToShapes(ShapeScoreBag scoreBag, HashSet<BoardPosition> occupiedBoardPositions)
    {
        scoreBag.UpdateScores(candidates, occupiedBoardPositions);
        // Tray shapes are rescored too, because the board may have changed since they were picked;
        // the slot being refilled is null in this list.
        scoreBag.UpdateScores(selectedShapeVariants, occupiedBoardPositions);
    }

    public void ApplyDebuff(ShapeScoreBag scoreBag) => scoreBag.ApplyDebuffs(candidates);

    /// <summary>
    /// Orders candidates by falling score, with ties in random order. The keys are drawn before
    /// sorting, as a comparison that drew random numbers itself could contradict itself during the
    /// sort.
    /// </summary>
    public List<ShapeVariant> GetSortedCandidates(Random random)
    {
        sortKeys.Clear();
        sortOrder.Clear();
        for (int i = 0; i < candidates.Count; i++)
        {
            sortKeys.Add(random.Next());
            sortOrder.Add(i);
        }

        sortOrder.Sort(byScoreThenKey);
        sortedCandidates.Clear();
        foreach (int index in sortOrder)
        {
            sortedCandidates.Add(candidates[index]);
        }

        return sortedCandidates;
    }

    /// <summary>
    /// The debuff is tied to the model's template name, so variants sharing that name share it. A
    /// null or empty debuff array turns the feature off.
    /// </summary>
    public void EnableDebuff(EcsSystems ecsSystems, ShapeVariant variant, ShapeScoreBag scoreBag)
    {
        float[]? debuff = scoreBag.ScoreGenerationData.ShapeScoreDebuff;
        if (debuff is { Length: > 0 })
        {
            scoreBag.EnableDebuff(variant.Candidate.Model.TemplateName, debuff);
        }
    }

    /// <summary>
    /// Needs CreateShape to have run for the slot, since it reads that slot's entity data. The
    /// tracking event is sent only when the shape carries golden blocks.
    /// </summary>
    public void CreateBlocksOnShape(EcsSystems ecsSystems, ShapeVariant variant, int slot)
    {
        int golden = 0;
        foreach ((BoardPosition _, BlockTemplate template) in variant.BlocksData.Values)
        {
            if (template.TemplateName == BlockTemplate.GoldenBlock)
            {
                golden++;
            }
        }

        if (golden > 0)
        {
            PublishApp(new GameTrackingDataAddEvent(GoldenBlocksSpawnedKey, golden));
        }

        ShapeBankHelper.CreateBlocksOnShape(ecsSystems, variant, shapesInBankData[slot]);
    }

    public int GetInvalidCandidatesCount()
    {
        int count = 0;
        foreach (ShapeCandidate candidate in shapesInBank)
        {
            if (candidate.IsInvalid())
            {
                count++;
            }
        }

        return count;
    }

    /// <summary>
    /// Marks slots whose shape is no longer in the tray, and reports the colours of remaining
    /// shapes to the bag as repetitions. Reshuffle records are matched in a second pass, because
    /// they apply only to slots the first pass has found empty.
    /// </summary>
    public void InvalidateOutdatedCandidates(EcsSystems ecsSystems, WeightedBagWithRepetition<string> colorBag)
    {
        EcsWorld world = ecsSystems.GetWorld();
        EcsPool<ShapeComponent> shapes = world.GetPool<ShapeComponent>();
        EcsPool<ShapeBoosterComponent> boosters = world.GetPool<ShapeBoosterComponent>();
        for (int slot = 0; slot < shapesInBank.Count; slot++)
        {
            int entity = slot < shapesInBankData.Count ? shapesInBankData[slot].Entity : -1;
            // A live id is not enough: the entity must still be a shape and not a booster, the
            // same rule CreateNextShape uses to count the tray.
            bool inTray = entity >= 0 && world.IsEntityAlive(entity) && shapes.Has(entity) && !boosters.Has(entity);
            if (!inTray)
            {
                ShapeCandidate candidate = shapesInBank[slot];
                candidate.Invalidate();
                shapesInBank[slot] = candidate;
            }
            else
            {
                colorBag.AddRepetition(shapesInBankData[slot].DynamicProperties.ColorBlockTemplateName);
            }
        }

        EcsPool<ReshuffleRemoveShapeComponent> removed = world.GetPool<ReshuffleRemoveShapeComponent>();
        foreach (int entity in world.Filter<ReshuffleRemoveShapeComponent>().End())
        {
            ReshuffleRemoveShapeComponent record = removed.Get(entity);
            // The removed entity can still be matched because its id stays in shapesInBankData
            // until CreateShape overwrites it.
            if (TryFindShapeBankIndexByShapeEntity(record.RemovedEntity, out int slot) && !shapesInBank[slot].IsInEcsWorld)
            {
                ShapeCandidate candidate = shapesInBank[slot];
                candidate.HasBeenReshuffled = true;
                candidate.TriggeredByEntity = record.TriggeredByEntity;
                shapesInBank[slot] = candidate;
            }
        }
    }

    /// <summary>
    /// Finds the lowest slot without a shape in the world. CreateShape must fill that slot before
    /// the next call, or the same slot is returned again.
    /// </summary>
    public bool TryGetOutdatedCandidateIndex(out int slot)
    {
        for (slot = 0; slot < shapesInBank.Count; slot++)
        {
            if (!shapesInBank[slot].IsInEcsWorld)
            {
                return true;
            }
        }

        slot = InvalidOutdatedShapeCandidateIndex;
        return false;
    }

    /// <summary>
    /// Raises the count for registered names only; other names are ignored, so ordinary blocks do
    /// not build up a backlog.
    /// </summary>
    public void AddUnusedSpecialBlock(string templateName)
    {
        if (unusedSpecialBlocks.TryGetValue(templateName, out int count))
        {
            unusedSpecialBlocks[templateName] = count + 1;
        }
    }

    /// <summary>
    /// Settles the backlog after the pick: blocks the chosen shape carries are no longer owed, and due
    /// blocks that found no place on it are owed to a later step.
    /// </summary>
    public void UpdateUnusedBlocks(EcsSystems ecsSystems, ShapeVariant variant, SpecialBlockBag specialBlockBag, IntervalBlockBag intervalBlockBag)
    {
        SettleBacklog(variant, unusedSpecialBlocks, specialBlockBag, null);
        // With events disabled no new interval blocks are added, but blocks already owed are still
        // settled against the shape.
        SettleBacklog(variant, unusedEventBlocks, null, gameSettings.EventsModule.IsEnabled ? intervalBlockBag : null);
    }

    /// <summary>
    /// For each tracked name the new backlog is what was owed plus what is due now, minus what the
    /// shape carries. With 1 owed, 2 due and 2 carried, 1 remains.
    /// </summary>
    private void SettleBacklog(ShapeVariant variant, Dictionary<string, int> backlog, SpecialBlockBag? specialBlockBag, IntervalBlockBag? intervalBlockBag)
    {
        if (backlog.Count == 0)
        {
            return;
        }

        backlogNames.Clear();
        backlogNames.AddRange(backlog.Keys);
        foreach (string name in backlogNames)
        {
            int due = backlog[name];
            if (specialBlockBag != null && specialBlockBag.HasSpecialBlocksAt(shapeStep))
            {
                foreach (SpecialBlockData data in specialBlockBag.GetSpecialBlocksByMoveIndex(shapeStep, 0))
                {
                    if (data.TemplateName == name)
                    {
                        due += data.Instances;
                    }
                }
            }

            if (intervalBlockBag != null && intervalBlockBag.TryGetSpecialBlocksByInterval(GetMovesCounter(), out SpecialBlockData interval) && interval.TemplateName == name)
            {
                due += interval.Instances;
            }

            int carried = 0;
            foreach ((BoardPosition _, BlockTemplate template) in variant.BlocksData.Values)
            {
                if (template.TemplateName == name)
                {
                    carried++;
                }
            }

            // The floor of zero covers a shape that carries more of a block than was due: 1 due
            // and 3 carried leaves 0, not -2.
            backlog[name] = Math.Max(0, due - carried);
        }
    }

    /// <summary>
    /// Places owed blocks in the dictionary's order while free positions last. Counts are only
    /// read, since the same backlog is offered to every candidate.
    /// </summary>
    private void PlaceBacklog(EcsSystems ecsSystems, ShapeVariant variant, Dictionary<string, int> backlog)
    {
        if (backlog.Count == 0)
        {
            return;
        }

        foreach ((string name, int count) in backlog)
        {
            if (count >= 1 && variant.BlockPositionIndices.Count > 0)
            {
                AssignSpecialsToShapeVariant(ecsSystems, variant, name, count);
            }
        }
    }

    /// <summary>
    /// Places up to count blocks at random free positions and stops quietly when none are left. The
    /// shortfall is not reported; SettleBacklog finds it by counting the blocks on the chosen
    /// shape.
    /// </summary>
    private void AssignSpecialsToShapeVariant(EcsSystems ecsSystems, ShapeVariant variant, string name, int count)
    {
        if (variant.BlockPositionIndices.Count == 0)
        {
            return;
        }

        BlockTemplate template = ShapeBankHelper.FindStageBlock(ecsSystems, name);
        BoardPosition[] blocks = variant.Candidate.Model.Blocks;
        for (int i = 0; i < count && variant.BlockPositionIndices.Count > 0; i++)
        {
            int index = ShapeBankHelper.GetEmptyRandomBlockPositionIndexFromShape(gameSettings.Random, variant, variant.BlockPositionIndices);
            // The index addresses the model's block list and also keys BlocksData, so one position
            // holds one template and a later write would replace it.
            variant.BlocksData[index] = (blocks[index], template);
        }
    }

    private bool IsInTray(ShapeVariant variant, IEqualityComparer<ShapeVariant?> comparer)
    {
        foreach (ShapeVariant? selected in selectedShapeVariants)
        {
            if (comparer.Equals(selected, variant))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// Compares b with a to put higher scores first, then the lower random key, then the lower
    /// index, so two different candidates never tie. Scores 10, 30, 30 with keys 5, 9, 2 give the
    /// order 2, 1, 0.
    /// </summary>
    private int CompareCandidates(int a, int b)
    {
        int byScore = candidates[b].ScoreProperties.MaxTotalScore.CompareTo(candidates[a].ScoreProperties.MaxTotalScore);
        if (byScore != 0)
        {
            return byScore;
        }

        int byKey = sortKeys[a].CompareTo(sortKeys[b]);
        return byKey != 0 ? byKey : a.CompareTo(b);
    }

    /// <summary>
    /// Falls back to 0 when the shared entity id is not positive or has no moves component.
    /// </summary>
    private int GetMovesCounter()
    {
        SharedEcsData shared = systems.GetShared()!;
        EcsPool<MovesComponent> moves = systems.GetWorld().GetPool<MovesComponent>();
        return shared.MovesComponentEntity > 0 && moves.Has(shared.MovesComponentEntity) ? moves.Get(shared.MovesComponentEntity).MovesCounter : 0;
    }

    private void PublishApp<T>(T message) => systems.GetShared()!.AppMessageBroker.Publish(message);

    /// <summary>
    /// Discards earlier counts and starts each name at zero; TryAdd lets a repeated name pass
    /// without an exception.
    /// </summary>
    private static void InitNames(Dictionary<string, int> map, IEnumerable<string> names)
    {
        map.Clear();
        foreach (string name in names)
        {
            map.TryAdd(name, 0);
        }
    }
}
