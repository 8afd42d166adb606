/*
 * Builds the shape variants in Init from the generation weights, the shape sequence and the
 * emergency template, then rescores the variants it is given on each UpdateScores call. Each
 * variant is offered to the bit-mask scorer first; when that declines, a loop over the board's
 * cells measures every fitting placement and hands it to ShapeScoreRecorder. Scores are kept in
 * the variants themselves, so callers read them there. Debuffs run beside this: EnableDebuff
 * starts one for a template, ApplyDebuffs scales the best scores after scoring, and
 * IncreaseDebuffs moves it on or ends it.
 */
using Kubrano.Ecs;
using Kubrano.Engine.Services;
using KubranoGame.Rules.Ecs;
using KubranoGame.Rules.Ecs.Components;
using KubranoGame.Rules.Ecs.Data;
using KubranoGame.Rules.Events;
using KubranoGame.Rules.Helpers;
using KubranoGame.Rules.RandomGeneration;
using KubranoGame.Rules.Services;

namespace KubranoGame.Rules.ScoreGeneration;

/// <summary>Every variant a game may hand out, and their scores against the board of the current step.</summary>
public class ShapeScoreBag
{
    public const string EmergencyShapeTemplateName = ShapeTemplate.EmergencyShapeName;
    public const int MaxRotationsCount = 4;
    public const int MaxMirroredCount = 2;

    /// <summary>
    /// Holds the same variant objects as shapeVariants, grouped by template name; only
    /// RegisterShapeVariant adds to either, which keeps the two in step.
    /// </summary>
    private readonly Dictionary<string, List<ShapeVariant>> shapeVariantsToTemplates = new();
    /// <summary>
    /// Keyed by block index of the variant being scored by the set queries; ResetClearsCache
    /// refills it for each variant.
    /// </summary>
    private readonly Dictionary<int, ShapeClearCache> clearsCache = new();
    private readonly List<ShapeClearCache> clearCachePool = new();
    /// <summary>
    /// Variants whose debuff is running; being a set, it holds a variant once even if its debuff is
    /// enabled again.
    /// </summary>
    private readonly HashSet<ShapeVariant> debuffShapeVariants = new();
    /// <summary>
    /// Collects ended debuffs during the walk in IncreaseDebuffs, so the set is not changed while
    /// it is enumerated.
    /// </summary>
    private readonly List<ShapeVariant> finishedDebuffs = new();
    // Scratch of the scoring passes; the bag owns it, so no other game scores through the same buffers.
    private readonly ShapeScoringScratch scoring = new();
    private readonly ShapeMaskScorer maskScorer = new();
    private readonly List<ShapeVariant> shapeVariants;
    private readonly GameSettings gameSettings;
    private readonly EcsSystems systems;
    /// <summary>
    /// These four are switches of 1 or 0: a 0 takes that part out of the total, and only Init in
    /// debug mode sets one.
    /// </summary>
    private int sizeMultiplier = 1;
    private int clearsMultiplier = 1;
    private int goalsMultiplier = 1;
    private int fillMultiplier = 1;

    public ShapeScoreBag(EcsSystems systems, GameSettings gameSettings)
    {
        this.systems = systems;
        this.gameSettings = gameSettings;
        // Only a starting capacity: 10 weighted templates reserve 10 * 4 * 2 = 80 slots, and the
        // list can still grow.
        shapeVariants = new List<ShapeVariant>(Math.Max(1, gameSettings.ShapeGenerationWeights.Count) * MaxRotationsCount * MaxMirroredCount);
    }

    public IReadOnlyList<ShapeVariant> ShapeVariants => shapeVariants;

    /// <summary>
    /// Whether boards of at most 128 cells are scored on bit masks; off, every board takes the set-based
    /// queries. Both give the same scores.
    /// </summary>
    public bool UsesBitMasks { get; set; } = true;

    /// <summary>The game's cached scoring parameters; without them every step reads the remote configuration.</summary>
    public ShapeScoreSettings? Settings { get; set; }

