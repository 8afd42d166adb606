/*
 * Plays paper plane launches from charge to crash and checks that the booster's display keeps step
 * with the board. In most tests CompleteTheRow makes the board charge the booster and announce
 * launches as PaperPlaneOverChargeEvent; stepping frames then lands the charges, plays the full
 * fills and flies the queued planes until the event tree ends. One test feeds the view by hand
 * instead, and one destroys the game halfway. Results are read from the fixture's recorded
 * messages, timed sounds and board shakes, so counts of waiting launches must be read before
 * stepping and final counts after it.
 */
using KubranoGame.Events;
using KubranoGame.LiveOpsEvents.PaperPlane;
using KubranoGame.Rules.Ecs;
using KubranoGame.Rules.Ecs.Components;
using KubranoGame.Rules.Events;
using KubranoGame.Sequencers.GameplayEventGraph;

namespace KubranoGame.Tests.Presentation.PaperPlane;

public sealed class PaperPlaneMoveTests
{
    [Fact]
    public void A_row_clear_charges_the_booster_and_each_launch_flies_its_plane_to_the_end_of_the_tree()
    {
        using var f = new PaperPlaneMoveFixture(charges: [4], weights: [1]);
        var booster = f.BoosterEntity;

        f.CompleteTheRow();
        var launches = f.GameMessages.OfType<PaperPlaneOverChargeEvent>().ToList();
        Assert.Equal(2, launches.Count);
        // The board has decided both launches before the display has moved: the launches are
        // pending and their flights queued while the fill is still empty. The single table entry
        // of 4 serves for both launches, and the one weight gives one plane per launch, hence two
        // flights.
        Assert.Equal(2, f.Booster.PendingOverchargeCount);
        Assert.Equal(2, f.Booster.QueuedFlightCount);
        Assert.Equal(0f, f.Booster.FillAmount);

        f.StepUntilResolved();

        f.AssertResolved();
        Assert.Equal((0, 0, 0), (f.Booster.PendingOverchargeCount, f.Booster.ReadyOverchargeCount, f.Booster.QueuedFlightCount));
        Assert.Equal(2, f.Sounds.Count(s => s.Sound == FlyingPaperPlaneView.FliesOffSound));
        Assert.Equal(2, f.Sounds.Count(s => s.Sound == FlyingPaperPlaneView.CrashesSound));
        Assert.Equal(2, f.Sounds.Count(s => s.Sound == SuperBoosterView.FullyChargedSound));
        Assert.Equal(2, f.BoardShakes);
        Assert.Equal(2, f.Tracked.Count(t => t.Key == MainGameplayComposer.PaperPlaneTrackingKey));

        // The fill ends where the board's charge is, and every plane, mark and spark is back in its pool.
        Assert.Equal(f.Board.World.GetComponent<BoosterChargeComponent>(booster).Charge, f.Booster.CurrentCharge, 3);
        Assert.False(f.Booster.IsFullChargePlaying);
        Assert.False(f.Booster.IsFiringPaperPlanes);
        // Passing true includes inactive objects. Planes back in the pool are inactive, so without
        // it the search would skip the very ones this checks.
        Assert.All(f.Booster.GetComponentsInChildren<FlyingPaperPlaneView>(true), p =>
        {
            Assert.False(p.GameObject.ActiveSelf);
            Assert.Empty(p.ActiveTargetOverlays);
        });
        Assert.All(f.Animated.GetComponentsInChildren<PaperPlaneChargeParticleView>(true), p => Assert.False(p.GameObject.ActiveSelf));
    }

