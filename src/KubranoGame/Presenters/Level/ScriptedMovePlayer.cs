using System.Numerics;
using Kubrano.Engine.UI;
using KubranoGame.Ecs.Requirements;
using KubranoGame.Rules.Ecs;
using KubranoGame.Rules.Ecs.Components;
using KubranoGame.Rules.Ecs.Enums;
using KubranoGame.Rules.Templates;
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
    /// The move that completes the most areas, those with goal objects first; else one towards an area with a goal
    /// that packs tightest against filled cells and the board's edge. A first-fit choice filled the board before it
    /// cleared the goals and lost tutorial levels.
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
        var board = BoardState.Read(systems.GetWorld());
        var best = int.MinValue;
        var landed = new List<BoardPosition>();
        foreach (var (entity, view) in runner.Spawn.ShapeViewsByEntity.OrderBy(p => p.Key))
        {
            if (view.IsDestroyed || view.IsBlocked || !view.IsApplicable || !view.GameObject.ActiveInHierarchy) continue;
            foreach (var cell in runner.Spawn.CellsByPosition.Keys.OrderBy(p => p.Row).ThenBy(p => p.Column))
            {
                if (!ShapesRequirements.IsShapeCanBeInserted(systems, entity, cell)) continue;
                board.Land(systems.GetWorld(), entity, cell, landed);
                var score = board.Score(landed, runner.Spawn.CellsByPosition);
                if (score <= best) continue;
                best = score;
                chosen = view;
                position = cell;
            }
        }

        return chosen != null;
    }

    // The board's filled cells, its goal objects and its areas, read once a move: they do not change while moves are tried.
    private sealed class BoardState
    {
        private readonly HashSet<BoardPosition> occupied = new();
        private readonly HashSet<BoardPosition> goals = new();
        private readonly List<(HashSet<BoardPosition> Cells, List<BoardPosition> Empty, int Goals)> areas = new();

        public static BoardState Read(Kubrano.Ecs.EcsWorld world)
        {
            var state = new BoardState();
            var blocks = world.GetPool<BlockComponent>();
            var positions = world.GetPool<PositionOnBoardComponent>();
            foreach (var entity in world.Filter<BlockComponent>().Inc<PositionOnBoardComponent>().End())
            {
                var block = blocks.Get(entity);
                if (block.OwnerType != OwnerType.Board) continue;
                var at = positions.Get(entity).Position;
                state.occupied.Add(at);
                if (block.BlockTemplate is IHasReward { RewardTemplate: not null }) state.goals.Add(at);
            }

            foreach (var area in world.Filter<AreaComponent>().End())
            {
                var cells = world.GetPool<AreaComponent>().Get(area).OwnedPositions;
                if (cells == null || cells.Count == 0) continue;
                state.areas.Add((cells, cells.Where(c => !state.occupied.Contains(c)).ToList(), cells.Count(state.goals.Contains)));
            }

            return state;
        }

        // The cells the shape's blocks would take with its anchor on the cell.
        public void Land(Kubrano.Ecs.EcsWorld world, int shapeEntity, BoardPosition at, List<BoardPosition> landed)
        {
            landed.Clear();
            var onShape = world.GetPool<PositionOnShapeComponent>();
            foreach (var owned in world.GetPool<ShapeComponent>().Get(shapeEntity).OwnedEntities ?? [])
                if (onShape.Has(owned)) landed.Add(at + onShape.Get(owned).Position);
        }

        public int Score(List<BoardPosition> landed, IReadOnlyDictionary<BoardPosition, KubranoGame.Views.CellView> cells)
        {
            var score = landed.Count;
            foreach (var (area, empty, goalCount) in areas)
            {
                if (empty.All(landed.Contains)) score += 100 + 60 * goalCount;
                else if (goalCount > 0) score += 3 * landed.Count(area.Contains);
            }

            foreach (var cell in landed)
            {
                foreach (var next in (ReadOnlySpan<BoardPosition>)[cell.GetPositionOnTop(), cell.GetPositionOnBottom(), cell.GetPositionOnLeft(), cell.GetPositionOnRight()])
                    if (occupied.Contains(next) || !cells.ContainsKey(next)) score += 2;
            }

            return score;
        }
    }
}
