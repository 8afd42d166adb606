/*
 * Checks that the view catalogue gives each kind of cell object its effects, and that the
 * templates loaded from the content folder can be built and triggered without logging anything.
 * The first test compares exact effect lists for chosen templates; the second walks through the
 * loaded templates and records which effect kinds they cover.
 */
using Kubrano.Engine.Animation;
using KubranoGame.Views;
using KubranoGame.Views.Effects;

namespace KubranoGame.Tests.Presentation.Effects;

public sealed class CatalogEffectsTests
{
    [Theory]
    [InlineData("block_color_03", "SimpleBlockEffects")]
    [InlineData("GemPinkBlock", "GemBlockEffects")]
    [InlineData("golden_block", "GoldenBlockEffects")]
    [InlineData("BoxBlock_x3", "BlockEffects,DragApplyEffects,HighlightEffects,BlinkEffects")]
    [InlineData("RockBlock", "BlockEffects,DragApplyEffects,HighlightEffects,BlinkEffects")]
    [InlineData("FlowerBlock_x2", "FlowerEffects,BlockEffects,DragApplyEffects,BlinkEffects")]
    [InlineData("LianaDoubleCellModificationTemplate", "LianaEffects")]
    [InlineData("GrassCellModification", "WaterEffects")]
    [InlineData("DoubleBubbleCellModification", "DefaultGameplayEffects,BubbleEffects")]
    [InlineData("HorizontalRocketBlock", "SimpleBlockEffects")]
    public void Each_template_gets_the_effects_of_its_kind_in_their_order(string template, string effects)
    {
        using var fixture = new EffectsFixture();
        var view = fixture.View(template);

        // Compares as sequences, so a changed order fails just like a missing effect.
        Assert.Equal(effects.Split(','), view.Effects.Select(e => e.GetType().Name));
        Assert.All(view.Effects, e => Assert.False(((Kubrano.Engine.Core.Component)e).IsDestroyed));
        // Not each view has an animator, but one that does must have been given a controller.
        if (view.GetComponent<Animator>() is { } animator) Assert.NotNull(animator.Controller);
        fixture.Step(10);
        Assert.Empty(fixture.Logs.Errors);
        Assert.Empty(fixture.Logs.Warnings);
    }

    [Fact]
    public void Every_shipped_cell_object_template_gets_a_view_whose_effects_wake_without_errors()
    {
        using var fixture = new EffectsFixture();
        // Collects the kinds met on the way, so that an effect kind without a template to exercise
        // it fails the last check.
        var kinds = new HashSet<CellObjectEffectKind>();
        foreach (var template in Templates())
        {
            var view = fixture.View(template);
            kinds.Add(CellObjectViewCatalog.EffectKindOf(EffectsFixture.Template(template)));
            Assert.True(view.GameObject.ActiveSelf, template);
            Assert.NotEmpty(view.Effects);
            // Drag, landing and a targeted animation are sent to each view alike, so effects must
            // put up with triggers they have no clip for.
            view.SetDragEffectState(true);
            view.OnBlockAppliedToCell();
            view.TriggerAnimation(AnimationIds.Targeted, 1f);
        }

        // Steps once after the loop, letting all the views run side by side before the logs are
        // read.
        fixture.Step(30);
        Assert.Empty(fixture.Logs.Errors);
        Assert.Empty(fixture.Logs.Warnings);
        // No shipped template is ice, the one kind left out.
        Assert.Equal(Enum.GetValues<CellObjectEffectKind>().Except([CellObjectEffectKind.Gameplay]).ToHashSet(), kinds);
    }

    /// <summary>
    /// Keeps just the cell object templates and sorts them by ordinal name, so views are created in
    /// the same order on any machine and culture.
    /// </summary>
    private static IEnumerable<string> Templates()
        => KubranoGame.Rules.Templates.TemplateJsonLoader.LoadFolder(ContentFiles.TemplatesFolder).Values
            .OfType<KubranoGame.Rules.Templates.BaseCellObjectTemplate>().Select(t => t.TemplateName).OrderBy(n => n, StringComparer.Ordinal);
}
