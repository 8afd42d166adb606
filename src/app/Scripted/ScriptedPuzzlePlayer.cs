using System.Numerics;
using Kubrano.Engine.Logging;
using Kubrano.Engine.UI;
using KubranoGame.Ecs.Puzzle;
using KubranoGame.MiniGames;
using KubranoGame.Presenters.Level;
using KubranoGame.Rules.Ecs;
using KubranoGame.Views.Puzzle;

namespace Kubrano.Scripted;

/// <summary>
/// Solves the puzzle on screen with a scripted mouse, as a player would: presses a piece in the bank, holds it until it
/// lifts, drags it until its anchor block is over the cell where that block belongs, releases it and waits.
/// </summary>
public sealed class ScriptedPuzzlePlayer(PuzzleMiniGame puzzle)
{
    private const int HoldFrames = 15;
    private const int DragFrames = 20;
    private const int SettleFrames = 8;
    private const int WaitFrames = 30;

    // The first piece is lifted only once the screen's shot is in, so the shot shows the bank at rest, not a piece in flight.
    private const int FirstWaitFrames = ShotRecorder.ScreenIntroFrames + 20;

    private readonly ScriptedDrag drag = new(HoldFrames, DragFrames, SettleFrames);
    private PuzzleShapeView? piece;
    private BoardPosition target;

    public int DropsMade { get; private set; }

    /// <summary>The pointer for this frame: its screen position and whether it is pressed; none leaves the input alone.</summary>
    public (Vector2 Position, bool Down)? Tick()
    {
        drag.Count();
        switch (drag.Current)
        {
            case ScriptedDrag.Phase.Pick:
                if (drag.Frames < (DropsMade == 0 ? FirstWaitFrames : WaitFrames) || !TryPickPiece(out piece, out target)) return null;
                return drag.Press(RectTransformUtility.WorldToScreenPoint(null, piece!.Hitbox!.Position));
            case ScriptedDrag.Phase.Hold:
                return drag.Hold();
            case ScriptedDrag.Phase.Drag:
            case ScriptedDrag.Phase.Settle:
                if (piece == null || piece.IsDestroyed || !puzzle.CellsByPosition.TryGetValue(target, out var cell)) return drag.LetGo();

                // A press that did not lift the piece: let go and choose again.
                if (drag.Current == ScriptedDrag.Phase.Settle && piece.CurrentStatus != PuzzleShapeView.Status.Dragged)
                {
                    Log.Info($"Scripted puzzle: piece {piece.ShapeEntity} did not follow the pointer at {drag.Pointer}");
                    return drag.LetGo();
                }

                return drag.Steer(ScriptedMovePlayer.CellScreenPoint(cell) - piece.AnchorScreenPoint());
            case ScriptedDrag.Phase.Release:
                DropsMade++;
                Log.Info($"Scripted puzzle drop {DropsMade}: piece {piece?.ShapeEntity} to {target}");
                return drag.LetGo();
            default:
                if (drag.Frames >= WaitFrames) drag.Enter(ScriptedDrag.Phase.Pick);
                return null;
        }
    }

    // The leftmost piece still to place: the bank shows its front, and a placed piece leaves it.
    private bool TryPickPiece(out PuzzleShapeView? chosen, out BoardPosition cell)
    {
        chosen = null;
        cell = BoardPosition.Negative;
        if (puzzle.Systems is not { } systems) return false;
        var world = systems.GetWorld();
        var candidates = puzzle.PuzzleShapeViewsByEntity
            .Where(p => !p.Value.IsDestroyed && p.Value.IsInteractable && p.Value.Hitbox != null && p.Value.GameObject.ActiveInHierarchy)
            .OrderBy(p => p.Value.Hitbox!.Position.X);
        foreach (var (entity, view) in candidates)
        {
            if (PuzzleSolution.IsInPlace(world, entity)) continue;
            chosen = view;
            cell = PuzzleSolution.AnchorCell(world, entity);
            return true;
        }

        return false;
    }
}
