/*
 * Takes one object off a board cell per run, so a covered block needs repeated runs: first for its
 * overlays, then for itself. The target is looked up from the position when the command executes,
 * and BoardModifiedEvent follows only if something was there to remove.
 */
using Commands.Runtime;
using KubranoGame.Events;
using KubranoGame.Rules.Ecs;
using KubranoGame.Rules.Ecs.Components;
using KubranoGame.Rules.Events;

namespace KubranoGame.LevelEditor.Board;

/// <summary>Removes the top object of a clicked cell: an overlay before the block under it.</summary>
public class DestroyEditorCellObjectCommand : BaseCommand<DestroyEditorCellObjectCommand, CommandExecutionContext>
{
    private readonly BoardPosition boardPosition;
    private readonly int tick;
    private readonly int triggeredByEntity;
    private readonly int targetEntity;

    public DestroyEditorCellObjectCommand(BoardPosition boardPosition, int triggeredByEntity, int tick, int targetEntity)
    {
        this.boardPosition = boardPosition;
        this.triggeredByEntity = triggeredByEntity;
        this.tick = tick;
        this.targetEntity = targetEntity;
    }

    public BoardPosition BoardPosition => boardPosition;

    protected override void OnExecute(CommandExecutionContext context)
    {
        var systems = context.EcsSystems;
        var world = systems.GetWorld();
        var cellEntity = systems.GetBoardComponent().GetCellEntity(boardPosition);
        // A negative id means the position has no cell; the command ends without an event.
        if (cellEntity < 0) return;
        var cell = world.GetComponent<CellComponent>(cellEntity);
        int target;
        // With several overlays, only the first in the collection goes; the block is reached only
        // once none remain.
        if (cell.IsContainsModification) target = cell.CellModificationEntities.First();
        else if (cell.IsContainsBlock) target = cell.BlockEntity;
        else return;
        LevelEditorHelper.DestroyCellObjectInBoard(systems, target, EcsEventId.Root, out _);
        systems.GetMessageFeed().Publish(new BoardModifiedEvent());
    }
}
