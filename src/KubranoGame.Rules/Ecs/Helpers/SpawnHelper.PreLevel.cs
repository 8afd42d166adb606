/*
 * Places boosters and magic pots on free board positions. Each batch builds a set of free
 * positions and a map of layer counts once, then passes both through its spawns, which change them
 * so that later objects react to earlier ones. A position comes from a predefined marker on the
 * board, from scoring explosion areas, or from a plain random pick, in that order of preference.
 * Random choices draw from the game's seeded generator, so adding, dropping or reordering draws
 * changes what a seed replays.
 */
using System.Text;
using Kubrano.Ecs;
using Kubrano.Engine.Logging;
using KubranoGame.Rules.Abilities;
using KubranoGame.Rules.Ecs.Components;
using KubranoGame.Rules.Ecs.Data;
using KubranoGame.Rules.Ecs.Enums;
using KubranoGame.Rules.Events;
using KubranoGame.Rules.Modules;
using KubranoGame.Rules.Services;
using KubranoGame.Rules.Templates;

namespace KubranoGame.Rules.Ecs.Helpers;

// Pre-level objects: boosters chosen before the level, magic pots and play-on boosters.
public static partial class SpawnHelper
{
    /// <summary>
    /// Boosters go first, and the pots then build their own free set and layers from the board as
    /// the boosters left it. Swapping the calls would also change which random draws each batch
    /// gets.
    /// </summary>
    public static void SpawnPreGameObjects(EcsSystems systems)
    {
        SpawnBoosters(systems, SpawnedBy.Prelevel, systems.GetShared()!.GameSettings.BoostersModule.SelectedPreLevelBoosters);
        SpawnMagicPots(systems);
    }

    public static bool IsAnyPreGameBoosterToSpawn(EcsSystems systems)
        => systems.GetShared()!.GameSettings.BoostersModule.SelectedPreLevelBoosters.Count > 0;

    /// <summary>
    /// Mirrors the guard in SpawnMagicPots; keep the two in step, or callers will expect pots that
    /// do not appear.
    /// </summary>
    public static bool IsAnyMagicPotToSpawn(EcsSystems systems)
    {
        MagicPotsGameModule pots = systems.GetShared()!.GameSettings.MagicPotsGameModule;
        return pots.MagicPotTemplates.Count > 0 && pots.IsEnabled;
    }

    /// <summary>
    /// Publishes one event for the whole batch and passes its id to each spawn as the trigger. An
    /// empty list publishes nothing.
    /// </summary>
    public static void SpawnBoosters(EcsSystems systems, SpawnedBy spawnedBy, IReadOnlyList<PreGameBoosterTemplate> boosters)
    {
        SharedEcsData shared = systems.GetShared()!;
        bool forceExecution = shared.GlobalSettings.PreLevelBoostersForceExecution;
        HashSet<BoardPosition> free = BuildFreeSet(systems);
        Dictionary<BoardPosition, int> layers = BoardHelper.GetBoardPositionLayers(systems);
        if (boosters.Count == 0)
        {
            return;
        }

        int boardEntity = systems.GetBoardComponent().Entity;
        int eventId = systems.NewEventId();
        // Goes out before the loop so that the parent event precedes the spawns that refer to its
        // id.
        Publish(systems, new PreGameBoostersSpawnGraphEvent(eventId, EcsEventId.Root, boardEntity, boardEntity, spawnedBy, systems.GetTick()));
        EcsWorld world = systems.GetWorld();
        foreach (PreGameBoosterTemplate booster in boosters)
        {
            CellModificationTemplate? template = booster.CellModificationTemplate;
            // A booster without a template or without a place is logged and skipped, and the rest
            // of the batch still spawns.
            if (template == null
                || !TrySpawnCellObjectInRandomPosition(systems, template, layers, free, spawnedBy, boardEntity, eventId, out _, out int spawned))
            {
                Log.Error("[SpawnHelper::SpawnBoosters] Can not spawn '" + (template?.TemplateName ?? booster.BoosterTemplateName) + "'");
                continue;
            }

            world.GetOrAddComponent<PreGameBoosterComponent>(spawned, systems);
            // The explode mark goes only to spawned entities that are cell modifications; the pots
            // below get it without this test.
            if (forceExecution && world.HasComponent<CellModificationComponent>(spawned))
            {
                world.GetOrAddComponent<PreGameObjectToExplodeComponent>(spawned, systems);
            }
        }
    }