    /// <summary>
    /// Looks at the cached settings first, then the global ones, and last at a new object whose
    /// weights are all 0. It is evaluated on each read, so a pass should read it once and keep the
    /// result.
    /// </summary>
    public ShapeScoreGenerationData ScoreGenerationData
        => Settings?.Data ?? systems.GetShared()!.GlobalSettings.ScoreGenerationData ?? new ShapeScoreGenerationData();

    public static ShapeVariant CreateShapeVariant(ShapeModel model, int rotation, bool isMirrored)
    {
        var staticProperties = new ShapeStaticProperties(rotation, isMirrored);
        var dynamicProperties = new ShapeDynamicProperties { ApplyType = ShapeApplyType.DoesntFit };
        var candidate = new ShapeCandidate(model, new ShapeProperties(rotation, isMirrored, string.Empty));
        return new ShapeVariant(candidate, staticProperties, dynamicProperties);
    }

    /// <summary>
    /// Call once, before any lookup or scoring. The weighted variants are added without a check for
    /// existing ones, so a second call would register them twice.
    /// </summary>
    public void Init()
    {
        int byFigureSet = 0;
        foreach ((string templateName, int[] weights) in gameSettings.ShapeGenerationWeights)
        {
            // A template needs at least one positive weight and a known model: weights 0, 0 are
            // skipped, while 0, 5 register every orientation.
            if (weights == null || !weights.Any(weight => weight > 0) || !gameSettings.ShapeTemplatesByName.TryGetValue(templateName, out ShapeModel? model))
            {
                continue;
            }

            for (int rotation = 0; rotation < model.RotationCount; rotation++)
            {
                RegisterShapeVariant(CreateShapeVariant(model, rotation, false));
                byFigureSet++;
                if (model.IsMirrorable)
                {
                    RegisterShapeVariant(CreateShapeVariant(model, rotation, true));
                    byFigureSet++;
                }
            }
        }

        int bySequence = 0;
        foreach (string entry in gameSettings.ShapeSequence)
        {
            if (string.IsNullOrEmpty(entry))
            {
                continue;
            }

            (int rotation, bool mirrored, _, string templateName) = ShapeSequence.ParseShapeString(entry);
            // Entries that repeat an orientation share the variant already registered, and with it
            // one score and one debuff. A template name without a model is passed over.
            if (GetShapeVariantByParameters(templateName, rotation, mirrored) == null
                && gameSettings.ShapeTemplatesByName.TryGetValue(templateName, out ShapeModel? model))
            {
                RegisterShapeVariant(CreateShapeVariant(model, rotation, mirrored));
                bySequence++;
            }
        }

        // The weights or the sequence may have registered this template already. Otherwise it is
        // added unrotated and unmirrored, and a missing model stops Init here, because
        // GetEmergencyShape has nothing to return without it.
        if (!shapeVariantsToTemplates.ContainsKey(EmergencyShapeTemplateName))
        {
            if (!gameSettings.ShapeTemplatesByName.TryGetValue(EmergencyShapeTemplateName, out ShapeModel? emergency))
            {
                throw new InvalidOperationException("EmergencyShape 1x1 wasn't created");
            }

            RegisterShapeVariant(CreateShapeVariant(emergency, 0, false));
        }

        // Each key defaults to 1, so a part of the score is off only where 0 was stored.
        if (DebugHelpers.IsDebugMode)
        {
            sizeMultiplier = PlayerPrefs.GetInt("algorithm_size_calculations", 1) != 0 ? 1 : 0;
            clearsMultiplier = PlayerPrefs.GetInt("algorithm_clear_calculations", 1) != 0 ? 1 : 0;
            goalsMultiplier = PlayerPrefs.GetInt("algorithm_goal_calculations", 1) != 0 ? 1 : 0;
            fillMultiplier = PlayerPrefs.GetInt("algorithm_fill_calculations", 1) != 0 ? 1 : 0;
        }

        // An emergency shape added by the fallback above is in neither count.
        systems.GetShared()!.AppMessageBroker.Publish(new ShapeVariantsInitialized(byFigureSet, bySequence));
    }

