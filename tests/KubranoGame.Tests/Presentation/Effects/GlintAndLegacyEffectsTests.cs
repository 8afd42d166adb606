/*
 * Checks the glint on golden blocks and the clip-driven effects of boxes, rocks and flowers. Views
 * come from EffectsFixture, time is stepped in seconds, and the tests read material values,
 * playing clips, transforms and alpha at chosen moments. The waits are built from the effects' own
 * delay and duration settings where those exist, so most checks sit just before or just after a
 * change. Material values are read through the property ids held at the top of the class.
 */
using Kubrano.Engine.Core;
using Kubrano.Engine.Rendering.Materials;
using Kubrano.Engine.UI;
using KubranoGame.Sequencers.GameplayEventGraph.EventData;
using KubranoGame.Views;
using KubranoGame.Views.Art;
using KubranoGame.Views.Effects;
using LegacyAnimation = Kubrano.Engine.Animation.Animation;

namespace KubranoGame.Tests.Presentation.Effects;

public sealed class GlintAndLegacyEffectsTests
{
    private static readonly int GlintTime = Shader.PropertyToID(GlintGraphic.GlintTimeProperty);
    private static readonly int Intensity = Shader.PropertyToID(GlintGraphic.IntensityProperty);
    private static readonly int Blend = Shader.PropertyToID(GlintGraphic.BlendProperty);

    [Fact]
    public void A_golden_block_without_glint_never_clones_its_material_nor_starts_tweens()
    {
        using var fixture = new EffectsFixture();
        var go = new GameObject("Golden", typeof(RectTransform));
        // Kept inactive until BlockImage is assigned, so the component finds its image when it
        // wakes.
        go.SetActive(false);
        var shared = new Material("UI/Glint");
        var image = UiFactory.Add<GlintGraphic>(go.Transform, "Image");
        image.Material = shared;
        var effects = go.AddComponent<GoldenBlockEffects>();
        effects.BlockImage = image;
        go.SetActive(true);

        fixture.StepSeconds(5f);
        // Calls the animation event by hand, as there is no collect clip here to fire it; without
        // glint it must do nothing.
        effects.AnimationEventDoCollectGlint();
        fixture.StepSeconds(1f);

        Assert.Null(effects.Material);
        Assert.Same(shared, image.Material);
        Assert.Equal(0, effects.RunningTweenCount);
        // An empty list shows that nothing was written to the shared material, which would have
        // changed each image using it.
        Assert.Empty(shared.Floats);
    }

    [Fact]
    public void A_glinting_golden_block_sweeps_its_own_material_at_rest_and_flares_once_on_collect()
    {
        using var fixture = new EffectsFixture();
        var view = fixture.View("golden_block");
        var effects = view.GetComponent<GoldenBlockEffects>()!;
        var other = fixture.View("golden_block").GetComponent<GoldenBlockEffects>()!;
        var material = effects.Material!;
        var idle = effects.IdleGlintSettings;

        // Two blocks must not share a material, or the collect flare of one would show on the
        // other.
        Assert.NotSame(material, other.Material);
        Assert.Same(material, effects.BlockImage!.Material);
        Assert.Equal((idle.Intensity, idle.Blend), (material.GetFloat(Intensity), material.GetFloat(Blend)));
        // Just one tween runs before the loop has started; the second joins it once the sweep is
        // under way.
        Assert.Equal(1, effects.RunningTweenCount);

        // Within a delay the loop starts; each pass waits a delay, then sweeps 0 to 1.
        var swept = new List<float>();
        // Up to one delay before the loop, then two passes of a delay and a sweep, add up to three
        // delays and two durations.
        for (var i = 0; i < (int)((idle.Delay * 3 + idle.Duration * 2) / EffectsFixture.Frame); i++)
        {
            fixture.Step();
            swept.Add(material.GetFloat(GlintTime));
        }

        Assert.Equal(2, effects.RunningTweenCount);
        // A value from the middle of the range shows a gradual sweep and not a jump from 0 to 1.
        Assert.Contains(swept, t => t is > 0.3f and < 0.7f);
        Assert.True(swept.Count(t => t < 0.05f) > 0 && swept.Max() <= 1f);

        // The collect clip's key ends the idle loop and flares the glint with the collect settings.
        var collect = effects.CollectGlintSettings;
        view.TriggerAnimation(AnimationIds.Collect, 1f);
        // A few frames let the clip reach the key that calls the collect glint.
        fixture.Step(4);
        Assert.Equal(0, effects.RunningTweenCount);
        // The small margin puts the reading just after the fade to the collect settings has ended.
        fixture.StepSeconds(GoldenBlockEffects.CollectFadeDuration + 0.05f);
        Assert.Equal((collect.Intensity, collect.Blend), (material.GetFloat(Intensity), material.GetFloat(Blend)));
        fixture.StepSeconds(collect.Duration + 0.1f);
        Assert.Equal(1f, material.GetFloat(GlintTime), 3);
        Assert.Empty(fixture.Logs.Errors);

        // The second block was left in its idle loop, so destroying it has to stop tweens that
        // would otherwise go on writing to its material.
        EngineObject.Destroy(other.GameObject);
        fixture.Step();
        Assert.Equal(0, other.RunningTweenCount);
    }

