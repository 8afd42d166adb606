/*
 * Checks the effects of objects that lie over or beside a block: lianas, water, bubbles, and the
 * gameplay effects found on a bubble. Each test builds its own EffectsFixture, takes a component
 * from a spawned view and calls its reaction directly. Reactions that are routines are either
 * handed to fixture.Run, which gives back the frames they took, or advanced by hand with MoveNext.
 * A fixture step comes before an animator's state is read, because a trigger takes effect only
 * when the animator is stepped.
 */
using System.Numerics;
using Kubrano.Engine.Animation;
using Kubrano.Engine.Core;
using Kubrano.Engine.UI;
using KubranoGame.Sequencers.GameplayEventGraph.EventData;
using KubranoGame.Views;
using KubranoGame.Views.Effects;

namespace KubranoGame.Tests.Presentation.Effects;

public sealed class OverlayEffectsTests
{
    [Theory]
    [InlineData(2, 1, "GuardChange")]
    [InlineData(1, 0, "Idle")]
    public void A_liana_shows_a_lost_guard_after_its_delay_but_not_its_last_one(int from, int to, string state)
    {
        using var fixture = new EffectsFixture();
        var liana = fixture.View("LianaDoubleCellModificationTemplate").GetComponent<LianaEffects>()!;
        liana.AnimationDelay = 0.5f;

        var frames = fixture.Run(liana.OnHitPointsChangedEffect(from, to));
        fixture.Step();

        // Losing one of two guards waits out the 0.5 s delay, which is 30 frames of a sixtieth of
        // a second, with up to two more allowed. Losing the last guard (to is 0) ends in one frame
        // and leaves the liana idle.
        Assert.InRange(frames, to == 0 ? 1 : 30, to == 0 ? 1 : 32);
        Assert.Equal(state, EffectsFixture.State(liana.Animator!, "Base Layer"));
    }

    [Fact]
    public void A_liana_falls_away_on_destroy_after_its_delay_and_at_once_when_removed_or_collected()
    {
        using var fixture = new EffectsFixture();
        var liana = fixture.View("LianaCellModificationTemplate").GetComponent<LianaEffects>()!;
        liana.AnimationDelay = 0.25f;
        var routine = liana.OnBlockDestroyed();
        // The routine is advanced by hand, so its wait can be read as the value it yields and need
        // not be sat through. The first MoveNext yields the 0.25 s delay and has fired nothing
        // yet; the second fires the trigger and ends the routine.
        Assert.True(routine.MoveNext());
        Assert.Equal(0.25f, routine.Current);
        fixture.Step();
        Assert.Equal("Idle", EffectsFixture.State(liana.Animator!, "Base Layer"));
        Assert.False(routine.MoveNext());
        fixture.Step();
        Assert.Equal("Disappear", EffectsFixture.State(liana.Animator!, "Base Layer"));

        var other = fixture.View("LianaCellModificationTemplate").GetComponent<LianaEffects>()!;
        // GuardChange named this way sets the speed but leaves the liana idle; its guard animation
        // comes from OnHitPointsChangedEffect.
        other.TriggerAnimation(AnimationIds.GuardChange, 3f);
        fixture.Step();
        Assert.Equal("Idle", EffectsFixture.State(other.Animator!, "Base Layer"));
        Assert.Equal(3f, other.Animator!.Speed);
        other.TriggerAnimation(AnimationIds.Collect, 1f);
        fixture.Step();
        Assert.Equal("Disappear", EffectsFixture.State(other.Animator!, "Base Layer"));

        var removed = fixture.View("LianaCellModificationTemplate").GetComponent<LianaEffects>()!;
        // OnDestroyed is a plain call, not a routine, so the liana falls after one step with no
        // delay.
        removed.OnDestroyed(DestroyType.PlayOn);
        fixture.Step();
        Assert.Equal("Disappear", EffectsFixture.State(removed.Animator!, "Base Layer"));
        Assert.Empty(fixture.Logs.Errors);
    }

    [Fact]
    public void A_water_destroy_holds_until_its_disappear_clip_reports_its_end()
    {
        using var fixture = new EffectsFixture();
        var view = fixture.View("GrassCellModification");
        var water = view.GetComponent<WaterEffects>()!;
        // Makes the end-of-clip report arrive before the run, which sets the flag that the routine
        // waits for.
        water.OnDisappearAnimationFinished();

        // Cleared at the start, so a key of an earlier run does not end this one.
        var frames = fixture.Run(water.OnBlockDestroyed());

        var clip = EffectAnimators.Water.BaseLayer.FindState(Animator.StringToHash("Disappear"))!.Clip!;
        // Turns seconds into frames: the delay before the clip plus the time of the clip's first
        // event key, divided by the length of a frame. The range below allows one frame less and
        // four more.
        var expected = (water.AnimationDelay + clip.Events[0].Time) / EffectsFixture.Frame;
        Assert.InRange(frames, expected - 1, expected + 4);
        Assert.True(water.DisappearAnimFinished);
        Assert.Equal(0f, view.GetComponent<CanvasGroup>()!.Alpha, 3);
        Assert.Empty(fixture.Logs.Errors);
    }

    [Fact]
    public void A_water_destroy_never_ends_without_its_clip_event_key()
    {
        using var fixture = new EffectsFixture();
        var water = fixture.View("GrassCellModification").GetComponent<WaterEffects>()!;
        // With no animator the clip does not play, so its event key cannot report the end.
        water.Animator = null;

        // Run is limited to 300 here and throws the xunit exception when the routine has not ended
        // by then. That exception is the expected result, as it shows the routine still waiting.
        Assert.Throws<Xunit.Sdk.XunitException>(() => fixture.Run(water.OnBlockDestroyed(), 300));
        Assert.False(water.DisappearAnimFinished);
    }