    [Fact]
    public void A_flight_waits_for_the_full_fill_of_its_launch_and_lands_after_the_target_marks()
    {
        using var f = new PaperPlaneMoveFixture(charges: [8], weights: [1]);
        f.CompleteTheRow();
        Assert.Single(f.GameMessages.OfType<PaperPlaneOverChargeEvent>());

        var marked = false;
        // Steps by hand because the target overlays exist only during the flight and have to be
        // sampled frame by frame. The 600-frame cap stops a stuck tree from hanging the run, and
        // the assert after the loop tells a finished tree from a cap that was reached.
        for (var i = 0; i < 600 && f.Composer.HasActiveEventTrees; i++)
        {
            f.Step();
            marked |= f.Booster.GetComponentsInChildren<FlyingPaperPlaneView>(true).Any(p => p.ActiveTargetOverlays.Count > 0);
        }

        Assert.False(f.Composer.HasActiveEventTrees);
        Assert.True(marked, "the plane marked the cells it hits");
        var fullAt = f.Sounds.Single(s => s.Sound == SuperBoosterView.FullyChargedSound).Time;
        var takeOff = f.Sounds.Single(s => s.Sound == FlyingPaperPlaneView.FliesOffSound).Time;
        var landing = f.Sounds.Single(s => s.Sound == FlyingPaperPlaneView.CrashesSound).Time;
        // The plane may leave only 0.25 s after its launch's fill is full, the time the target
        // marks take. The 0.001 absorbs float rounding in the summed frame times.
        Assert.True(takeOff >= fullAt + 0.25f - 0.001f, $"full at {fullAt}, take-off at {takeOff}");
        Assert.True(landing > takeOff);
    }

