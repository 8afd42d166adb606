/*
 * Checks how a step icon spawns a stream of stars, reacts as they land and reports completion, and
 * how one flying star behaves alone. Tests step a headless runtime by hand and add up the elapsed
 * time themselves, so timings are exact game time and not wall time. Icon builds a fresh icon with
 * a recording sound player and a short completion delay. Callbacks run inside a loop step, before
 * the test adds that step to its own clock, so a recorded time is one step behind.
 */
using System.Numerics;
using Kubrano.Areas.Views;
using Kubrano.Engine.Core;
using Kubrano.Engine.UI;
using Kubrano.Testing.Sound;
using R3;

namespace Kubrano.App.Tests.Areas.Views;

/// <summary>Step icons collecting their star streams, and the flying star on its own.</summary>
public sealed class AreaIconViewTests : IDisposable
{
    private const float Frame = 0.01f;
    private readonly GameRuntime runtime = GameRuntime.CreateHeadless();
    private readonly RecordingSoundPlayer sound = new();

    public AreaIconViewTests() => runtime.Loop.Step(0f);

    public void Dispose() => runtime.Dispose();

    private AreaIconView Icon()
    {
        // The view is found on the built object, then given the sound recorder that the stream
        // test reads and a fixed delay that its time range is based on.
        var view = AreaIconViewBuilder.Build().GetComponent<AreaIconView>()!;
        view.Sound = sound;
        view.CompletionDelay = 0.2f;
        view.Transform.Position = new Vector3(400f, 300f, 0f);
        return view;
    }

    /// <summary>
    /// The rows fit 0.25 minus 0.02 for each star, held at 0.05 or above: 4 stars give 0.17, 10
    /// give 0.05, and 40 stay at 0.05 where the line would go below zero.
    /// </summary>
    [Theory]
    [InlineData(1, 0.23f)]
    [InlineData(4, 0.17f)]
    [InlineData(5, 0.15f)]
    [InlineData(10, 0.05f)]
    [InlineData(40, 0.05f)]
    public void Stars_are_spaced_less_the_more_there_are(int count, float delay) =>
        Assert.Equal(delay, Icon().DelayBetweenStars(count), 4);

    /// <summary>
    /// Up to four stars all keep their trails. The longer rows keep each fifth index from 0 and the
    /// last one: 12 stars keep 0, 5, 10 and also 11.
    /// </summary>
    [Theory]
    [InlineData(4, new[] { 0, 1, 2, 3 })]
    [InlineData(5, new[] { 0, 4 })]
    [InlineData(10, new[] { 0, 5, 9 })]
    [InlineData(12, new[] { 0, 5, 10, 11 })]
    public void Only_a_few_of_many_stars_keep_their_trails(int count, int[] withTrail)
    {
        var icon = Icon();
        Assert.Equal(withTrail, Enumerable.Range(0, count).Where(i => icon.HasTrail(i, count)));
    }

    [Fact]
    public void Ten_stars_fly_into_the_icon_which_bounces_nine_times_scales_out_and_reports_after_its_delay()
    {
        var icon = Icon();
        var start = new GameObject("Start").Transform;
        start.Position = new Vector3(100f, 900f, 0f);
        var spawnedReports = 0;
        // Minus one means not completed yet. It ends the loop once replaced, and fails the range
        // check below if 300 frames (3 s) pass without a report.
        var completedAt = -1f;
        var bounces = 0;
        var elapsed = 0f;
        // The idle particles are started here so that finding them stopped at the end shows that
        // the stream stopped them.
        icon.IdleParticles!.Play();

        icon.SpawnStars(10, start, () => spawnedReports++, _ => completedAt = elapsed);
        for (var i = 0; i < 300 && completedAt < 0f; i++)
        {
            runtime.Loop.Step(Frame);
            elapsed += Frame;
            // The trigger stays set until it is cleared, so clearing it after counting makes one
            // bounce count once. Ten stars are expected to give nine bounces, with ScaleOut set by
            // the end.
            if (!icon.Animator!.GetBool("Bounce")) continue;
            bounces++;
            icon.Animator.ResetTrigger("Bounce");
        }

        Assert.Equal(10, spawnedReports);
        Assert.Equal(10, icon.Spawned.Count);
        Assert.All(icon.Spawned, s => Assert.Same(icon.Transform, s.Transform.Parent));
        // Ten stars keep trails at 0, 5 and 9, the same pattern that HasTrail gives for a count of
        // 10.
        Assert.Equal(new[] { true, false, false, false, false, true, false, false, false, true },
            icon.Spawned.Select(s => s.GetComponent<FlyingParticleView>()!.ParticleTrails[0].ActiveSelf));
        Assert.Equal(9, bounces);
        Assert.True(icon.Animator!.GetBool("ScaleOut"));
        Assert.False(icon.IdleParticles.IsEmitting);
        Assert.Equal(Enumerable.Repeat("star_falls", 10), sound.Played.Where(s => s == "star_falls"));
        Assert.Equal(10, sound.Played.Count(s => s == "star_enters"));
        // Spawning takes 9 gaps of 0.05 s, the last flight 0.55 s, then the completion delay.
        Assert.InRange(completedAt, 0.45f + FlyingParticleViewBuilder.FlightDuration + 0.2f - 0.03f, 1.3f);
    }

