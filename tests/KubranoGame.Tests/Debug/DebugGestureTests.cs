/*
 * Tests the parts behind the debug gestures: the symbol list, the language step that wraps round,
 * and the gate that says whether gestures are allowed. The gate listens to game messages on the
 * broker and also reads the debug flag, so its test publishes events inside a flow with a fixed
 * flag and checks IsOpen after each change.
 */
using Kubrano.Engine.Reactive;
using KubranoGame.Debug;
using KubranoGame.Events;
using KubranoGame.Presenters.Events;
using KubranoGame.Rules.Services;
using Pellomard.Platform.Extra.Gestures;

namespace KubranoGame.Tests.Debug;

public sealed class DebugGestureTests
{
    private static readonly string[] Codes = ["en", "fr", "pt-BR"];

    [Fact]
    public void The_symbols_register_in_order_with_their_directions()
    {
        IReadOnlyList<DebugGestureSymbol> symbols = DebugGestureSymbols.Create();

        Assert.Equal(["OpenDebugPopup", "PlayLastLevelPlayed", "SetNextLocalisation", "SetPreviousLocalisation", "MaxSDKGesture"], symbols.Select(s => s.Name));
        Assert.Equal([GestureDirection.Left, GestureDirection.UpLeft], symbols[0].Gestures);
        Assert.Equal([GestureDirection.UpLeft, GestureDirection.Left], symbols[1].Gestures);
        Assert.Equal([GestureDirection.Left, GestureDirection.UpLeft, GestureDirection.Left], symbols[2].Gestures);
        Assert.Equal([GestureDirection.Right, GestureDirection.UpRight, GestureDirection.Right], symbols[3].Gestures);
        // Create builds new symbols on each call, so one caller's symbols are not shared with
        // another.
        Assert.NotSame(symbols[0], DebugGestureSymbols.Create()[0]);
    }

    [Theory]
    [InlineData("en", "fr", "pt-BR")]
    [InlineData("pt-BR", "en", "fr")]
    [InlineData("fr", "pt-BR", "en")]
    [InlineData("de", "en", "pt-BR")]
    [InlineData(null, "en", "pt-BR")]
    public void Languages_step_round_the_list_and_an_unknown_code_steps_back_to_the_last(string? current, string next, string previous)
    {
        // The step wraps at both ends: after "pt-BR" comes "en", and before "en" comes "pt-BR". An
        // unknown or null code has no place in the list, so Next gives the first code and Previous
        // the last.
        Assert.Equal(next, LocalisationStep.Next(Codes, current));
        Assert.Equal(previous, LocalisationStep.Previous(Codes, current));
    }

    [Fact]
    public void An_empty_language_list_gives_no_language()
    {
        Assert.Null(LocalisationStep.Next([], "en"));
        Assert.Null(LocalisationStep.Previous([], "en"));
    }

    [Fact]
    public void A_shape_drag_closes_the_gate_until_the_drop_or_the_worlds_end_and_it_stays_shut_outside_debug_mode()
    {
        using var appBroker = new MessageBroker();
        using var gate = new DebugGestureGate(appBroker);
        using (DebugHelpers.UseInFlow(true))
        {
            Assert.True(gate.IsOpen);
            appBroker.Publish(default(ShapeViewDraggedEvent));
            Assert.False(gate.IsOpen);
            appBroker.Publish(default(ShapeViewDroppedEvent));
            Assert.True(gate.IsOpen);
            // This drag gets no drop. The end of the world must open the gate instead, or it would
            // stay shut in the next game.
            appBroker.Publish(default(ShapeViewDraggedEvent));
            appBroker.Publish(default(GameWorldDestroyedEvent));
            Assert.True(gate.IsOpen);
        }

        using (DebugHelpers.UseInFlow(false)) Assert.False(gate.IsOpen);
    }
}
