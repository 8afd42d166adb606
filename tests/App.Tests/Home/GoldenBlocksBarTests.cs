/*
 * Drives the golden blocks bar through set-ups, added blocks and reward spawns, and reads its
 * counter, fill, timer and reward view. The constructor gives the sound helper a private broker,
 * builds the bar from its template, stops its clock at one instant and sets a known fill speed.
 * Added blocks fill the bar over several frames, so tests step the runtime until the fill or the
 * round has completed. Every completed round adds one list of rewards to the completions.
 */
using Kubrano.Engine.Core;
using Kubrano.Engine.Reactive;
using Kubrano.Engine.UI;
using Kubrano.Testing.FrameLoop;
using Kubrano.Testing.Scenes;
using Kubrano.Views.GoldenBlocks;
using KubranoGame.LiveOpsEvents.EventStore;
using KubranoGame.Rules.Sound;
using KubranoGame.Rules.Templates;
using KubranoGame.UI;
using KubranoGame.UI.Rewards;
using R3;

namespace Kubrano.App.Tests.Home;

/// <summary>The golden blocks bar as the app builds it, on a fixed clock, with the sounds it asks for recorded.</summary>
public sealed class GoldenBlocksBarTests : EngineTest
{
    /// <summary>
    /// The bar's clock always returns this instant, so time left depends only on the offsets a test
    /// passes, however many frames it steps.
    /// </summary>
    private static readonly DateTime Now = new(2026, 5, 1, 12, 0, 0, DateTimeKind.Utc);

    private readonly MessageBroker broker = new();
    // The sound's front door is this test's own, so the broker set here is not the process's.
    private readonly IDisposable soundDoor = SoundManagerHelper.UseInFlow();
    private readonly List<string> sounds = new();
    private readonly IDisposable recording;
    private readonly GoldenBlockProgressBarView bar;
    /// <summary>
    /// One entry per completed round, holding the rewards won in it; a round that misses its goal
    /// adds an empty list.
    /// </summary>
    private readonly List<List<AnimatedReward>> completions = new();

    public GoldenBlocksBarTests()
    {
        // Field initialisers run before this body, so the private door is already open when the
        // broker is set.
        SoundManagerHelper.Broker = broker;
        recording = broker.Receive<SoundMessageEvent>().Subscribe(e => sounds.Add(e.SoundEvent));
        var parent = (RectTransform)new GameObject("Layer", typeof(RectTransform)).Transform;
        bar = GoldenBlockProgressBarViewTemplate.Build(parent, out _);
        bar.UtcNow = () => Now;
        // A linear fill of a tenth of a second per block.
        bar.DurationByGoldenBlockCurve = Kubrano.Engine.Animation.AnimationCurve.Linear(0f, 0f, 10f, 1f);
        bar.SetWidgetState(LiveOpsEventStatus.Started);
        // The method returns the delegate by reference, so the += stores the handler in the bar
        // itself.
        bar.GetProgressBarCompletedDelegate() += completions.Add;
    }

    public override void Dispose()
    {
        recording.Dispose();
        soundDoor.Dispose();
        base.Dispose();
    }

    private static AnimatedReward Reward(string uid, int count)
    {
        var template = new InventoryItemTemplate(uid + "Item", uid);
        RewardViewTemplates.Install([template]);
        return new AnimatedReward(null, uid, count, false, template, 0, "");
    }

    /// <summary>
    /// Found by its path in the bar's hierarchy, like the fill below; renaming one of these nodes
    /// in the template breaks both with a null reference.
    /// </summary>
    private TextLabel Counter => bar.Transform.Find("Activated/BarFrame/Counter")!.GameObject.GetComponent<TextLabel>()!;

    private float Fill => bar.Transform.Find("Activated/BarFrame")!.GameObject.GetComponent<KubranoGame.UI.ProgressBar>()!.NormalizedValue;