    [Fact]
    public void A_glint_follows_its_material_or_else_its_own_phase()
    {
        using var fixture = new EffectsFixture();
        var a = UiFactory.Add<GlintGraphic>(fixture.Root, "A");
        var b = UiFactory.Add<GlintGraphic>(fixture.Root, "B");
        // The colours are set apart in red, 0.1 and 0.6, before the times of two graphics without
        // a material are compared.
        a.Color = new Color(0.1f, 0f, 0f, 1f);
        b.Color = new Color(0.6f, 0f, 0f, 1f);
        Assert.NotEqual(a.Sample().Time, b.Sample().Time);

        a.Material = new Material("UI/Glint");
        a.Material.SetFloat(GlintTime, 0.4f);
        a.Material.SetFloat(Intensity, 0.9f);
        a.Material.SetFloat(Blend, 0.2f);
        // With a material set, all three sampled values come from it.
        Assert.Equal((0.4f, 0.9f, 0.2f), a.Sample());
    }

    [Fact]
    public void A_box_plays_its_own_legacy_clips_for_destroy_collect_and_guards_and_leaves_after_its_delay()
    {
        using var fixture = new EffectsFixture();
        var view = fixture.View("BoxBlock_x2");
        var effects = view.GetComponent<BlockEffects>()!;
        var player = effects.DefaultAnimationLayer!.Animation!;

        // Dropping from 2 hit points to 1 plays the guard clip, and the routine gives control back
        // after one frame without waiting for the clip.
        Assert.Equal(1, fixture.Run(effects.OnHitPointsChangedEffect(2, 1)));
        Assert.True(player.IsPlayingClip("guardChange"));
        effects.TriggerAnimation(AnimationIds.Destroy, 3f);
        effects.TriggerAnimation(AnimationIds.GuardChange, 3f);
        Assert.True(player.IsPlayingClip("guardChange"));
        effects.TriggerAnimation(AnimationIds.Collect, 3f);
        Assert.True(player.IsPlayingClip("collect"));
        effects.TriggerAnimation(AnimationIds.Disappear, 3f);
        Assert.True(player.IsPlayingClip("disappear"));

        view.OnBlockDestroyed(DestroyType.Default);
        // This hit arrives after the destruction has begun, and the disappear clip must keep
        // running.
        fixture.Run(effects.OnHitPointsChangedEffect(1, 0));
        Assert.True(player.IsPlayingClip("disappear"), "a hit after the disappearance does not cut it off");
        fixture.StepSeconds(1f);
        Assert.Equal(0f, view.GetComponent<CanvasGroup>()!.Alpha, 3);
        // Together with the second already stepped, this stops about half a second short of the
        // delay, when the block is invisible but must still exist. One more second passes the
        // delay by about half a second.
        fixture.StepSeconds(BlockEffects.DestroyDelay - 1.5f);
        Assert.False(view.GameObject.IsDestroyed);
        fixture.StepSeconds(1f);
        Assert.True(view.GameObject.IsDestroyed);
    }