    [Fact]
    public void A_lucky_multi_shot_shows_its_banner_then_flies_each_plane_in_turn()
    {
        // With zero weight on the first two entries the draw can only pick the third, which means
        // three planes. A threshold of 8 is reached once by the row, so the three belong to one
        // launch and share one lucky shot message.
        using var f = new PaperPlaneMoveFixture(charges: [8], weights: [0, 0, 1]);
        f.CompleteTheRow();
        var launch = Assert.Single(f.GameMessages.OfType<PaperPlaneOverChargeEvent>());
        Assert.Equal((3, true), (launch.PaperPlaneCountPerOvercharge, launch.IsLuckyShot));
        Assert.Equal(3, f.Booster.QueuedFlightCount);

        f.StepUntilResolved();

        Assert.Equal(3, Assert.Single(f.GameMessages.OfType<PaperPlaneLuckyShotEvent>()).Count);
        var fired = f.Sounds.First(s => s.Sound == SuperBoosterView.FullyChargedSound).Time;
        // Times count from the full charge sound, so how long the charges took to land doesn't
        // matter. The expected take-offs are 0.95, 1.15 and 1.35 s, each allowed to be up to three
        // frames late because sounds start on frame steps.
        var takeOffs = f.Sounds.Where(s => s.Sound == FlyingPaperPlaneView.FliesOffSound).Select(s => s.Time - fired).ToList();
        Assert.Equal(3, takeOffs.Count);

        // Banner 0.7 s, marks 0.25 s, then one plane every 0.2 s.
        for (var i = 0; i < 3; i++) Assert.InRange(takeOffs[i], 0.95f + 0.2f * i - 0.001f, 0.95f + 0.2f * i + 3 * PaperPlaneMoveFixture.Frame);
        Assert.Equal(3, f.BoardShakes);
        f.AssertResolved();
        Assert.False(f.Booster.IsFiringPaperPlanes);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Without_a_shown_booster_view_the_planes_still_play_and_the_tree_ends(bool registeredButHidden)
    {
        using var f = new PaperPlaneMoveFixture(charges: [4], weights: [1]);
        // Two different ways to have no visible booster: the view is found by its entity but
        // inactive, or the lookup by entity finds nothing. Both must still let the flights finish,
        // or the tree would wait forever.
        if (registeredButHidden) f.Booster.GameObject.SetActive(false);
        else f.Spawn.BoostersViewsByEntity.Clear();

        f.CompleteTheRow();
        Assert.Equal(2, f.GameMessages.OfType<PaperPlaneOverChargeEvent>().Count());
        f.StepUntilResolved(600);

        f.AssertResolved();
        Assert.Equal(0, f.Booster.QueuedFlightCount);
    }

    // The particles land in another order than the board charged: a sum a rounding above the board's counted a launch
    // the board had not made, took the board's next launch for it, and that launch's flight never played.
    [Fact]
    public void The_fill_launches_only_what_the_board_announced_whatever_the_order_its_charges_land_in()
    {
        using var f = new PaperPlaneMoveFixture(charges: [3], weights: [1]);
        var booster = f.Booster;
        var bus = f.Board.GameBroker;

        // 2.9995 of 3 is a fill of about 0.9998. No launch is announced yet, so 60 frames later it
        // must still rest just below full.
        booster.Charge(new BoosterChargeChangedGraphEvent(0, 0, f.BoosterEntity, 0, 2.9995f, 0));
        f.Step(60);
        Assert.False(booster.IsFullChargePlaying);
        Assert.InRange(booster.FillAmount, 0.99f, 1f);

        // The board's own sum reaches the threshold with its next charge, and it announces the launch first.
        bus.Publish(new PaperPlaneOverChargeEvent(1, false));
        // Must come after the publish, since the announced launch is what this charge may use up.
        // No frame is stepped before the next assert, so the full fill has to start inside Charge
        // itself.
        booster.Charge(new BoosterChargeChangedGraphEvent(0, 0, f.BoosterEntity, 0, 0.5f, 0));
        Assert.True(booster.IsFullChargePlaying);
        f.Step(60);

        Assert.Equal((0, 0), (booster.PendingOverchargeCount, booster.ReadyOverchargeCount));
        Assert.False(booster.IsFullChargePlaying);
        // 2.9995 + 0.5 = 3.4995, and the launch takes 3 of it; the rest carries over to the next
        // fill.
        Assert.Equal(0.4995f, booster.CurrentCharge, 3);
    }

    [Fact]
    public void A_game_ended_while_the_plane_charges_drops_its_launches_and_its_fill()
    {
        using var f = new PaperPlaneMoveFixture(charges: [4], weights: [1]);
        f.CompleteTheRow();
        // Stops while launches are still waiting. The three asserts below prove that, as the zeros
        // checked after the game ends would otherwise mean nothing. Pending and ready are added
        // because a launch may be in either stage at this frame.
        f.Step(40);
        Assert.True(f.Composer.HasActiveEventTrees);
        Assert.True(f.Booster.PendingOverchargeCount + f.Booster.ReadyOverchargeCount > 0);
        Assert.True(f.Booster.QueuedFlightCount > 0);

        f.Board.AppBroker.Publish(new GameWorldDestroyedEvent());
        // Read before another frame runs, so the reset has to happen while the event is handled.
        // The second reading, 60 frames later, shows that charges still on their way don't fill
        // the booster again.
        var fill = f.Booster.FillAmount;
        f.Step(60);

        Assert.False(f.Composer.HasActiveEventTrees);
        Assert.Equal((0, 0, 0), (f.Booster.PendingOverchargeCount, f.Booster.ReadyOverchargeCount, f.Booster.QueuedFlightCount));
        Assert.False(f.Booster.IsFullChargePlaying);
        Assert.Equal(0f, f.Booster.CurrentCharge);
        Assert.Equal(0f, fill);
        Assert.Equal(0f, f.Booster.FillAmount);
        Assert.DoesNotContain(f.Sounds, s => s.Sound == FlyingPaperPlaneView.FliesOffSound);
    }

    // A table of 20 never fills with one row's charges; a table of 1 is full with every charge and launches each time.
    [Theory]
    [InlineData(20, true, false)]
    [InlineData(1, false, true)]
    public void The_booster_bumps_on_each_charge_until_full_and_again_when_its_planes_fly(int threshold, bool chargeBump, bool useBump)
    {
        using var f = new PaperPlaneMoveFixture(charges: [threshold], weights: [1]);
        var animator = f.Booster.GetComponent<Kubrano.Engine.Animation.Animator>()!;
        var seen = new HashSet<string?>();

        f.CompleteTheRow();
        // Runs at least 120 frames even if the tree ends sooner, giving a bump time to show after
        // a row that launches nothing. The state is collected per frame because a short animation
        // would be gone by the end.
        for (var i = 0; i < 1500 && (f.Composer.HasActiveEventTrees || i < 120); i++)
        {
            f.Step();
            seen.Add(animator.GetCurrentAnimatorStateInfo(0).Name);
        }

        f.AssertResolved();
        Assert.Equal(chargeBump, seen.Contains(KubranoGame.Views.Effects.EffectAnimators.Charge));
        Assert.Equal(useBump, seen.Contains(KubranoGame.Views.Effects.EffectAnimators.Use));
    }
}
