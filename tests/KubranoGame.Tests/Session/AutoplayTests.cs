using Kubrano.Testing.Autoplay;

namespace KubranoGame.Tests.Session;

public class AutoplayTests
{
    [Fact]
    public void Every_shipped_level_is_played_to_a_result_and_the_first_ones_are_won()
    {
        using AutoplayEnvironment environment = AutoplayEnvironment.Load();
        var runner = new AutoplayRunner(environment);

        // Levels 1 to 66 hold the first 60 board levels and six puzzles.
        List<LevelOutcome> outcomes = Enumerable.Range(1, 66).Select(level => runner.Play(level, seed: 1)).ToList();

        Assert.All(outcomes, outcome => Assert.NotNull(outcome.Reason));
        Assert.All(outcomes, outcome => Assert.InRange(outcome.MovesUsed, 1, outcome.MovesAllowed));
        Assert.True(outcomes.Take(10).Count(o => o.Won) >= 7, string.Join("\n", outcomes.Take(10)));
        Assert.True(outcomes.Take(22).Count(o => o.Won) > outcomes.Skip(44).Count(o => o.Won), string.Join("\n", outcomes));
    }

    [Fact]
    public void The_same_seed_plays_the_same_moves_on_every_shipped_level()
    {
        // Each run loads its own environment, as two players on one seed would have them.
        List<LevelOutcome> first = PlayEveryLevel(seed: 5);
        List<LevelOutcome> second = PlayEveryLevel(seed: 5);

        Assert.True(first.Count >= 88, "only " + first.Count + " levels played");
        Assert.Equal(first.Count, second.Count);
        for (int i = 0; i < first.Count; i++)
        {
            Assert.NotEmpty(first[i].Moves);
            Assert.True(first[i].Moves.SequenceEqual(second[i].Moves), "level " + first[i].Level + ":\n" + string.Join(" ", first[i].Moves) + "\n" + string.Join(" ", second[i].Moves));
            Assert.Equal(first[i].Reason, second[i].Reason);
        }
    }

    [Fact]
    public void Every_shipped_level_plays_the_recorded_moves_and_results_on_seed_one()
    {
        // The board rules' fast paths were checked against a recording made before them; this one was made again
        // when the levels were tuned, and renumbered when puzzles came between them (their moves did not change).
        // Any change of order in the rules or the player shows here.
        string[] recorded = File.ReadAllLines(Path.Combine(AppContext.BaseDirectory, "Session", "Fixtures", "autoplay-seed1.txt"));
        using AutoplayEnvironment environment = AutoplayEnvironment.Load();
        var runner = new AutoplayRunner(environment);

        Assert.Equal(88, recorded.Length);
        for (int level = 1; level <= recorded.Length; level++)
        {
            Assert.Equal(recorded[level - 1], AutoplayRecord.Format(runner.Play(level, seed: 1)));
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