    [Fact]
    public void A_dragged_box_lifts_its_shadow_and_settles_it_when_it_lands()
    {
        using var fixture = new EffectsFixture();
        var view = fixture.View("RockBlock");
        var shadow = view.Transform.Find(EffectLegacyClips.Shadow)!.GameObject.GetComponent<TileGraphic>()!;
        var player = view.GetComponent<DragApplyEffects>()!.BlockShadowAnimationLayer!.Animation!;

        view.SetDragEffectState(true);
        fixture.StepSeconds(0.3f);
        // Lifting is seen in the shadow: it grows darker and drops below the block.
        Assert.True(shadow.Color.A > 0.3f);
        Assert.True(shadow.Transform.LocalPosition.Y < -5f);

        view.SetDragEffectState(false);
        Assert.True(player.IsPlayingClip("normal"));
        // Dragging starts again because the landing has to be played from the lifted state, not
        // from the normal one just restored.
        view.SetDragEffectState(true);
        view.OnBlockAppliedToCell();
        Assert.True(player.IsPlayingClip("apply"));
        fixture.StepSeconds(0.5f);
        // Landing must undo both sides of the lift, with the shadow faded out and the content back
        // at full scale.
        Assert.Equal(0f, shadow.Color.A, 3);
        Assert.Equal(1f, view.Transform.Find("Content")!.LocalScale.X, 3);

        // Highlight and blink show their glows through their pairs.
        view.SetClearHighlightEffectState(true);
        view.SetBlinkEffectState(true);
        fixture.StepSeconds(0.3f);
        Assert.True(view.GetComponent<HighlightEffects>()!.HighlightAnimationLayer!.IsOn);
        Assert.True(view.Transform.Find("BlinkGlow")!.GameObject.ActiveSelf);
        view.SetBlinkEffectState(false);
        fixture.StepSeconds(0.3f);
        // The glow object is switched off and not just faded, but only after its off clip has had
        // time to run.
        Assert.False(view.Transform.Find("BlinkGlow")!.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_flower_sways_while_highlighted_and_bursts_when_removed()
    {
        using var fixture = new EffectsFixture();
        var view = fixture.View("FlowerBlock");
        var flower = view.GetComponent<FlowerEffects>()!;
        var content = view.Transform.Find("Content")!;

        view.SetClearHighlightEffectState(true);
        fixture.StepSeconds(0.25f);
        Assert.True(flower.Animation!.IsPlayingClip("highlightOn"));
        // Read 0.25 seconds into the sway, when the content is tilted away from its rest angle of
        // zero.
        Assert.NotEqual(0f, content.LocalEulerAngles.Z);
        view.SetClearHighlightEffectState(false);
        fixture.StepSeconds(0.3f);
        // Turning the highlight off must stop the clip and also bring the content upright, or the
        // flower would freeze at a slant.
        Assert.False(flower.Animation.IsPlaying);
        Assert.Equal(0f, content.LocalEulerAngles.Z, 2);

        view.OnBlockDestroyed(DestroyType.PlayOn);
        Assert.True(flower.Animation.IsPlayingClip("disappear"));
        fixture.StepSeconds(1f);
        Assert.Equal(0f, view.GetComponent<CanvasGroup>()!.Alpha, 3);
        // A full delay on top of the second already stepped is past the removal time, so the view
        // must be gone.
        fixture.StepSeconds(BlockEffects.DestroyDelay);
        Assert.True(view.GameObject.IsDestroyed);
        Assert.Empty(fixture.Logs.Errors);
    }

    [Fact]
    public void A_clip_played_again_starts_from_its_beginning()
    {
        using var fixture = new EffectsFixture();
        var go = new GameObject("Player");
        var player = go.AddComponent<LegacyAnimation>();
        var clip = EffectLegacyClips.GuardChange;

        KubranoGame.Views.Animation.AnimationExtensions.PlayClip(player, clip);
        fixture.StepSeconds(0.1f);
        // The clip is 0.1 seconds in at this point. No frame follows the second call, so the time
        // has to read exactly 0, where a resumed clip would read about 0.1.
        KubranoGame.Views.Animation.AnimationExtensions.PlayClip(player, clip);

        Assert.Same(clip, player.Clip);
        Assert.Equal(0f, player[clip.Name]!.Time);
    }
}
