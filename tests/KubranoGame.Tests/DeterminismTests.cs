/*
 * Plays a short scripted game twice with one seed and compares the traces, which must be equal,
 * while another seed must give a different one.
 */
using KubranoGame.Rules.Ecs;
using KubranoGame.Rules.Ecs.Helpers;

namespace KubranoGame.Tests;

public class DeterminismTests
{
    private static string PlayScript(int seed)
    {
        using var game = new BoardFixture([new TestStage("9x9_3x3", new() { ["gem_goal"] = 3 })], seed: seed);
        var trace = new List<string>();
        for (int move = 0; move < 12; move++)
        {
            // Random but seeded choices, as abilities and pre-level objects make them.
            Assert.True(BoardHelper.TryGetFreeRandomPositionWithNoAreaClear(game.Systems, out BoardPosition position) || move > 0);
            // The first move has to find a free position. Later moves may fail to, and then play
            // whatever position came back.
            game.PlaceNew(position.Row, position.Column, BoardFixture.Line(1));
            trace.Add(position.ToString());
        }

        // Adds the game's events after the positions, so a difference in outcome shows up too.
        trace.AddRange(game.Events.Select(e => e.GetType().Name + e));
        return string.Join("\n", trace);
    }

    [Fact]
    public void One_seed_plays_the_same_game_twice()
    {
        Assert.Equal(PlayScript(7), PlayScript(7));
        Assert.NotEqual(PlayScript(7), PlayScript(8));
    }
}
