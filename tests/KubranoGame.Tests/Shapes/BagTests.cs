/*
 * Checks the bags that hand out colours, weighted items and special blocks at random, with seeded
 * Random objects so that the draws repeat. A test fills a bag, draws or counts from it, and
 * compares the outcome with the weights, repetition limit, window or interval it was given, along
 * with the exceptions for bad input.
 */
using KubranoGame.Rules.Modules;
using KubranoGame.Rules.RandomGeneration;

namespace KubranoGame.Tests.Shapes;

public class BagTests
{
    [Fact]
    public void A_colour_drawn_or_counted_twice_is_set_aside_until_restore_and_the_last_colour_never_is()
    {
        var bag = new WeightedBagWithRepetition<string>(2, new Random(3));
        bag.Add("red", 1);
        bag.Add("blue", 1);
        // The limit is 2, so counting red twice sets it aside and Count falls from 2 to 1. Blue is
        // then drawn ten times and stays, being the last colour left.
        bag.AddRepetition("red");
        bag.AddRepetition("red");

        Assert.Equal(1, bag.Count);
        Assert.All(Enumerable.Range(0, 10).Select(_ => bag.Get()), color => Assert.Equal("blue", color));
        Assert.Equal(1, bag.Count);
        bag.Restore();
        Assert.Equal(2, bag.Count);
    }

    [Fact]
    public void Draws_follow_the_weights_in_walk_order_and_bad_weights_are_refused()
    {
        var bag = new WeightedBag<string>(new Random(5));
        bag.Add("a", 1);
        bag.Add("b", 3);
        int b = Enumerable.Range(0, 4000).Count(_ => bag.Peek() == "b");
        // Weight 3 of 4 in total predicts 3000 of 4000 peeks; the range allows 200 either way.
        Assert.InRange(b, 2800, 3200);

        Assert.Equal("Trying to add obj with 0 weight. (Parameter 'weight')", Assert.Throws<ArgumentOutOfRangeException>(() => bag.Add("c", 0)).Message);
        Assert.Throws<ArgumentOutOfRangeException>(() => bag.Add("c", -5));
        Assert.False(bag.TryRemove("c"));
        Assert.Equal(2, bag.Count);
        Assert.Equal("Tried to PeekPair() from an empty bag.", Assert.Throws<InvalidOperationException>(() => new WeightedBag<string>(new Random()).Peek()).Message);
    }

    [Fact]
    public void Special_blocks_spread_evenly_over_their_window()
    {
        var bag = new SpecialBlockBag(new Random(1));
        bag.Init(new Dictionary<string, SpecialBlockGenerationData>
        {
            ["even"] = new(0, 3, 6),
            ["late"] = new(4, 10, 1),
            ["none"] = new(0, 3, 0),
        });

        // Six instances over steps 0 to 2 make 2 per step. The end of a window is exclusive: late,
        // with its one instance between 4 and 9, gives nothing at step 10.
        Assert.All(Enumerable.Range(0, 3), step => Assert.Contains(new SpecialBlockData("even", 2), bag.GetSpecialBlocksByMoveIndex(step, 0)));
        Assert.Equal(1, Enumerable.Range(0, 12).Sum(step => bag.GetSpecialBlocksByMoveIndex(step, 0).Where(d => d.TemplateName == "late").Sum(d => d.Instances)));
        Assert.DoesNotContain(Enumerable.Range(0, 4).SelectMany(step => bag.GetSpecialBlocksByMoveIndex(step, 0)), d => d.TemplateName != "even");
        Assert.Empty(bag.GetSpecialBlocksByMoveIndex(10, 0));

        Assert.Equal("fromShape 3 is >= than toShape 3 in x", Assert.Throws<ArgumentException>(() => bag.RegisterSpecialBlock("x", 1, 3, 3)).Message);
        Assert.Equal("even in bags", Assert.Throws<ArgumentException>(() => bag.RegisterSpecialBlock("even", 1, 0, 2)).Message);
    }

    [Fact]
    public void The_interval_bag_keeps_intervals_of_at_least_one_move()
    {
        // An interval range of 0 to -2 is raised to one move: nothing at move 0, due at 1, and
        // after the update at 1 due again at 2.
        var bag = new IntervalBlockBag("golden_block", new Random(1), 0, -2);
        bag.Init(0);
        Assert.False(bag.TryGetSpecialBlocksByInterval(0, out SpecialBlockData none));
        Assert.Equal(default, none);
        Assert.True(bag.TryGetSpecialBlocksByInterval(1, out SpecialBlockData due));
        Assert.Equal(new SpecialBlockData("golden_block", 1), due);
        bag.UpdateIntervalIndex(1);
        Assert.False(bag.TryGetSpecialBlocksByInterval(1, out _));
        Assert.True(bag.TryGetSpecialBlocksByInterval(2, out _));
    }
}