    [Fact]
    public void Bubbles_and_gems_start_their_glint_at_one_random_phase_in_the_red_channel()
    {
        using var fixture = new EffectsFixture();
        var phases = new HashSet<float>();
        for (var i = 0; i < 6; i++)
        {
            var bubble = fixture.View("BubbleCellModification").GetComponent<BubbleEffects>()!;
            var gem = fixture.View("GemBlueBlock").GetComponent<GemBlockEffects>()!;
            foreach (var color in new[] { bubble.BubbleImage!.Color, gem.BlockImage!.Color })
            {
                Assert.InRange(color.R, 0f, 1f);
                // Red alone carries the phase; green, blue and alpha are fixed at 0, 0 and 1.
                Assert.Equal((0f, 0f, 1f), (color.G, color.B, color.A));
                phases.Add(color.R);
            }
        }

        // Six rounds draw twelve phases. If the bubble and the gem of a round shared one, there
        // could be at most 6 different values, so more than 6 needs separate draws.
        Assert.True(phases.Count > 6, "phases are drawn for each object");

        // Both bubble images take the same phase; a missing one is skipped.
        var go = new GameObject("Bubble", typeof(RectTransform));
        // The object is inactive while the component is added and filled in, so that HasGlint and
        // the second image are already set when it wakes on SetActive(true).
        go.SetActive(false);
        var effects = go.AddComponent<BubbleEffects>();
        effects.HasGlint = true;
        effects.SecondaryBubbleImage = UiFactory.Add<KubranoGame.Views.Art.GlintGraphic>(go.Transform, "Second");
        go.SetActive(true);
        // Green is 0 only once the glint has been applied, so waking handled the second image
        // although the first was still missing.
        Assert.Equal(0f, effects.SecondaryBubbleImage.Color.G);
        effects.BubbleImage = UiFactory.Add<KubranoGame.Views.Art.GlintGraphic>(go.Transform, "First");
        // The first image was added after the component woke, so the settings have to be applied
        // again by hand.
        effects.SetGlintSettings();
        Assert.Equal(effects.BubbleImage.Color, effects.SecondaryBubbleImage.Color);
    }

    [Fact]
    public void A_moved_bubble_follows_its_moving_target_along_the_curve_and_lands_on_it()
    {
        using var fixture = new EffectsFixture();
        var view = fixture.View("BubbleCellModification");
        var bubble = view.GetComponent<BubbleEffects>()!;
        var target = UiFactory.Child(fixture.Root, "Target");
        target.Position = new Vector3(100f, 0f, 0f);
        view.Transform.Position = Vector3.Zero;

        var routine = bubble.OnMovedToTransform(target);
        var xs = new List<float>();
        // Each pass advances the routine once and then steps one frame. The limit of 60 stops the
        // loop if the routine does not end, and the count check below then fails.
        for (var i = 0; i < 60 && routine.MoveNext(); i++)
        {
            xs.Add(view.Transform.Position.X);
            // Moving the target in mid-flight shows that the routine reads its position anew; a
            // flight to the position read at the start would end at 100, 0, 0.
            if (i == 10) target.Position = new Vector3(200f, 50f, 0f);
            fixture.Step();
        }

        Assert.InRange(xs.Count, 30, 32);
        Assert.True(xs[1] - xs[0] < xs[15] - xs[14], "eases in");
        // The comparison is exact, so the routine has to set the target's position at the end and
        // not merely come close to it.
        Assert.Equal(new Vector3(200f, 50f, 0f), view.Transform.Position);
    }

    [Fact]
    public void Gameplay_effects_fire_only_the_last_named_animation_of_a_frame_and_need_an_animator()
    {
        using var fixture = new EffectsFixture();
        var effects = fixture.View("BubbleCellModification").GetComponent<DefaultGameplayEffects>()!;
        // Both calls fall in one frame and only wait in the queue. When it empties, GuardChange
        // plays, and Destroy is dropped without being left set on the animator. The 5 passed along
        // does not become the animator's speed, which stays 1.
        effects.TriggerAnimationEffect(TriggerAnimationEffectId.Destroy, 1f);
        effects.TriggerAnimationEffect(TriggerAnimationEffectId.GuardChange, 5f);
        Assert.Equal(2, effects.QueuedCount);
        fixture.Step(2);
        Assert.Equal(0, effects.QueuedCount);
        Assert.Equal("GuardChange", EffectsFixture.State(effects.Animator!, EffectAnimators.TriggersLayer));
        Assert.Equal(1f, effects.Animator!.Speed);
        Assert.False(effects.Animator.GetBool("Destroy"));

        effects.OnBeginDrag();
        effects.OnBlockAppliedToCell();
        Assert.True(effects.Animator.GetBool("Apply"));
        Assert.False(effects.Animator.GetBool("Drag"));

        // The engine reports what a component throws while it wakes.
        Assert.Empty(fixture.Logs.Errors);
        // This must follow the check for an empty log, since waking without an animator writes an
        // error to that same log.
        new GameObject("Bare").AddComponent<DefaultGameplayEffects>();
        Assert.Contains(fixture.Logs.Errors, e => e.Contains("NullReferenceException", StringComparison.Ordinal) && e.Contains("animator is NULL", StringComparison.Ordinal));
    }
}