    /// <summary>
    /// Pots have no batch event of their own, so their spawns are triggered by EcsEventId.Root.
    /// </summary>
    public static void SpawnMagicPots(EcsSystems systems)
    {
        SharedEcsData shared = systems.GetShared()!;
        bool forceExecution = shared.GlobalSettings.PreLevelBoostersForceExecution;
        HashSet<BoardPosition> free = BuildFreeSet(systems);
        Dictionary<BoardPosition, int> layers = BoardHelper.GetBoardPositionLayers(systems);
        MagicPotsGameModule pots = shared.GameSettings.MagicPotsGameModule;
        if (pots.MagicPotTemplates.Count == 0 || !pots.IsEnabled)
        {
            return;
        }

        int boardEntity = systems.GetBoardComponent().Entity;
        EcsWorld world = systems.GetWorld();
        foreach (GameEffectTemplate effect in pots.MagicPotTemplates)
        {
            BaseCellObjectTemplate? template = effect.CellObjectTemplate;
            if (template == null
                || !TrySpawnCellObjectInRandomPosition(systems, template, layers, free, SpawnedBy.MagicPots, boardEntity, EcsEventId.Root, out _, out int spawned))
            {
                Log.Error("[SpawnHelper::SpawnPreGameObjects] Can not spawn '" + (template?.TemplateName ?? effect.TemplateName) + "'");
                continue;
            }

            world.GetOrAddComponent<MagicPotBoosterComponent>(spawned, systems);
            if (forceExecution)
            {
                world.GetOrAddComponent<PreGameObjectToExplodeComponent>(spawned, systems);
            }
        }
    }

    /// <summary>
    /// Picks a position and spawns there, taking the position out of free only after success, so
    /// that the next object of the batch cannot draw it again. On failure free keeps its contents.
    /// </summary>
    public static bool TrySpawnCellObjectInRandomPosition(
        EcsSystems systems,
        BaseCellObjectTemplate template,
        Dictionary<BoardPosition, int> layers,
        HashSet<BoardPosition> free,
        SpawnedBy spawnedBy,
        int byEntity,
        int triggeredByEventId,
        out int generatedEventId,
        out int spawnedEntity)
    {
        spawnedEntity = -1;
        generatedEventId = EcsEventId.Unused;
        // The order matters: with no free position left the method stops before a predefined
        // marker could be consumed.
        if (free.Count == 0
            || !TryGetRandomSpawnPosition(systems, template, layers, free, spawnedBy, out BoardPosition position)
            || !TrySpawnCellObject(systems, template, position, spawnedBy, byEntity, triggeredByEventId, out generatedEventId, out spawnedEntity))
        {
            return false;
        }

        free.Remove(position);
        return true;
    }

    /// <summary>
    /// Selecting a position can have side effects: a marker is deleted from the board, or layer
    /// counts are lowered. Call it only when a spawn will follow, not as a query.
    /// </summary>
    public static bool TryGetRandomSpawnPosition(
        EcsSystems systems,
        BaseCellObjectTemplate template,
        Dictionary<BoardPosition, int> layers,
        HashSet<BoardPosition> free,
        SpawnedBy spawnedBy,
        out BoardPosition position)
    {
        // A marker wins over the other two routes, and its position is returned without being
        // looked up in free. Other spawn sources skip this test and leave markers untouched.
        if ((spawnedBy == SpawnedBy.Prelevel || spawnedBy == SpawnedBy.MagicPots)
            && TryConsumePredefinedSpawnPosition(systems, template.TemplateName, out position))
        {
            return true;
        }

        if (AbilityHelper.TryGetExplosionAbility(template, out AbilityTemplate? explosion))
        {
            return TryGetExplosivePosition(systems, template, explosion, layers, free, out position);
        }

        position = BoardPosition.Zero;
        // ElementAt below would throw on an empty set, and this method can be called without the
        // earlier check.
        if (free.Count == 0)
        {
            return false;
        }

        // From the game's seeded generator, so a seed replays the same pre-level board.
        position = free.ElementAt(systems.GetShared()!.GameSettings.Random.Next(free.Count));
        return true;
    }

    /// <summary>
    /// Finds the first board-owned marker meant for this template name, returns its position and
    /// deletes it, so each marker serves one spawn. Two markers for the same name therefore place
    /// two objects.
    /// </summary>
    public static bool TryConsumePredefinedSpawnPosition(EcsSystems systems, string templateName, out BoardPosition position)
    {
        EcsWorld world = systems.GetWorld();
        EcsPool<CellModificationComponent> overlays = world.GetPool<CellModificationComponent>();
        EcsPool<PositionOnBoardComponent> positions = world.GetPool<PositionOnBoardComponent>();
        int marker = -1;
        foreach (int entity in BoardFilters.BoardOverlays.In(world))
        {
            CellModificationComponent overlay = overlays.Get(entity);
            if (overlay.OwnerType == OwnerType.Board
                && overlay.BaseCellObjectTemplate is CellObjectSpawnPositionTemplate spawnPosition
                && spawnPosition.ObjectTemplateToSpawn == templateName)
            {
                // Only the id is noted here; deletion waits until the loop has ended, so the
                // filter is not changed while it is being walked.
                marker = entity;
                break;
            }
        }

        if (marker == -1)
        {
            position = BoardPosition.Zero;
            return false;
        }

        // Position and owner are read while the marker still exists, because its components are
        // gone after DelEntity.
        position = positions.Get(marker).Position;
        int cellEntity = overlays.Get(marker).OwnerEntity;
        if (world.HasComponent<CellComponent>(cellEntity))
        {
            // The cell lists its overlays by entity id, so the marker must leave that list or the
            // cell would keep pointing at a deleted entity.
            world.GetComponent<CellComponent>(cellEntity).CellModificationEntities?.Remove(marker);
        }

        world.DelEntity(marker);
        Publish(systems, new CellModificationEntityDestroyedEvent(cellEntity, marker, systems.GetTick()));
        return true;
    }

