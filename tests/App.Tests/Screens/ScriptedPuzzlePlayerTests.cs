/*
 * Lets the scripted player solve two puzzles through real pointer input and checks that each piece
 * needed one drop. Every frame the wanted pointer is turned into a press, move or release, and
 * then the scene steps once until the completed event arrives.
 */
using Kubrano.Scripted;
using Kubrano.Testing.Puzzle;
using KubranoGame.Ecs.Puzzle.Events;
using R3;

namespace Kubrano.App.Tests.Screens;

/// <summary>The autoplay's mouse on the puzzle screen: each piece pressed, lifted and dragged onto its own cells.</summary>
public sealed class ScriptedPuzzlePlayerTests
{
    [Theory]
    [InlineData("cat,2,2,1,1,0,2")]
    [InlineData("house,3,3,1,1,2,3,3,2,3,3,2")]
    public void The_scripted_mouse_solves_a_puzzle_by_dragging_every_piece_into_its_place(string puzzle)
    {
        using var screen = new PuzzleScreen(hitCellRectangles: true);
        var game = screen.Open(puzzle);
        var completed = false;
        using var done = game.CurrentMessageBroker!.Receive<PuzzleCompletedEvent>().Subscribe(_ => completed = true);
        var player = new ScriptedPuzzlePlayer(game);
        var down = false;
        var at = System.Numerics.Vector2.Zero;

        // The cap makes a player that gets stuck fail the assertion instead of looping forever.
        for (var frame = 0; frame < 3000 && !completed; frame++)
        {
            var pointer = player.Tick();
            var wantsDown = pointer is { Down: true };
            // Keeps the last position, so when the player returns no pointer the release still
            // happens where the piece was dragged.
            if (pointer is { } p) at = p.Position;
            if (wantsDown && !down) screen.Scene.Script.Down(at).Then();
            else if (wantsDown) screen.Scene.Script.Move(at).Then();
            else if (down) screen.Scene.Script.Up(at).Then();
            down = wantsDown;
            screen.Scene.Runtime.Loop.Step();
        }

        Assert.True(completed);
        Assert.Equal(game.ShapeViews.Count, player.DropsMade);
    }
}
