/*
 * Opens the puzzle debug popup in a fixture app, fires its buttons' click events directly and
 * reads back the popup's result and the switch's state. The cases are an app with no puzzle
 * running, one whose puzzle debug service the test initialises with its own broker, and the
 * hand-over to the input popup. Each test enters the fixture before it opens anything, and xunit
 * gives every test a fixture of its own.
 */
using Kubrano.Debug;
using Kubrano.Engine.Reactive;
using KubranoGame.Ecs.Puzzle.Events;
using KubranoGame.Services;
using KubranoGame.Services.MiniGames;
using R3;
using ScreenState.UiPopups;

namespace Kubrano.App.Tests.Debug;

public sealed class PuzzleDebugPopupTests : IDisposable
{
    private readonly DebugAppFixture fixture = new();

    public void Dispose() => fixture.Dispose();

    private static void Click(Kubrano.Engine.UI.Button? button) => button!.OnClick.Invoke();

    [Fact]
    public void Without_a_running_puzzle_the_render_switch_keeps_its_state_and_win_only_closes()
    {
        fixture.Enter();
        var popup = fixture.Open<PuzzleDebugPopup>();
        var view = popup.View!;

        Click(view.DebugRenderToggle!.toggleButton);
        Assert.False(view.DebugRenderToggle.State);
        Assert.Null(popup.Result);

        Click(view.WinButton);
        Assert.Equal(PopupResultReason.Closed, popup.Result!.ResultReason);
    }

    [Fact]
    public void With_a_running_puzzle_win_completes_it_before_closing_and_the_switch_turns_the_debug_rendering_on()
    {
        fixture.Enter();
        var puzzleBroker = new MessageBroker();
        var completed = new List<bool>();
        var rendered = new List<bool>();
        var puzzle = fixture.App.Container.Resolve<IngameDebugService>().GetOrCreateIngameDebugService<PuzzleIngameDebugService>();
        // The service listens on this separate broker, so the events counted below are the ones
        // that reach the puzzle itself.
        puzzle.Init(null, puzzleBroker, null, null);
        PuzzleDebugPopup? popup = null;
        // Stores true only if the popup had no result yet when the event arrived, so the single
        // true expected later proves that completion comes before closing. The lambda reads the
        // variable when the event fires, which is why it is declared before the subscription and
        // filled after it.
        puzzleBroker.Receive<PuzzleCompletedEvent>().Subscribe(_ => completed.Add(popup!.Result == null));
        puzzleBroker.Receive<RenderDebugStateUpdateEvent>().Subscribe(e => rendered.Add(e.IsActive));
        popup = fixture.Open<PuzzleDebugPopup>();
        var view = popup.View!;

        Click(view.DebugRenderToggle!.toggleButton);
        Assert.True(view.DebugRenderToggle.State);
        Assert.True(puzzle.IsRenderDebugEnabled);
        Assert.Equal([true], rendered);

        Click(view.WinButton);
        Assert.Equal([true], completed);
        Assert.Equal(PopupResultReason.Closed, popup.Result!.ResultReason);
    }

    [Fact]
    public void The_input_panel_replaces_the_puzzle_debug_popup_and_closing_it_closes_both()
    {
        fixture.Enter();
        var popup = fixture.Open<PuzzleDebugPopup>();
        Click(popup.View!.DebugInputButton);
        var input = fixture.Top<CodeDebugInputPuzzlesPopup>();
        Assert.False(popup.View.GameObject.ActiveSelf);

        input.View!.CloseButton!.OnClick.Invoke();
        fixture.App.Step(5);

        // Only the input popup's close button was pressed, so this result and the empty stack show
        // that the close passes on to the popup beneath.
        Assert.Equal(PopupResultReason.Closed, popup.Result!.ResultReason);
        Assert.Empty(fixture.Popups.Stack);
    }
}