    /// <summary>
    /// Scores each free cell by how many positions with a cell object its impact area would reach,
    /// keeps the best few and picks one of them at random. It then lowers the layer counts the
    /// blast would use up, which steers the next explosive of the batch towards other targets.
    /// </summary>
    private static bool TryGetExplosivePosition(
        EcsSystems systems,
        BaseCellObjectTemplate template,
        AbilityTemplate explosion,
        Dictionary<BoardPosition, int> layers,
        HashSet<BoardPosition> free,
        out BoardPosition position)
    {
        SharedEcsData shared = systems.GetShared()!;
        GameSettings settings = shared.GameSettings;
        // The area is refreshed from the current settings before it is read; without one, the base
        // self area is used.
        explosion.UpdateImpactArea(settings.AbilitiesGameModule, settings.ImpactAreasMap);
        ImpactArea area = explosion.AbilityImpactArea ?? ImpactArea.BaseSelfImpactArea;

        var candidates = new List<(BoardPosition Position, int Count, HashSet<BoardPosition> Set, int Draw)>();
        // Walks the board's cell map and not the free set, so free positions outside the current
        // board are ignored and the candidates follow the board's order.
        foreach (BoardPosition cell in systems.GetBoardComponent().CellEntitiesByPosition.Keys)
        {
            if (!free.Contains(cell))
            {
                continue;
            }

            HashSet<BoardPosition> set = BoardHelper.GetPositionsWithAnyCellObjectInRange(
                systems, ImpactAreaHelper.EnumeratePositionsInImpactArea(systems, cell, area), layers);
            candidates.Add((cell, set.Count, set, 0));
        }

        position = BoardPosition.Zero;
        if (candidates.Count == 0)
        {
            return false;
        }

        // An absent or zero setting would leave nothing to choose from: the best candidate is always kept.
        int setting = shared.GlobalSettings.MinimumBoosterSelectionAbsolute;
        // Keeps the number between 1 and the candidates available: a setting of 3 with 2
        // candidates gives 2, and a setting of 0 gives 1.
        int selectionCount = Math.Min(Math.Max(1, setting), candidates.Count);
        for (int i = 0; i < candidates.Count; i++)
        {
            // One draw per candidate, stored before sorting, breaks ties at random. Without it the
            // stable sort would favour cells that come earlier on the board.
            candidates[i] = candidates[i] with { Draw = settings.Random.Next() };
        }

        // With clear counts 5, 4, 4 and 1 and a selectionCount of 2, this keeps the 5 and
        // whichever 4 drew the lower number.
        List<(BoardPosition Position, int Count, HashSet<BoardPosition> Set, int Draw)> kept = candidates
            .OrderByDescending(candidate => candidate.Count)
            .ThenBy(candidate => candidate.Draw)
            .Take(selectionCount)
            .ToList();
        // The upper bound is exclusive, and kept holds exactly selectionCount entries, so the
        // index is in range.
        int chosen = settings.Random.Next(0, selectionCount);

        foreach (BoardPosition target in kept[chosen].Set)
        {
            if (layers.TryGetValue(target, out int count))
            {
                // A position with 2 layers drops to 1; one with a single layer is removed, so no
                // entry is left at zero for later scoring.
                if (count - 1 < 1)
                {
                    layers.Remove(target);
                }
                else
                {
                    layers[target] = count - 1;
                }
            }
        }

        // Only reports the choice, with a plus sign on the picked candidate. It makes no random
        // draws, so a seed replays the same with debug mode on or off.
        if (DebugHelpers.IsDebugMode)
        {
            var text = new StringBuilder();
            text.Append("[BOOSTERS] ").Append(template.TemplateName).Append('\n');
            text.Append(string.Format("MinimumBoosterSelectionAbsolute={0} :: selectionCount={1}", setting, selectionCount)).Append('\n');
            text.Append("candidate positions :: clears").Append('\n');
            for (int i = 0; i < kept.Count; i++)
            {
                text.Append(i == chosen ? '+' : '-').Append(' ').Append(kept[i].Position).Append(" :: Clears ").Append(kept[i].Count).Append('\n');
            }

            Log.Info(text.ToString());
        }

        position = kept[chosen].Position;
        return true;
    }

    /// <summary>
    /// Starts from the positions without blocks and narrows them by the excluded names. The result
    /// is a snapshot, so callers must remove positions themselves as they fill them.
    /// </summary>
    private static HashSet<BoardPosition> BuildFreeSet(EcsSystems systems)
        => BoardHelper.GetPositionsWithoutBlocks(systems).PositionsWithout(systems, ExcludedPreLevelNames);

    // A constant set: filled here, only read.
    private static readonly HashSet<string> ExcludedPreLevelNames = new(CellModificationTemplate.ReadOnlyPreLevelBoostersHashSet);
}