    private void Setup(AnimatedReward? reward, int count, int max)
    {
        // The bar ends in five hours and its low time starts in four, so the timer stays out of
        // the way of tests about the count.
        bar.SetupWidget(reward, count, max, Now.AddHours(5), Now.AddHours(4));
        Runtime.Loop.Step();
    }

    [Fact]
    public void A_set_up_jumps_to_its_count_at_once_without_the_fill_sound_and_shows_the_goals_reward()
    {
        var gems = Reward("gem", 10);

        Setup(gems, 7, 10);

        Assert.Equal("7/10", Counter.Text);
        Assert.Equal(0.7f, Fill, 3);
        Assert.DoesNotContain(GoldenBlockProgressBarView.ProgressSound, sounds);
        Assert.Same(gems, bar.RewardManager!.RewardView!.AnimatedReward);
        Assert.Equal(7, bar.GetEventCurrencyCount());
    }

    [Fact]
    public void Five_blocks_at_seven_of_ten_deliver_the_reward_once_and_refill_with_the_two_left_over_towards_fifteen()
    {
        var gems = Reward("gem", 10);
        var bombs = Reward("booster_bomb", 1);
        Setup(gems, 7, 10);
        var reached = 0;
        // The next goal is set before the spawn animation starts, so the leftover blocks have a
        // goal to fill towards. Here 7 + 5 = 12 passes 10, and the remaining 2 count towards 15.
        bar.GetGoalReachedDelegate() += () =>
        {
            // What the reward-animation screen answers with.
            reached++;
            bar.SetNextReward(bombs, 15);
            bar.PlaySpawnRewardAnimation();
        };

        bar.AddEventCurrency(5);

        // Five blocks at a tenth of a second each.
        Assert.Equal(0.5f, bar.ProgressBarAnimationDuration, 3);
        FrameSteps.StepUntil(Runtime, () => completions.Count > 0, 240, "the round's completion");
        Assert.Equal(1, reached);
        Assert.Equal("2/15", Counter.Text);
        Assert.Equal(2f / 15f, Fill, 3);
        Assert.Equal(2, bar.GoldenBlocksCount);
        // The fill ran twice, to the goal and then with the leftover, yet it makes one completion
        // with one reward.
        Assert.Equal([gems], completions.Single());
        Assert.Same(bombs, bar.RewardManager!.RewardView!.AnimatedReward);
        Assert.Contains(GoldenBlockProgressBarView.ProgressSound, sounds);
        Assert.Contains(GoldenBlockProgressBarView.SpawnSound, sounds);
    }

    [Fact]
    public void The_fill_sound_stops_once_the_fill_has_completed()
    {
        Setup(Reward("gem", 10), 1, 10);

        bar.AddGoldenBlocks(3);
        FrameSteps.StepUntil(Runtime, () => bar.RefillCompleted, 120, "the fill's end");
        var heard = sounds.Count(s => s == GoldenBlockProgressBarView.ProgressSound);
        Runtime.Loop.Step(10, 1f / 60f);

        // Three blocks take 0.3 seconds, about 18 frames at 60 a second, so 40 leaves room for one
        // sound a frame but not for a sound that goes on. The second count, ten frames later, must
        // be the same.
        Assert.InRange(heard, 1, 40);
        Assert.Equal(heard, sounds.Count(s => s == GoldenBlockProgressBarView.ProgressSound));
        Assert.Equal("4/10", Counter.Text);
    }

    [Fact]
    public void Adding_no_blocks_changes_nothing_and_plays_nothing()
    {
        Setup(Reward("gem", 10), 7, 10);

        bar.AddEventCurrency(0);
        // Half a second of frames, in which a fill started by mistake would have changed the
        // counter or been heard.
        Runtime.Loop.Step(30, 1f / 60f);

        Assert.Equal(("7/10", 7), (Counter.Text, bar.GoldenBlocksCount));
        Assert.Empty(sounds);
        Assert.Empty(completions);
    }