    public ShapeVariant GetEmergencyShape()
        => shapeVariantsToTemplates.TryGetValue(EmergencyShapeTemplateName, out List<ShapeVariant>? list) && list.Count > 0
            ? list[0]
            : throw new InvalidOperationException("EmergencyShape 1x1 wasn't created");

    /// <summary>
    /// Returns null both for an unknown template and for an orientation that was not registered.
    /// </summary>
    public ShapeVariant? GetShapeVariantByParameters(string templateName, int rotation, bool isMirrored)
    {
        if (!shapeVariantsToTemplates.TryGetValue(templateName, out List<ShapeVariant>? list))
        {
            return null;
        }

        foreach (ShapeVariant variant in list)
        {
            if (variant.StaticProperties.Rotation == rotation && variant.StaticProperties.IsMirrored == isMirrored)
            {
                return variant;
            }
        }

        return null;
    }

    /// <summary>
    /// Null entries are allowed and skipped. The parameters are read once up front, so all variants
    /// of one call are scored with the same numbers.
    /// </summary>
    public void UpdateScores(IReadOnlyList<ShapeVariant?> variants, HashSet<BoardPosition> occupiedBoardPositions)
    {
        ShapeScoreGenerationData data = ScoreGenerationData;
        BoardComponent board = systems.GetBoardComponent();
        try
        {
            // Stays false when masks are switched off or Prepare refuses the board, which sends
            // every variant to the set queries. When it is true, TryScore can still refuse a
            // single variant.
            bool masks = false;
            if (UsesBitMasks)
            {
                scoring.BeginMaskScoring(systems);
                masks = maskScorer.Prepare(scoring, board, occupiedBoardPositions);
            }

            // The set queries' sets and grids are taken only for a board or variant the masks cannot hold.
            bool setsTaken = false;
            for (int i = 0; i < variants.Count; i++)
            {
                ShapeVariant? variant = variants[i];
                if (variant == null)
                {
                    continue;
                }

                // The size part is the same at every position: SizeScore 10 and 4 blocks give 40.
                int size = data.SizeScore * variant.Candidate.GetBlocksCount() * sizeMultiplier;
                if (!masks || !maskScorer.TryScore(variant, data, size, clearsMultiplier, goalsMultiplier, fillMultiplier))
                {
                    if (!setsTaken)
                    {
                        scoring.BeginScoring(systems, occupiedBoardPositions);
                        setsTaken = true;
                    }

                    UpdateScores(variant, data, board, occupiedBoardPositions);
                }
            }
        }
        finally
        {
            // In a finally block so both scorers are closed even if scoring throws, and also when
            // BeginScoring was never needed.
            maskScorer.End();
            scoring.EndScoring();
        }
    }

    /// <summary>
    /// Run after UpdateScores and once per scoring: the stored maximum is multiplied in place, so a
    /// second run would scale it again. Unlike UpdateScores, it takes no null entries.
    /// </summary>
    public void ApplyDebuffs(IReadOnlyList<ShapeVariant> variants)
    {
        for (int i = 0; i < variants.Count; i++)
        {
            variants[i].ScoreProperties.ApplyDebuffToMaxScore();
        }
    }

    /// <summary>
    /// Moves every running debuff one entry along its data. With 3 entries the index goes 0, 1, 2
    /// and the third call ends the debuff.
    /// </summary>
    public void IncreaseDebuffs()
    {
        finishedDebuffs.Clear();
        foreach (ShapeVariant variant in debuffShapeVariants)
        {
            ShapeScoreProperties score = variant.ScoreProperties;
            if (score.DebuffData != null && score.DebuffIndex < score.DebuffData.Length - 1)
            {
                score.IncreaseDebuffIndex();
            }
            else
            {
                // Keeps the data but sets the index to NoDebuffIndex, which the check below picks
                // up.
                score.SetDebuffActive(false, score.DebuffData);
            }

            if (score.IsDebuffDisabled())
            {
                finishedDebuffs.Add(variant);
            }
        }

        foreach (ShapeVariant variant in finishedDebuffs)
        {
            debuffShapeVariants.Remove(variant);
        }
    }

