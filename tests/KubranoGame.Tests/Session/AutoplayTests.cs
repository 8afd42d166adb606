using Kubrano.Testing.Autoplay;

namespace PelloMard.KubranoGame.Tests.Session;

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

    [Theory]
    [InlineData(4)]
    [InlineData(33)]
    public void The_same_seed_plays_the_same_moves(int level)
    {
        using AutoplayEnvironment first = AutoplayEnvironment.Load();
        LevelOutcome a = new AutoplayRunner(first).Play(level, seed: 5);
        using AutoplayEnvironment second = AutoplayEnvironment.Load();
        LevelOutcome b = new AutoplayRunner(second).Play(level, seed: 5);

        Assert.NotEmpty(a.Moves);
        Assert.Equal(a.Moves, b.Moves);
        Assert.Equal(a.Reason, b.Reason);
    }
}
