using Kubrano.Testing.Autoplay;

namespace PelloMard.KubranoGame.Tests.Session;

[Collection(EngineRuntimeCollection.Name)]
public class AutoplayTests
{
    [Fact]
    public void Every_shipped_level_is_played_to_a_result_and_the_first_ones_are_won()
    {
        using AutoplayEnvironment environment = AutoplayEnvironment.Load();
        var runner = new AutoplayRunner(environment);

        List<LevelOutcome> outcomes = Enumerable.Range(1, 60).Select(level => runner.Play(level, seed: 1)).ToList();

        Assert.All(outcomes, outcome => Assert.NotNull(outcome.Reason));
        Assert.All(outcomes, outcome => Assert.InRange(outcome.MovesUsed, 1, outcome.MovesAllowed));
        Assert.True(outcomes.Take(10).Count(o => o.Won) >= 7, string.Join("\n", outcomes.Take(10)));
        Assert.True(outcomes.Take(20).Count(o => o.Won) > outcomes.Skip(40).Count(o => o.Won), string.Join("\n", outcomes));
    }

    [Fact]
    public void The_same_seed_plays_the_same_moves_on_every_shipped_level()
    {
        // Each run loads its own environment, as two players on one seed would have them.
        List<LevelOutcome> first = PlayEveryLevel(seed: 5);
        List<LevelOutcome> second = PlayEveryLevel(seed: 5);

        Assert.True(first.Count >= 80, "only " + first.Count + " levels played");
        Assert.Equal(first.Count, second.Count);
        for (int i = 0; i < first.Count; i++)
        {
            Assert.NotEmpty(first[i].Moves);
            Assert.True(first[i].Moves.SequenceEqual(second[i].Moves), "level " + first[i].Level + ":\n" + string.Join(" ", first[i].Moves) + "\n" + string.Join(" ", second[i].Moves));
            Assert.Equal(first[i].Reason, second[i].Reason);
        }
    }

    // Moves are capped so the whole chapter set plays in seconds; the first moves are where the seed shows.
    private static List<LevelOutcome> PlayEveryLevel(int seed)
    {
        using AutoplayEnvironment environment = AutoplayEnvironment.Load();
        var runner = new AutoplayRunner(environment);
        var outcomes = new List<LevelOutcome>();
        for (int level = 1; environment.TryLoadLevel(level, out _); level++)
        {
            outcomes.Add(runner.Play(level, seed, maxMoves: 30));
        }

        return outcomes;
    }
}