    /// <summary>
    /// Applies to every registered orientation of the template and restarts a running debuff at its
    /// first entry. The name must be registered, or the indexer throws KeyNotFoundException; all
    /// the variants share the one array.
    /// </summary>
    public void EnableDebuff(string sourceName, float[] debuffData)
    {
        foreach (ShapeVariant variant in shapeVariantsToTemplates[sourceName])
        {
            variant.ScoreProperties.SetDebuffActive(true, debuffData);
            debuffShapeVariants.Add(variant);
        }
    }

    /// <summary>
    /// Does not look for duplicates; callers that may meet an existing orientation check first.
    /// </summary>
    internal void RegisterShapeVariant(ShapeVariant variant)
    {
        shapeVariants.Add(variant);
        string name = variant.Candidate.Model.TemplateName;
        if (!shapeVariantsToTemplates.TryGetValue(name, out List<ShapeVariant>? list))
        {
            list = new List<ShapeVariant>(MaxRotationsCount * MaxMirroredCount);
            shapeVariantsToTemplates[name] = list;
        }

        list.Add(variant);
    }

    private void UpdateScores(
        ShapeVariant variant, ShapeScoreGenerationData data, BoardComponent board, HashSet<BoardPosition> occupied)
    {
        // SetTotalScore only raises the best score, so the old scores must go before the first
        // placement is recorded, or a higher one from an earlier board would win.
        variant.ResetScores();
        ResetClearsCache(variant);
        ShapeOrientation orientation = variant.Orientation;
        int size = data.SizeScore * variant.Candidate.GetBlocksCount() * sizeMultiplier;
        // Clear flags are set only by a placement that clears something; reset them only then.
        bool flagsSet = false;
        // Only the current stage's board: cells of earlier boards must not be scored.
        List<BoardPosition> cells = scoring.PreparedCellPositions;
        for (int c = 0; c < cells.Count; c++)
        {
            BoardPosition position = cells[c];
            bool fits = scoring.CanShapeBeAppliedToPositionPrepared(orientation, position, board, occupied);
            // Undoes the marks of the last clearing placement before this position's clears are
            // worked out, so they do not carry over.
            if (flagsSet)
            {
                foreach (ShapeClearCache cache in clearsCache.Values)
                {
                    cache.IsInClearArea = false;
                }

                flagsSet = false;
            }

            if (!fits)
            {
                continue;
            }

            HashSet<BoardPosition> cleared = scoring.GetClearedPositionsByShape(systems, variant, position, occupied, clearsCache);
            int clearedCount = cleared.Count;
            flagsSet = clearedCount > 0;
            float hole = scoring.GetHoleFittingRatio(systems, variant, position, occupied);
            // Goals are counted only for a clear and the areas ratio only without one, matching
            // the two branches of ShapeScoreRecorder.Score. With hole 0.5, areas 0.5 and
            // coefficient 100 the fill is 25, but 50 when the placement clears.
            int goals = clearedCount > 0 ? scoring.GetClearedGoalsCount(systems, variant, cleared, clearsCache) : 0;
            float areas = clearedCount > 0 ? 0f : scoring.GetAreasCompletionRatio(systems, variant, position);
            ShapeScoreRecorder.Record(variant, position, data, size, hole, clearedCount, goals, areas, clearsMultiplier, goalsMultiplier, fillMultiplier);
        }
    }

    /// <summary>
    /// Returns the previous variant's caches to the pool, then takes one per block, creating new
    /// ones only when the pool is empty. Going from 4 blocks to 3 leaves one cache pooled.
    /// </summary>
    private void ResetClearsCache(ShapeVariant variant)
    {
        foreach (ShapeClearCache cache in clearsCache.Values)
        {
            clearCachePool.Add(cache);
        }

        clearsCache.Clear();
        foreach (int index in variant.BlocksData.Keys)
        {
            ShapeClearCache cache;
            if (clearCachePool.Count > 0)
            {
                cache = clearCachePool[^1];
                clearCachePool.RemoveAt(clearCachePool.Count - 1);
            }
            else
            {
                cache = new ShapeClearCache();
            }

            // A pooled cache can still be marked from the last position of the variant before.
            cache.IsInClearArea = false;
            clearsCache[index] = cache;
        }
    }
}