    [Fact]
    public void A_round_short_of_the_goal_completes_only_once_the_reward_animation_is_skipped_and_a_new_round_starts()
    {
        Setup(Reward("gem", 10), 7, 10);

        bar.AddEventCurrency(2);
        FrameSteps.StepUntil(Runtime, () => bar.RefillCompleted, 120, "the fill's end");
        Runtime.Loop.Step(5, 1f / 60f);
        // 7 + 2 = 9 stays below 10, so no reward is due. The finished fill alone does not end the
        // round; the skip does, with an empty list.
        Assert.Empty(completions);
        bar.SkipRewardAnimation();

        Assert.Empty(completions.Single());
        // Takes the count from 9 to 10 and opens a second round, which needs a skip of its own to
        // complete.
        bar.AddEventCurrency(1);
        FrameSteps.StepUntil(Runtime, () => bar.RefillCompleted, 120, "the second fill's end");
        bar.SkipRewardAnimation();
        Assert.Equal(2, completions.Count);
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(3, 0)]
    [InlineData(10, 10)]
    [InlineData(12, 10)]
    public void A_set_up_at_or_past_the_goal_or_of_a_goal_of_no_blocks_delivers_nothing(int count, int max)
    {
        var delivered = 0;
        var gems = Reward("gem", 10);

        Setup(gems, count, max);
        bar.RewardManager!.RewardWasDelivered += _ => delivered++;
        Runtime.Loop.Step(10, 1f / 60f);

        Assert.Equal(0, delivered);
        // A goal of 0 gives an empty bar, even with a count of 3, and 12 of 10 is held at a full
        // one.
        Assert.Equal(max == 0 ? 0f : 1f, Fill, 3);
        Assert.Same(gems, bar.RewardManager.RewardView!.AnimatedReward);
    }

    [Theory]
    [InlineData(-1, "Finished!", true, false)]
    [InlineData(30, "30m 0s", false, true)]
    [InlineData(180, "3h 0m", true, false)]
    public void The_timer_shows_what_is_left_and_its_pill_by_the_low_time(int minutesLeft, string text, bool normal, bool low)
    {
        // The low time starts an hour before the end. With 30 minutes left it began 30 minutes ago
        // and the low pill shows; with 180 left it is two hours away. An event that ended a minute
        // ago shows the normal pill again, although its low time has passed.
        bar.SetupWidget(null, 0, 10, Now.AddMinutes(minutesLeft), Now.AddMinutes(minutesLeft - 60));

        Runtime.Loop.Step();

        Assert.Equal(text, bar.TimerTexts[0].Text.Trim());
        Assert.Equal((normal, low), (bar.NormalTimeLeftPill!.ActiveSelf, bar.LowTimeLeftPill!.ActiveSelf));
    }

    [Fact]
    public void A_second_spawn_ends_the_first_at_once_and_an_undelivered_copy_of_the_delivery_goes_at_the_next_cleanup()
    {
        Setup(Reward("gem", 10), 0, 10);
        var manager = bar.RewardManager!;
        // Kept from the set-up, so that this same object can be looked for in the clean-up list
        // and checked for destruction later.
        var first = manager.NextRewardSequencer!;

        manager.AnimatedReward = Reward("booster_bomb", 1);
        manager.SpawnReward(false);
        Assert.True(manager.IsSpawnRunning);
        var firstView = manager.RewardView!;
        manager.AnimatedReward = Reward("life", 2);
        manager.SpawnReward(false);
        Runtime.Loop.Step();

        // Full scale means that the interrupted spawn was taken to its end and not left half
        // grown.
        Assert.Equal(System.Numerics.Vector3.One, firstView.Transform.LocalScale);
        Assert.Contains(first, manager.SequencersToCleanUp);
        manager.Cleanup();
        // The destruction is checked after one more frame, not straight after the clean-up call.
        Runtime.Loop.Step();
        Assert.True(first.IsDestroyed);
        Assert.Empty(manager.SequencersToCleanUp);
        Assert.Null(manager.RewardView);
    }
}
