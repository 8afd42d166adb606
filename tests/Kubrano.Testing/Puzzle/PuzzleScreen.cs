/*
 * Builds a puzzle board, piece bank, meter and gameplay presenter by hand and lets a test drive
 * them with made-up pointer events. The constructor does the wiring but starts no game; Open then
 * prepares a puzzle, connects the presenters, starts it and runs one frame. DragAndRelease sends a
 * drag gesture straight to a piece's view, without the event system. The presenters share the
 * harness's broker, service and core data, and the harness runs on the scene's runtime.
 */
using System.Numerics;
using Kubrano.Engine.UI;
using Kubrano.Engine.UI.Events;
using Kubrano.Engine.UI.Layout;
using Kubrano.Testing.Scenes;
using Kubrano.Testing.Sound;
using KubranoGame.MiniGames;
using KubranoGame.Presenters.Puzzle;
using KubranoGame.Views.Puzzle;

namespace Kubrano.Testing.Puzzle;

/// <summary>
/// The puzzle's presenters and views on a headless canvas over a real puzzle, with recorded sounds and a fake hit test,
/// or the cells' own rectangles when asked.
/// </summary>
public sealed class PuzzleScreen : IDisposable
{
    public PuzzleScreen(int seed = 1, bool hitCellRectangles = false)
    {
        Scene = new UiScene();
        // The harness takes the scene's runtime, so the scene has to exist first; one loop step
        // then advances both.
        Harness = new PuzzleHarness(runtime: Scene.Runtime, seed: seed);
        RectTransform root = UiScene.Child(Scene.Canvas.Transform, "PuzzleScreen", Vector2.Zero, new Vector2(540, 960));
        Board = UiScene.Add<PuzzleBoardPresenter>(root, "Board", new Vector2(0, 150), new Vector2(480, 480));
        Board.CellsContainer = UiScene.Child(Board.Transform, "Cells", Vector2.Zero, Vector2.Zero);
        Board.PuzzleBackgroundImage = UiScene.Add<Image>(Board.Transform, "Picture", Vector2.Zero, Vector2.Zero);
        // Property initialisers run before the constructor body, so HitTest and Sounds already
        // exist when they are handed out.
        Board.HitTest = hitCellRectangles ? null : HitTest;
        Shapes = UiScene.Add<PuzzleShapesPresenter>(root, "Bank", new Vector2(0, -350), new Vector2(540, 200));
        Scroll = UiScene.Add<PuzzleBankScrollView>(Shapes.Transform, "Scroll", Vector2.Zero, new Vector2(540, 200));
        // The scroll view serves as its own viewport, so the bank's content moves against the same
        // 540 x 200 rectangle.
        Scroll.Viewport = Scroll.RectTransform;
        Shapes.ShapeBankContainer = UiScene.Child(Scroll.Transform, "Content", Vector2.Zero, new Vector2(540, 200), typeof(HorizontalLayoutGroup), typeof(ContentSizeFitter));
        Scroll.Content = Shapes.ShapeBankContainer;
        Shapes.ScrollRect = Scroll;
        Meter = UiScene.Add<PuzzleIqProgressBarView>(root, "Meter", new Vector2(0, 420), new Vector2(300, 40));
        Board.PuzzleIqProgressBarView = Meter;
        Gameplay = UiScene.Add<PuzzleGameplayPresenter>(root, "Gameplay", Vector2.Zero, Vector2.Zero);
        Gameplay.PuzzleBoardPresenter = Board;
        Gameplay.PuzzleShapesPresenter = Shapes;
        Gameplay.PuzzleIqProgressBarView = Meter;
        foreach (var presenter in new KubranoGame.Presenters.BasePresenter[] { Board, Shapes, Gameplay })
        {
            presenter.AppBroker = Harness.AppBroker;
        }

        Board.MiniGameService = Shapes.MiniGameService = Gameplay.MiniGameService = Harness.Service;
        Board.CoreMiniGameData = Shapes.CoreMiniGameData = Gameplay.CoreMiniGameData = Harness.Core;
        Board.SoundPlayer = Shapes.SoundPlayer = Sounds;
    }

    public UiScene Scene { get; }

    public PuzzleHarness Harness { get; }

    public FakeCellHitTest HitTest { get; } = new();

    public RecordingSoundPlayer Sounds { get; } = new();

    public PuzzleBoardPresenter Board { get; }

    public PuzzleShapesPresenter Shapes { get; }

    public PuzzleBankScrollView Scroll { get; }

    public PuzzleIqProgressBarView Meter { get; }

    public PuzzleGameplayPresenter Gameplay { get; }

    /// <summary>Plays the puzzle as the puzzle screen does: presenters subscribe, then the world starts.</summary>
    public PuzzleMiniGame Open(string data, string? tutorialId = null)
    {
        PuzzleMiniGame game = Harness.Prepare(data, tutorialId);
        // Has to come before the start: a presenter that subscribed later would miss events
        // published while the game starts.
        Gameplay.UpdateMessageBroker();
        Assert.True(game.TryStartGame());
        Scene.Runtime.Loop.Step();
        return game;
    }

    /// <summary>
    /// Only vertical movement can be given; the horizontal delta stays zero.
    /// </summary>
    public static PointerEventData Pointer(float x, float y, int id = 0, float dy = 0f) => new() { PointerId = id, Position = new Vector2(x, y), Delta = new Vector2(0f, dy) };

    /// <summary>Presses, drags and releases a piece with full control, the finger at the given screen point.</summary>
    public void DragAndRelease(PuzzleShapeView view, Vector2 finger)
    {
        // The drag and its end come 5 units further on both axes: a finger at (100, 200) releases
        // at (105, 205). The deltas stay zero throughout, and no pointer-up is sent.
        view.OnPointerDown(Pointer(finger.X, finger.Y));
        view.OnBeginDrag(Pointer(finger.X, finger.Y));
        view.OnDrag(Pointer(finger.X + 5, finger.Y + 5));
        view.OnEndDrag(Pointer(finger.X + 5, finger.Y + 5));
    }

    public void Dispose()
    {
        // The harness goes first because it was built on the runtime that the scene disposes.
        Harness.Dispose();
        Scene.Dispose();
    }
}
