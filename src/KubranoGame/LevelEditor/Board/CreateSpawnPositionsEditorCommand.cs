/*
 * Clears the old spawn markers, then tries to place one for each template and announces the
 * changed board. Placement is judged by the object a marker will spawn, not by the marker itself.
 * The event is published even when no marker found a place.
 */
using Commands.Runtime;
using KubranoGame.Events;
using KubranoGame.Rules.Ecs;
using KubranoGame.Rules.Ecs.Components;
using KubranoGame.Rules.Ecs.Enums;
using KubranoGame.Rules.Ecs.Helpers;
using KubranoGame.Rules.Events;
using KubranoGame.Rules.Templates;

namespace KubranoGame.LevelEditor.Board;

/// <summary>Replaces every spawn-position marker on the board with one fresh marker per marker template, at random free cells.</summary>
public class CreateSpawnPositionsEditorCommand : BaseCommand<CreateSpawnPositionsEditorCommand, CommandExecutionContext>
{
    protected override void OnExecute(CommandExecutionContext context)
    {
        var systems = context.EcsSystems;
        var world = systems.GetWorld();
        // Collected first so that nothing is destroyed while the filter is still being walked.
        var markers = new List<int>();
        foreach (var entity in world.Filter<CellModificationComponent>().Inc<PositionOnBoardComponent>().End())
        {
            if (world.GetComponent<CellModificationComponent>(entity).BaseCellObjectTemplate is CellObjectSpawnPositionTemplate) markers.Add(entity);
        }
        foreach (var marker in markers) LevelEditorHelper.DestroyCellObjectInBoard(systems, marker, EcsEventId.Root, out _);

        var free = BoardHelper.GetPositionsWithoutBlocks(systems);
        var settings = systems.GetShared()!.GameSettings;
        var data = settings.CoreGameData;
        // The full registry is used when the data is of that concrete type; otherwise only markers
        // in the current stage's block set are offered.
        IEnumerable<CellObjectSpawnPositionTemplate> templates = data is KubranoGame.Rules.Services.CoreGameData registry
            ? registry.AllCellObjectSpawnPositionTemplates
            : settings.StagesGameModule.CurrentStage.AvailableBlocksSet.OfType<CellObjectSpawnPositionTemplate>();
        var boardEntity = systems.GetBoardComponent().Entity;
        foreach (var marker in templates)
        {
            // A marker whose object name does not resolve is skipped.
            if (data == null || !data.TryGetObjectTemplateByName(marker.ObjectTemplateToSpawn, out var toSpawn)) continue;
            // Read anew for each template because the marker just placed changes the layers.
            var layers = BoardHelper.GetBoardPositionLayers(systems);
            free.ExceptWith(layers.Keys);
            if (!SpawnHelper.TryGetRandomSpawnPosition(systems, toSpawn, layers, free, SpawnedBy.Layout, out var position)) continue;
            if (SpawnHelper.TrySpawnCellObject(systems, marker, position, SpawnedBy.Layout, boardEntity, EcsEventId.Root, out _, out _)) free.Remove(position);
        }
        systems.GetMessageFeed().Publish(new BoardModifiedEvent());
    }
}
