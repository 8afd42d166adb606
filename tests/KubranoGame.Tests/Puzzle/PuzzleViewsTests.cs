/*
 * Exercises how a press on a puzzle piece becomes either a drag of that piece or a scroll of the
 * bank around it, and when the IQ meter changes its number. Held builds a scene with a piece, its
 * input handler and a scroll view, and gives the handler a clock that the test sets by hand. Tests
 * send pointer events, move Now and call CheckHold where the delay should be judged. They read the
 * outcome from the view's status, the broker's events and the position of the bank's content.
 */
using Kubrano.Testing.Puzzle;
using Kubrano.Testing.Scenes;
using KubranoGame.Views.Puzzle;
using R3;

namespace KubranoGame.Tests.Puzzle;

public class PuzzleViewsTests
{
    /// <summary>
    /// Owns the scene and broker of one piece, so two instances in the same test do not affect each
    /// other. The property initialisers run before the constructor body, which is why it can
    /// already use Scene and Broker.
    /// </summary>
    private sealed class Held : IDisposable
    {
        public Held()
        {
            View = PuzzleViewTemplates.ShapeView(Scene.Canvas.Transform);
            View.AppBroker = Broker;
            View.Init(7, new KubranoGame.Rules.Ecs.BoardPosition(0, 0));
            Input = View.GameObject.GetComponent<PuzzleShapeInputHandler>()!;
            // The lambda reads Now on each call, so assigning Now later moves the handler's time
            // without any waiting.
            Input.Clock = () => Now;
            Input.SetPointerDownDelay(0.14);
            Scroll = UiScene.Add<PuzzleBankScrollView>(Scene.Canvas.Transform, "Scroll", System.Numerics.Vector2.Zero, new System.Numerics.Vector2(200, 100));
            Scroll.Viewport = Scroll.RectTransform;
            // The content is 800 wide in a viewport of 200, which leaves the bank room to scroll.
            Scroll.Content = UiScene.Child(Scroll.Transform, "Content", System.Numerics.Vector2.Zero, new System.Numerics.Vector2(800, 100));
            Scroll.Content.Pivot = new System.Numerics.Vector2(0f, 0.5f);
            Input.SetScrollRect(Scroll);
            Broker.Receive<ShapeViewOnPointerDownEvent>().Subscribe(_ => Pressed++);
            Scene.Runtime.Loop.Step();
        }

        public UiScene Scene { get; } = new();

        public Kubrano.Engine.Reactive.MessageBroker Broker { get; } = new();

        public PuzzleShapeView View { get; }

        public PuzzleShapeInputHandler Input { get; }

        public PuzzleBankScrollView Scroll { get; }

        public double Now { get; set; }

        public int Pressed { get; private set; }

        public void Dispose()
        {
            Broker.Dispose();
            Scene.Dispose();
        }
    }

    [Fact]
    public void A_press_reaches_the_piece_only_once_held_for_the_delay_and_a_short_tap_does_nothing()
    {
        using var held = new Held();

        held.Input.OnPointerDown(PuzzleScreen.Pointer(10, 10));
        // At 0.1 the delay of 0.14 has not passed. The release then drops the pending hold, so the
        // check at 0.5 counts nothing although far more time has gone by.
        held.Now = 0.1;
        held.Input.CheckHold();
        Assert.Equal(0, held.Pressed);
        held.Input.OnPointerUp(PuzzleScreen.Pointer(10, 10));
        held.Now = 0.5;
        held.Input.CheckHold();
        Assert.Equal(0, held.Pressed);

        held.Input.OnPointerDown(PuzzleScreen.Pointer(10, 10));
        // This press began at 0.5, so 0.64 is one full delay later, and reaching the delay is
        // enough to count as held.
        held.Now = 0.64;
        held.Input.CheckHold();
        Assert.Equal(1, held.Pressed);
        Assert.True(held.Input.HasFullControlOnShape && held.View.IsPressed);
    }

