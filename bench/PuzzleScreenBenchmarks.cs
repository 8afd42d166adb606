using System.Numerics;
using BenchmarkDotNet.Attributes;
using Kubrano.Engine.UI.Events;
using Kubrano.Testing.Puzzle;
using KubranoGame.MiniGames;
using KubranoGame.Views.Puzzle;

namespace Bench;

/// <summary>
/// One headless frame of the puzzle screen (update, layout, draw-list building) while a piece is dragged over a bank
/// of 30 pieces. Aim: at most 1 ms, no allocation per steady frame.
/// </summary>
[MemoryDiagnoser]
public class PuzzleScreenBenchmarks
{
    private readonly PointerEventData pointer = new() { PointerId = 0 };
    private PuzzleScreen screen = null!;
    private PuzzleShapeView dragged = null!;
    private int frame;

    [GlobalSetup]
    public void Setup()
    {
        Kubrano.Engine.Logging.Log.Level = Kubrano.Engine.Logging.LogLevel.None;
        screen = new PuzzleScreen(hitCellRectangles: true);
        // Six rows of ten cells, each row five two-cell pieces: 30 pieces.
        string cells = string.Join(',', Enumerable.Range(0, 60).Select(i => (i / 2 + 1).ToString()));
        PuzzleMiniGame game = screen.Open("bank30,6,10," + cells);
        screen.Scene.Runtime.Loop.Step(3);
        dragged = game.ShapeViews[0];
        pointer.Position = new Vector2(270, 800);
        dragged.OnPointerDown(pointer);
        dragged.OnBeginDrag(pointer);
        screen.Scene.Runtime.Loop.Step(3);
        BenchCheck.That(game.ShapeViews.Count == 30 && dragged.CurrentStatus == PuzzleShapeView.Status.Dragged, "30 pieces in the bank, one of them dragged");
        BenchCheck.That(DraggedFrame() > 30, "the frame draws the bank's pieces");
    }

    [GlobalCleanup]
    public void Cleanup() => screen.Dispose();

    [Benchmark(Description = "puzzle screen frame, a piece dragged over a bank of 30")]
    public int DraggedFrame()
    {
        // Back and forth over the board, so every frame moves the piece.
        frame++;
        pointer.Position = new Vector2(200 + (frame % 40) * 4, 500);
        dragged.OnDrag(pointer);
        screen.Scene.Runtime.Loop.Step();
        return screen.Scene.Runtime.DrawList.Count;
    }
}
