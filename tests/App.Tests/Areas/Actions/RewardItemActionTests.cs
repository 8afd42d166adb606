/*
 * Tests the flight of reward icons to their counters: departure times, choice of destination, and
 * which rewards are reported. A Flight holds one action in a SequenceRun with its icons, two
 * possible destinations and the rewards passed to the delivery callback. A test sets the
 * destinations, and where needed the user data, before it plays or seeks, since both are used from
 * the start of the run. The action's own DeliveredRewards counts arrivals, while the Flight's
 * Delivered holds only what was reported.
 */
using System.Numerics;
using Kubrano.Areas.Actions;
using Kubrano.Engine.Animation;
using Kubrano.Engine.Core;
using KubranoGame.Rules.Templates;
using KubranoGame.UI;
using KubranoGame.UI.Rewards;
using Sequencer;

namespace Kubrano.App.Tests.Areas.Actions;

/// <summary>Reward icons flown through a sequence to their counters.</summary>
[Collection(nameof(ProcessState))] // Serial: builds area actions, whose spawn event and the area facades are process-wide.
public sealed class RewardItemActionTests
{
    private static readonly InventoryItemTemplate Gem = new("gem", "uid-gem");
    private static readonly InventoryItemTemplate Star = new("star", "uid-star");
    private static readonly InventoryItemTemplate Booster = new("rocket", "uid-rocket");

    /// <summary>
    /// The property initializers run before the constructor body, so the action, the lists and the
    /// destinations exist by the time the constructor wraps and fills them.
    /// </summary>
    private sealed class Flight : IDisposable
    {
        public Flight(params InventoryItemTemplate[] items)
        {
            Run = new SequenceRun(Action);
            for (var i = 0; i < items.Length; i++)
            {
                var view = new GameObject("Reward" + i).AddComponent<RewardView>();
                view.itemTemplate = items[i];
                // Icons stand 10 apart, so each has a start of its own, and their z of 5 differs
                // from the destinations' 0, which shows whether a flight changes the depth.
                view.Transform.Position = new Vector3(i * 10f, 0f, 5f);
                Views.Add(view);
            }

            Action.SetTargets(Views);
            Action.AnimationCurveY = AnimationCurve.Linear(0f, 0f, 1f, 1f);
            Action.RegisterOnRewardDelivered(r => Delivered.Add(r));
            Counter.Position = new Vector3(100f, 200f, 0f);
            Debug.Position = new Vector3(-50f, -50f, 0f);
            Action.DebugDestination = Debug;
        }

        public RewardItemAction Action { get; } = new();

        public SequenceRun Run { get; }

        public List<RewardView> Views { get; } = new();

        public List<AnimatedReward> Delivered { get; } = new();

        public Transform Counter { get; } = new GameObject("Counter").Transform;

        public Transform Debug { get; } = new GameObject("Debug").Transform;

        public void Dispose() => Run.Dispose();
    }

    [Fact]
    public void Three_icons_depart_an_interval_apart_and_the_flight_ends_when_the_third_arrives()
    {
        using var f = new Flight(Gem, Gem, Gem);
        f.Action.SetupDestinations(new Dictionary<InventoryItemTemplate, Transform> { [Gem] = f.Counter });

        var seen = f.Run.Play(0.25f, () => (f.Action.StartedRewards.Count, f.Action.DeliveredRewards.Count));

        // The duration is the third departure plus one second of flight: 2 * 0.75 + 1 = 2.5.
        Assert.Equal((0.75f, 2.5f), (f.Action.ItemInterval, f.Action.Duration));
        // Ticks at t = 0, 0, 0.25 ... 2.5: departures at 0, 0.75 and 1.5, arrivals a second later each.
        var departed = seen.Select(s => s.Item1).ToArray();
        var arrived = seen.Select(s => s.Item2).ToArray();
        Assert.Equal(new[] { 1, 1, 1, 1, 2, 2, 2, 3, 3, 3, 3, 3 }, departed);
        Assert.Equal(new[] { 0, 0, 0, 0, 0, 1, 1, 1, 2, 2, 2, 3 }, arrived);
        Assert.Equal(ActionState.Completed, f.Action.ActionState);
        // X and Y are the counter's, but z is still the icon's own 5.
        Assert.All(f.Views, v => Assert.Equal(new Vector3(100f, 200f, 5f), v.Transform.Position));
        Assert.Equal(3, f.Delivered.Count);
        // Without user data the action makes up a reward for each icon, with a count of 1 and the
        // text "null" as its transaction id.
        Assert.All(f.Delivered, r => Assert.Equal((1, "null", Gem), (r.Count, r.TransactionId, r.Template)));
    }

