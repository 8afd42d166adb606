/*
 * Creates the area screen's object tree and fills the fields that AreaNavigationCanvas works
 * through. Build makes the inactive template with its counter, progress bar, home button and icon
 * layer. BuildSequences runs later, from the canvas's Initialize, because sequences must target
 * the objects of that copy and not the template's.
 */
using System.Numerics;
using Kubrano.Areas.Actions;
using Kubrano.Areas.Scenes;
using Kubrano.Areas.Views;
using Kubrano.Canvases;
using Kubrano.Composition;
using Kubrano.Engine.Core;
using Kubrano.Engine.UI;
using KubranoGame.Rules.Templates;
using KubranoGame.Views;
using KubranoGame.Views.Art;
using KubranoGame.Views.Effects;
using KubranoGame.Views.Hud;
using Sequencer;
using Sequencer.Actions;

namespace Kubrano.Screens.Area;

/// <summary>
/// Builds the area screen's canvas: the star counter at the top left, the progress pill at the top centre, a
/// home button at the bottom left and a full-screen layer for the step icons; the scene shows through the rest.
/// </summary>
public static class AreaNavigationCanvasBuilder
{
    public const string StarId = "star";
    public const float FadeSeconds = 0.25f;

    [BuildsView(typeof(AreaNavigationCanvas))]
    public static GameObject Build()
    {
        var root = HomeArt.Root<AreaNavigationCanvas>(nameof(AreaNavigationCanvas), CanvasLayers.UiBackgroundTop);
        root.SetActive(false);
        var canvas = root.GetComponent<AreaNavigationCanvas>()!;
        var rt = (RectTransform)root.Transform;

        // The CanvasGroup is what BuildSequences fades, so only this layer and its icons fade; the
        // counter, bar and home button stay visible.
        var items = UiFactory.Child(rt, "Items", typeof(CanvasGroup));
        UiFactory.Stretch(items);
        canvas.ItemsContainer = items;
        var arrow = UiFactory.Child(rt, "FirstStepArrow", typeof(Canvas));
        arrow.SizeDelta = new Vector2(80f, 80f);
        // The hand stays above the tutorial's dark layer, which covers this canvas.
        var arrowCanvas = arrow.GameObject.GetComponent<Canvas>()!;
        arrowCanvas.OverrideSorting = true;
        arrowCanvas.SortingLayerName = CanvasLayers.UiTutorial;
        canvas.FirstStepButtonArrowContainer = arrow;

        var stars = HudCounterTemplate.CreateItemCounter(rt, new InventoryItemTemplate("StarItem", StarId), new Color(0.98f, 0.78f, 0.2f));
        var starRt = (RectTransform)stars.Transform;
        // Below the top bar's strip, which stays over every screen.
        UiFactory.Place(starRt, new Vector2(0f, 1f), starRt.SizeDelta, new Vector2(100f, -116f));
        // Without an "Icon" child StarPosition stays null, and purchase stars start from the
        // canvas's own transform instead.
        if (starRt.Find("Icon") is RectTransform icon)
        {
            var glyph = UiFactory.Add<TileGraphic>(icon, "Glyph");
            UiFactory.Stretch(glyph.RectTransform);
            glyph.Top = new Color(1f, 0.9f, 0.4f);
            glyph.Bottom = new Color(0.92f, 0.6f, 0.1f);
            glyph.Roundness = 0.45f;
            glyph.Glyph = TileGlyph.Star;
            canvas.StarPosition = icon;
        }
        // The star counter must stay at element 0: the canvas takes each flown star off that
        // element.
        canvas.InventoryElementsViews = [stars];

        BuildProgress(rt, canvas);

        var home = HomeArt.BevelButton(rt, "Home", "HOME", HomeArt.OrangeTop, HomeArt.OrangeBottom, 0.5f, 22f, out var face, out _);
        UiFactory.Place(face.RectTransform, new Vector2(0f, 0f), new Vector2(120f, 64f), new Vector2(84f, 60f));
        // The canvas forwards this button's clicks only while interaction is enabled.
        canvas.CancelButton = home;

        // These are build methods, not finished objects: the canvas instantiates from them for
        // each icon and each purchase glow.
        canvas.ItemViewTemplate = AreaIconViewBuilder.Build;
        canvas.FlyingGlowPrefab = FlyingParticleViewBuilder.Build;
        // Each icon starts with this grey disc and keeps it when no sprite is found for its step.
        canvas.MissingIcon = AreaPictures.Disc("missing_icon", new Color(0.6f, 0.62f, 0.72f));
        return root;
    }

    /// <summary>The show, hide and bar sequences, made on the loaded copy so they drive its own objects.</summary>
    public static void BuildSequences(AreaNavigationCanvas canvas)
    {
        var group = canvas.ItemsContainer?.GetComponent<CanvasGroup>();
        // With no group both fades stay unset; the canvas then runs its completion callbacks at
        // once instead of waiting.
        if (group != null)
        {
            canvas.ShowAllSequencer = Fade(canvas.Transform, "ShowAll", group, 1f);
            canvas.HideAllSequencer = Fade(canvas.Transform, "HideAll", group, 0f);
        }

        // The canvas looks this action up in the sequence to set the ratio and duration before
        // playing, so it must remain the first ProgressBarAction there.
        var bar = new ProgressBarAction { IsWaitUntilFinish = true };
        if (canvas.ProgressBar != null) bar.SetTarget(canvas.ProgressBar);
        canvas.ProgressBarSequencer = SequenceFactory.Create(canvas.Transform, "ProgressBar", bar);
    }

    private static SequencerController Fade(Transform host, string name, CanvasGroup group, float alpha)
    {
        var action = new SequencerCanvasGroupAlphaAction { Duration = FadeSeconds, FinalAlpha = alpha };
        action.AddTarget(group);
        // The wait shares FadeSeconds with the fade, so changing one alone would put the
        // sequence's end out of step with the alpha.
        var controller = SequenceFactory.Create(host, name, action, new SequencerWaitAction(FadeSeconds, true));
        controller.SequencerOnDisableMode = SequencerOnDisableMode.Complete;
        return controller;
    }

    private static void BuildProgress(RectTransform rt, AreaNavigationCanvas canvas)
    {
        var panel = HomeArt.PanelRect(rt, "ProgressPanel", 24f);
        // Anchored to the top right corner, at the same -116 height as the star counter on the
        // left.
        UiFactory.Place(panel.RectTransform, new Vector2(1f, 1f), new Vector2(300f, 60f), new Vector2(-170f, -116f));
        canvas.ProgressBar = AreaProgressBarBuilder.Build(panel.RectTransform, new Vector2(0.5f, 0.5f), new Vector2(272f, 30f), Vector2.Zero, 20f, out var steps);
        // The canvas writes the "current/total" text here, separately from the bar's fill.
        canvas.ProgressBarText = steps;
    }
}
