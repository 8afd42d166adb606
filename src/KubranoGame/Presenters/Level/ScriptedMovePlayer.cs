using System.Numerics;
using Kubrano.Engine.UI;
using KubranoGame.Ecs;
using KubranoGame.Ecs.Requirements;
using KubranoGame.Rules.Ecs;
using KubranoGame.Views.Shapes;

namespace KubranoGame.Presenters.Level;

/// <summary>
/// Plays moves with a scripted pointer, as a player would with the mouse: presses a tray shape, drags it until its
/// anchor is over the chosen cell, releases it and waits for the move's animation. Used by the window smoke test
/// and the headless level test; the pointer it asks for is fed to the input by its caller.
/// </summary>
public sealed class ScriptedMovePlayer(LevelRunner runner)
{
    private const int HoldFrames = 12;
    private const int DragFrames = 16;
    private const int SettleFrames = 8;
    private const int MaxWaitFrames = 900;

    private readonly ScriptedDrag drag = new(HoldFrames, DragFrames, SettleFrames);
    private readonly GreedyMoveScore scorer = new();
    private ShapeView? shape;
    private BoardPosition target;

    public int MovesPlayed { get; private set; }

    public int MovesWanted { get; set; } = int.MaxValue;

    public bool IsDone => MovesPlayed >= MovesWanted || runner.ShownResult != null;

    /// <summary>While set, it chooses the move in place of the player: a shape and its cell, or none to wait.</summary>
    public Func<(ShapeView Shape, BoardPosition Cell)?>? Guide { get; set; }

    /// <summary>The pointer for this frame: its screen position and whether it is pressed; none leaves the input alone.</summary>
    public (Vector2 Position, bool Down)? Tick()
    {
        drag.Count();
        switch (drag.Current)
        {
            case ScriptedDrag.Phase.Pick:
                if (IsDone || !runner.Canvas.ShapesPresenter.GameObject.ActiveInHierarchy || runner.Canvas.ShapesPresenter.IsInputBlocked
                    || runner.Composer.HasActiveEventTrees || runner.Canvas.BoardsPresenter.IsSliding)
                {
                    if (drag.Frames % 120 == 1) Kubrano.Engine.Logging.Log.Info($"Scripted move waits: blocked {runner.Canvas.ShapesPresenter.IsInputBlocked} trees {runner.Composer.ActiveEventTreeCount} sliding {runner.Canvas.BoardsPresenter.IsSliding}");
                    return null;
                }
                if (!TryPickMove(out shape, out target))
                {
                    if (drag.Frames % 120 == 1) Kubrano.Engine.Logging.Log.Info("Scripted move: no shape fits");
                    return null;
                }
                return drag.Press(RectTransformUtility.WorldToScreenPoint(null, shape!.Hitbox.Position));
            case ScriptedDrag.Phase.Hold:
                return drag.Hold();
            case ScriptedDrag.Phase.Drag:
            case ScriptedDrag.Phase.Settle:
                if (shape == null || shape.IsDestroyed) return drag.LetGo();

                // A press that did not pick the shape up, or a drag that never started: let go and choose again.
                if (!shape.IsPointedUp && shape.CurrentStatus != ShapeView.Status.Dragged || drag.Current == ScriptedDrag.Phase.Settle && shape.CurrentStatus != ShapeView.Status.Dragged)
                {
                    Kubrano.Engine.Logging.Log.Info($"Scripted move: the shape did not follow the pointer at {drag.Pointer} ({drag.Current}, {shape.CurrentStatus})");
                    return drag.LetGo();
                }

                return drag.Steer(CellScreenPoint(target) - RectTransformUtility.WorldToScreenPoint(null, shape.ShapeTargetTransform.Position));
            case ScriptedDrag.Phase.Release:
                MovesPlayed++;
                Kubrano.Engine.Logging.Log.Info($"Scripted move {MovesPlayed}: shape {shape?.ShapeEntity} to {target}");
                return drag.LetGo();
            default:
                if (drag.Frames > MaxWaitFrames || (!runner.Composer.HasActiveEventTrees && drag.Frames > 20)) drag.Enter(ScriptedDrag.Phase.Pick);
                return (drag.Pointer, false);
        }
    }

    private Vector2 CellScreenPoint(BoardPosition position) => CellScreenPoint(runner.Spawn.CellsByPosition[position]);

    /// <summary>The screen point at the middle of a cell, where a scripted drag aims a shape's anchor.</summary>
    public static Vector2 CellScreenPoint(KubranoGame.Views.CellView cell)
    {
        var rect = cell.RectTransform.Rect;
        var world = Vector3.Transform(new Vector3(rect.X + rect.Width * 0.5f, rect.Y + rect.Height * 0.5f, 0f), cell.Transform.LocalToWorldMatrix);
        return RectTransformUtility.WorldToScreenPoint(null, world);
    }

    /// <summary>
    /// The move with the best <see cref="GreedyMoveScore"/>, as the autoplay chooses. A first-fit choice filled the
    /// board before it cleared the goals and lost tutorial levels.
    /// </summary>
    private bool TryPickMove(out ShapeView? chosen, out BoardPosition position)
    {
        chosen = null;
        position = BoardPosition.Negative;
        if (Guide != null)
        {
            if (Guide() is not { } guided) return false;
            chosen = guided.Shape;
            position = guided.Cell;
            return true;
        }

        var systems = runner.Game.EcsSystems;
        if (systems == null) return false;
        scorer.Read(systems);
        var best = int.MinValue;
        foreach (var (entity, view) in runner.Spawn.ShapeViewsByEntity.OrderBy(p => p.Key))
        {
            if (view.IsDestroyed || view.IsBlocked || !view.IsApplicable || !view.GameObject.ActiveInHierarchy) continue;
            foreach (var cell in runner.Spawn.CellsByPosition.Keys.OrderBy(p => p.Row).ThenBy(p => p.Column))
            {
                if (!ShapesRequirements.IsShapeCanBeInserted(systems, entity, cell)) continue;
                var score = scorer.Score(systems.GetWorld(), entity, cell);
                if (score <= best) continue;
                best = score;
                chosen = view;
                position = cell;
            }
        }

        return chosen != null;
    }
}
