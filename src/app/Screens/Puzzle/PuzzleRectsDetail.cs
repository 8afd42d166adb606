using System.Numerics;
using Kubrano.Engine.UI;
using KubranoGame.Ecs.Puzzle;
using KubranoGame.MiniGames;
using KubranoGame.Presenters.Level;
using KubranoGame.Presenters.Puzzle;
using KubranoGame.Services.MiniGames;
using KubranoGame.Views.Puzzle;
using Newtonsoft.Json.Linq;
using ScreenState.ScreenStates;

namespace Kubrano.Screens.Puzzle;

/// <summary>
/// What the puzzle screen shows, for the rect file: each piece's place in the bank, its anchor block, the cell where
/// that block belongs, and whether it is dragged or in its place, in window pixels; so that a test driving the real mouse
/// aims a piece as a player aims it by eye. A piece is "settled" once its anchor stands where it stood at the last look:
/// the piece grows and rises over a few frames after it is taken.
/// </summary>
public sealed class PuzzleRectsDetail
{
    private readonly Dictionary<int, Vector2> lastAnchors = new();

    public JObject? Of(ScreenStateManager screens, MiniGameService miniGames, int windowHeight)
    {
        if (screens.CurrentScreenState is not MiniGamePuzzleScreenState { PuzzleGameCanvas: { } canvas }
            || !miniGames.TryGetCurrentMiniGame(out PuzzleMiniGame? puzzle) || puzzle.Systems is not { } systems)
        {
            lastAnchors.Clear();
            return null;
        }

        var world = systems.GetWorld();
        var pieces = new JArray();
        foreach (var (entity, view) in puzzle.PuzzleShapeViewsByEntity)
        {
            if (view.IsDestroyed) continue;
            var anchor = view.AnchorScreenPoint();
            var settled = lastAnchors.TryGetValue(entity, out var last) && Vector2.Distance(last, anchor) < 0.5f;
            lastAnchors[entity] = anchor;
            var target = puzzle.CellsByPosition.TryGetValue(PuzzleSolution.AnchorCell(world, entity), out var cell) ? ScriptedMovePlayer.CellScreenPoint(cell) : (Vector2?)null;
            pieces.Add(new JObject
            {
                ["entity"] = entity,
                ["at"] = view.Hitbox is { } hitbox ? Point(RectTransformUtility.WorldToScreenPoint(null, hitbox.Position), windowHeight) : null,
                ["anchor"] = Point(anchor, windowHeight),
                ["settled"] = settled,
                ["target"] = target is { } t ? Point(t, windowHeight) : null,
                ["in_bank"] = PuzzleShapesPresenter.IsInBank(view),
                ["dragged"] = view.CurrentStatus == PuzzleShapeView.Status.Dragged,
                ["placed"] = PuzzleSolution.IsInPlace(world, entity),
            });
        }

        return new JObject
        {
            ["iq"] = canvas.PuzzleGameplayPresenter?.PuzzleIqProgressBarView.ShownText,
            ["pieces"] = pieces,
        };
    }

    // Screen points count up from the window's bottom; the window counts down from its top.
    private static JObject Point(Vector2 screen, int windowHeight)
        => new() { ["x"] = MathF.Round(screen.X), ["y"] = MathF.Round(windowHeight - screen.Y) };
}