    [Fact]
    public void An_upward_pull_grabs_the_piece_at_once_and_a_sideways_drag_before_the_hold_scrolls_the_bank()
    {
        using var held = new Held();
        held.Input.OnPointerDown(PuzzleScreen.Pointer(10, 10));
        // Now has not moved since the press, so the upward delta of 3 alone hands over the piece.
        held.Input.OnBeginDrag(PuzzleScreen.Pointer(10, 13, dy: 3f));
        Assert.Equal(PuzzleShapeView.Status.Dragged, held.View.CurrentStatus);
        held.Input.OnEndDrag(PuzzleScreen.Pointer(10, 13));
        Assert.Equal(PuzzleShapeView.Status.Draggable, held.View.CurrentStatus);

        using var other = new Held();
        other.Input.OnPointerDown(PuzzleScreen.Pointer(10, 10));
        // An upward delta of 1 is too small to count as a pull, so the gesture stays with the
        // bank.
        other.Input.OnBeginDrag(PuzzleScreen.Pointer(10, 10, dy: 1f));
        var sideways = PuzzleScreen.Pointer(-40, 10);
        sideways.Delta = new System.Numerics.Vector2(-50f, 0f);
        other.Input.OnDrag(sideways);
        other.Input.OnEndDrag(sideways);
        Assert.Equal(0, other.Pressed);
        Assert.Equal(PuzzleShapeView.Status.Draggable, other.View.CurrentStatus);
        // The pointer went 50 units to the left and the content follows it, hence a negative X.
        Assert.True(other.Scroll.Content.AnchoredPosition.X < 0f);
    }

    [Fact]
    public void After_a_hold_without_a_drag_the_next_sideways_drag_moves_the_piece_not_the_bank()
    {
        using var held = new Held();
        held.Input.OnPointerDown(PuzzleScreen.Pointer(10, 10));
        held.Now = 0.2;
        // This hold gives the handler control of the piece, and the release without a drag does
        // not take it away.
        held.Input.CheckHold();
        held.Input.OnPointerUp(PuzzleScreen.Pointer(10, 10));

        // Now stays at 0.2, so this second press has no holding time of its own. The sideways drag
        // moves the piece only because control carries over from the first hold.
        held.Input.OnPointerDown(PuzzleScreen.Pointer(10, 10));
        held.Input.OnBeginDrag(PuzzleScreen.Pointer(30, 10));

        Assert.Equal(PuzzleShapeView.Status.Dragged, held.View.CurrentStatus);
        Assert.Equal(0f, held.Scroll.Content.AnchoredPosition.X);
    }

    [Fact]
    public void Setting_a_dragged_piece_to_none_ends_the_drag_at_once()
    {
        using var held = new Held();
        var forced = new List<ShapeViewForceDragEndEvent>();
        using IDisposable watch = held.Broker.Receive<ShapeViewForceDragEndEvent>().Subscribe(forced.Add);
        // Calling the view directly bypasses the input handler, so no delay has to pass before the
        // drag.
        held.View.OnPointerDown(PuzzleScreen.Pointer(10, 10));
        held.View.OnBeginDrag(PuzzleScreen.Pointer(10, 10));

        held.View.SetStatus(PuzzleShapeView.Status.None);

        // 7 is the entity passed to Init in Held, and Single also requires that the forced end is
        // announced just once.
        Assert.Equal(7, Assert.Single(forced).ShapeView.ShapeEntity);
        Assert.Equal(PuzzleShapeView.Status.None, held.View.CurrentStatus);
        Assert.False(held.View.IsDraggable(0));
    }

    [Theory]
    [InlineData(130f, 120f, "120/160", "120/160")]
    [InlineData(115f, 130f, "115/160", "130/160")]
    [InlineData(115f, 129.2f, "115/160", "130/160")]
    public void The_meter_shows_a_fall_at_once_and_a_rise_when_the_glow_arrives(float before, float after, string shownAtOnce, string shownOnArrival)
    {
        using var scene = new UiScene();
        PuzzleIqProgressBarView meter = UiScene.Add<PuzzleIqProgressBarView>(scene.Canvas.Transform, "Meter", System.Numerics.Vector2.Zero, new System.Numerics.Vector2(100, 20));
        meter.SetupWidget((int)before, 160);

        // A fall from 130 to 120 shows at once, and ApplyNextValue then changes nothing. A rise
        // from 115 to 130 keeps showing 115 until ApplyNextValue. The value 129.2 is shown as 130,
        // so a fraction is rounded up rather than to the nearest number.
        meter.Prepare(after);
        Assert.Equal(shownAtOnce, meter.ShownText);
        meter.ApplyNextValue();
        Assert.Equal(shownOnArrival, meter.ShownText);
    }
}