    [Fact]
    public void A_stream_of_no_stars_reports_its_completion_at_once()
    {
        var icon = Icon();
        var completed = 0;

        // The completion has to arrive inside this call, because no step follows it; the spawn
        // callback may be null.
        icon.SpawnStars(0, icon.Transform, null, _ => completed++);

        Assert.Equal(1, completed);
        Assert.Empty(icon.Spawned);
    }

    [Fact]
    public void Destroying_the_icon_destroys_the_stars_it_made()
    {
        var icon = Icon();
        icon.SpawnStars(3, icon.Transform, null, null);
        // 60 frames are 0.6 s, enough for three stars at gaps of 0.19 s, the last starting at
        // about 0.38 s.
        runtime.Loop.Step(60, Frame);
        // Copied before the icon goes, so that the stars can still be asked about afterwards.
        var stars = icon.Spawned.ToArray();

        EngineObject.Destroy(icon.GameObject);
        runtime.Loop.Step(Frame);

        // Without this count an empty array would pass the check below.
        Assert.Equal(3, stars.Length);
        Assert.All(stars, s => Assert.True(s.IsDestroyed));
    }

    [Fact]
    public void The_icon_shows_its_price_on_every_label_and_sends_its_step_id_when_clicked()
    {
        var icon = Icon();
        var clicks = new List<string>();
        icon.OnLocationIconClick.Subscribe(id => clicks.Add(id));
        icon.SetItemID("3");
        icon.SetPrice(12);
        // SetClickable shows up as the group's raycast blocking. Invoking the button directly goes
        // past raycasts, so the click still arrives, carrying the step id "3" and not the price
        // 12.
        icon.SetClickable(false);

        icon.Button!.OnClick.Invoke();

        Assert.Equal("12", Assert.Single(icon.PriceTexts).Text);
        Assert.Equal(new[] { "3" }, clicks);
        Assert.False(icon.Group!.BlocksRaycasts);
    }

    [Fact]
    public void A_delayed_flight_starts_after_its_delay_of_game_time_and_lands_on_its_target()
    {
        var canvas = new GameObject("Canvas", typeof(RectTransform), typeof(Canvas)).Transform;
        var star = EngineObject.Instantiate(FlyingParticleViewBuilder.Build, canvas).GetComponent<FlyingParticleView>()!;
        var target = new GameObject("Target", typeof(RectTransform)).Transform;
        target.SetParent(canvas, false);
        target.Position = new Vector3(200f, 50f, 0f);
        star.SetTarget(target);
        var started = -1f;
        var landed = false;
        var elapsed = 0f;

        // The start callback reads elapsed before the current step is added. A delay of 0.5 s is
        // reached in the tenth step of 0.05 s, where elapsed still says 0.45, hence the lower
        // bound.
        star.Fly(0.5f, () => started = elapsed, _ => landed = true);
        for (var i = 0; i < 200 && !landed; i++)
        {
            runtime.Loop.Step(0.05f);
            elapsed += 0.05f;
        }

        Assert.InRange(started, 0.45f, 0.6f);
        Assert.True(landed);
        // The position is compared exactly, so the flight has to end on the target itself and not
        // merely near it.
        Assert.Equal(target.Position, star.Transform.Position);
    }

    [Fact]
    public void A_star_copied_from_a_star_flies_itself_and_switches_its_own_trails()
    {
        var canvas = new GameObject("Canvas", typeof(RectTransform), typeof(Canvas)).Transform;
        var original = EngineObject.Instantiate(FlyingParticleViewBuilder.Build, canvas);
        // This copies a live star and not the builder's output, so the copy's references must
        // point at its own parts. If they still pointed at the original, the flight or the trail
        // switch below would change the wrong star.
        var copy = EngineObject.Instantiate(original, canvas).GetComponent<FlyingParticleView>()!;
        var target = new GameObject("Target", typeof(RectTransform)).Transform;
        target.SetParent(canvas, false);
        target.Position = new Vector3(200f, 50f, 0f);
        // Kept from before the flight, to show that the original has not moved.
        var start = original.Transform.Position;
        var landed = false;

        copy.SetTarget(target);
        copy.SetParticleTrailsState(false);
        copy.Fly(_ => landed = true);
        // 40 steps of 0.05 s are 2 s, well past the length of one flight.
        runtime.Loop.Step(40, 0.05f);

        Assert.True(landed);
        Assert.Equal(target.Position, copy.Transform.Position);
        Assert.Equal(start, original.Transform.Position);
        Assert.True(original.GetComponent<FlyingParticleView>()!.ParticleTrails[0].ActiveSelf);
        Assert.False(copy.ParticleTrails[0].ActiveSelf);
        Assert.Same(copy.Transform, copy.ParticleTrails[0].Transform.Parent);
    }
}