    [Fact]
    public void An_icon_inactive_on_arrival_is_delivered_without_a_report()
    {
        using var f = new Flight(Gem, Star);
        f.Action.SetupDestinations(new Dictionary<InventoryItemTemplate, Transform> { [Gem] = f.Counter, [Star] = f.Counter });
        // An inactive icon still has to count as delivered, or the action would wait for it and
        // not complete; only the callback is left out.
        f.Views[1].GameObject.SetActive(false);

        f.Run.Play(0.25f, () => 0);

        Assert.Equal(ActionState.Completed, f.Action.ActionState);
        Assert.Equal(2, f.Action.DeliveredRewards.Count);
        Assert.Equal(Gem, Assert.Single(f.Delivered).Template);
    }

    [Fact]
    public void Destinations_match_by_uid_and_an_icon_without_one_flies_to_the_debug_destination_without_shifting_the_next()
    {
        using var f = new Flight(Gem, Booster, Star);
        var starCounter = new GameObject("Stars").Transform;
        starCounter.Position = new Vector3(300f, 0f, 0f);
        // The keys are new objects with the uids of the icons' templates, so a lookup by reference
        // would find nothing. The rocket has no entry, and the star after it must still reach its
        // own counter.
        f.Action.SetupDestinations(new Dictionary<InventoryItemTemplate, Transform>
        {
            [new InventoryItemTemplate("gem", "uid-gem")] = f.Counter,
            [new InventoryItemTemplate("star", "uid-star")] = starCounter,
        });

        f.Run.Controller.Seek(SequencerSeekType.End);

        // A seek gives each icon the destination's whole position, z = 0 included, unlike a played
        // flight, which keeps the icon's z. It also reports no rewards.
        Assert.Equal(new[] { f.Counter.Position, f.Debug.Position, starCounter.Position }, f.Views.Select(v => v.Transform.Position));
        Assert.Empty(f.Delivered);
    }

    /// <summary>
    /// The middle value says how to spoil a list of gems: null leaves it alone, so only its length
    /// is wrong; 0 or more empties that entry; -1 puts a star in the last place, where the icon is
    /// a gem. The number in each message is the index of the bad entry.
    /// </summary>
    public static TheoryData<int, int?, string> BadRewards => new()
    {
        { 2, null, RewardItemAction.CountMismatchMessage },
        { 3, 1, string.Format(RewardItemAction.NullRewardMessage, 1) },
        { 3, -1, string.Format(RewardItemAction.UidMismatchMessage, 2) },
    };

    [Theory]
    [MemberData(nameof(BadRewards))]
    public void User_data_that_does_not_fit_the_icons_fails_at_the_start_and_moves_nothing(int count, int? nullAt, string message)
    {
        using var f = new Flight(Gem, Gem, Gem);
        var rewards = Enumerable.Range(0, count).Select(i => (AnimatedReward?)new AnimatedReward(null, "gem", 5, false, Gem, 0, "t")).ToList();
        if (nullAt is >= 0) rewards[nullAt.Value] = null;
        if (nullAt == -1) rewards[2] = new AnimatedReward(null, "star", 1, false, Star, 0, "t");
        f.Run.Controller.SetUserData(rewards);
        var before = f.Views.Select(v => v.Transform.Position).ToArray();

        // The check fails inside Play itself. The steps after it show that the failed action does
        // not start moving icons on a later frame.
        var error = Assert.Throws<InvalidOperationException>(() => f.Run.Controller.Play());
        f.Run.Runtime.Loop.Step(3, 0.5f);

        Assert.Equal(message, error.Message);
        Assert.Equal(before, f.Views.Select(v => v.Transform.Position));
        Assert.Empty(f.Delivered);
    }

    [Fact]
    public void Given_rewards_are_reported_and_a_replay_puts_every_icon_back_first()
    {
        using var f = new Flight(Gem, Star);
        f.Action.SetupDestinations(new Dictionary<InventoryItemTemplate, Transform> { [Gem] = f.Counter, [Star] = f.Counter });
        var given = new List<AnimatedReward> { new(null, "gem", 25, false, Gem, 7, "a"), new(null, "star", 3, false, Star, 8, "b") };
        f.Run.Controller.SetUserData(given);
        var start = f.Views.Select(v => v.Transform.LocalPosition).ToArray();

        f.Run.Play(0.25f, () => 0);
        Assert.Equal(given, f.Delivered);

        f.Run.Controller.Play();
        // The replay has only had its tick at t = 0, so the first icon has departed and the second
        // still waits. The second was left at its counter by the first play, so finding it at its
        // start proves it was put back.
        Assert.Equal(start[1], f.Views[1].Transform.LocalPosition);
        Assert.Equal(new[] { 0 }, f.Action.StartedRewards);
    }
}
