/*
 * Checks how the event layer places offer icons in its side columns, and when its show and hide
 * animations report back. Most tests use a bare canvas with two empty containers, and one uses the
 * layer its builder makes. Sequences that only wait stand in for the real animations, so a test
 * chooses which ends first, and frames are stepped on the runtime the base class provides. The
 * last test applies the same method to a simple popup canvas.
 */
using System.Numerics;
using Kubrano.Canvases;
using Kubrano.Canvases.EventWidgets;
using Kubrano.Engine.Core;
using Kubrano.Engine.UI;
using Kubrano.Engine.UI.Layout;
using Kubrano.Testing.FrameLoop;
using Kubrano.Testing.Scenes;
using KubranoGame.Views.Effects;
using Pellomard.LiveOps.Lasting;

namespace Kubrano.App.Tests.Home;

/// <summary>The home screen's event layer on a bare canvas, with wait sequences of chosen lengths.</summary>
public sealed class EventWidgetLayerTests : EngineTest
{
    [Fact]
    public void An_offer_icon_goes_last_into_its_side_column_with_a_layout_element_of_the_default_size()
    {
        var canvas = Canvas();
        // With one child already in the column, sibling index 1 proves that the icon is appended
        // and not put first.
        new GameObject("Existing").Transform.SetParent(canvas.RightSideContainer!, false);
        var icon = new GameObject("Offer", typeof(RectTransform));
        var kept = new GameObject("Kept", typeof(RectTransform), typeof(LayoutElement));
        // An icon that brings its own layout element must keep it: the minimum size is written
        // into it, while the preferred width of 77 stays.
        kept.GetComponent<LayoutElement>()!.PreferredWidth = 77f;

        // None is not a side of its own; such an icon goes to the right column.
        canvas.SetCreative(icon, LobbyPosition.None);
        canvas.SetCreative(kept, LobbyPosition.Left);

        Assert.Same(canvas.RightSideContainer, icon.Transform.Parent);
        Assert.Equal(1, icon.Transform.GetSiblingIndex());
        Assert.Equal((256f, 300f), (icon.GetComponent<LayoutElement>()!.MinWidth, icon.GetComponent<LayoutElement>()!.MinHeight));
        Assert.Same(canvas.LeftSideContainer, kept.Transform.Parent);
        Assert.Equal((256f, 300f, 77f), (kept.GetComponent<LayoutElement>()!.MinWidth, kept.GetComponent<LayoutElement>()!.MinHeight, kept.GetComponent<LayoutElement>()!.PreferredWidth));
    }

    [Fact]
    public void A_built_layer_lays_an_offer_icons_label_and_timer_apart_inside_the_icon()
    {
        var canvas = EventWidgetsControllerCanvasBuilder.Build().GetComponent<EventWidgetsControllerCanvas>()!;
        var icon = new GameObject("Offer", typeof(RectTransform));
        foreach (var name in new[] { "Button", "Label", "Timer" })
        {
            // The parts get no position or size here, so the separation measured below comes from
            // what SetCreative does with them.
            var part = new GameObject(name, typeof(RectTransform));
            if (name != "Button") part.AddComponent<TextLabel>();
            part.Transform.SetParent(icon.Transform, false);
        }

        canvas.SetCreative(icon, LobbyPosition.Left);

        var label = Span(icon, "Label");
        var timer = Span(icon, "Timer");
        Assert.True(label.Top > label.Bottom && timer.Top > timer.Bottom, $"label {label} and timer {timer} have no height");
        // Y grows upwards, so the timer lies below the label when its top is no higher than the
        // label's bottom.
        Assert.True(timer.Top <= label.Bottom, $"timer {timer} overlaps label {label}");
        // Positions are measured from the icon's centre: the lower limit is the icon's bottom edge
        // and 0 its middle.
        Assert.InRange(timer.Bottom, -EventWidgetsControllerCanvasBuilder.IconSize.Y / 2f, 0f);
    }

    // The vertical extent of a centred part of the icon.
    private static (float Bottom, float Top) Span(GameObject icon, string name)
    {
        var rect = (RectTransform)icon.Transform.Find(name)!;
        // Only with centred anchors is the anchored position an offset from the icon's centre,
        // which the sum below relies on. A part at -50 with a height of 40 spans -70 to -30.
        Assert.Equal(new Vector2(0.5f, 0.5f), rect.AnchorMin);
        var half = rect.SizeDelta.Y / 2f;
        return (rect.AnchoredPosition.Y - half, rect.AnchoredPosition.Y + half);
    }

    /// <summary>
    /// The lengths are swapped between the cases, so each sequence is once the last to end. A
    /// callback tied to just one of them would come too early in one case, and one tied to each
    /// would come twice.
    /// </summary>
    [Theory]
    [InlineData(0.1f, 0.3f)]
    [InlineData(0.3f, 0.1f)]
    public void An_animated_show_reports_once_after_both_sequences_in_either_order(float hud, float side)
    {
        var canvas = Canvas();
        canvas.OnShowSequencer = Wait(canvas, hud);
        canvas.SideIconsOnShow = Wait(canvas, side);
        var calls = 0;

        canvas.PlayShow(true, () => calls++);
        FrameSteps.StepUntil(Runtime, () => canvas.OnShowSequencer.IsCompleted && canvas.SideIconsOnShow.IsCompleted, 120);
        // One more frame gives a late or second report the chance to be counted.
        Runtime.Loop.Step(1f / 60f);

        Assert.Equal(1, calls);
    }

    [Fact]
    public void A_quick_hide_reports_when_the_huds_sequence_ends_whatever_the_side_icons_do()
    {
        var canvas = Canvas();
        canvas.OnHideQuickSequencer = Wait(canvas, 0.05f);
        // Two hundred times as long as the HUD's sequence, so it is still running when the report
        // comes, as the last assertion confirms.
        canvas.SideIconsOnHideQuick = Wait(canvas, 10f);
        var calls = 0;

        canvas.PlayHide(false, () => calls++);
        FrameSteps.StepUntil(Runtime, () => calls > 0, 60);

        Assert.False(canvas.SideIconsOnHideQuick.IsCompleted);
    }

    [Fact]
    public void A_missing_container_is_named_in_the_error_and_a_missing_event_icon_is_none()
    {
        var canvas = Canvas();

        var missing = Assert.Throws<KeyNotFoundException>(() => canvas.GetWidgetContainer("super_paper_plane"));

        Assert.Equal("Icon widget container 'super_paper_plane' not found. Please provide an asset link", missing.Message);
        Assert.Null(canvas.Widget("golden_blocks"));
    }

    [Fact]
    public void A_simple_popup_canvas_shown_again_starts_its_show_from_the_beginning_with_the_hide_at_its_end()
    {
        var host = new GameObject("Popup", typeof(RectTransform));
        var popup = host.AddComponent<BaseSimplePopupCanvas>();
        var shown = 0f;
        var hidden = 0f;
        popup.ShowController = SequenceFactory.Create(host.Transform, "Show", new ProcedureAction(0.2f, t => shown = t));
        popup.HideController = SequenceFactory.Create(host.Transform, "Hide", new ProcedureAction(0.2f, t => hidden = t));
        popup.Initialize();

        popup.Show();
        // The first show has to finish, leaving its progress at the end, or the second could not
        // be told from a show that simply went on.
        FrameSteps.StepUntil(Runtime, () => popup.ShowController.IsCompleted, 60);
        popup.Show();
        Runtime.Loop.Step(1f / 60f);

        // One frame is 1/60 of a second out of 0.2, a progress of about 0.08, whereas a show that
        // was not restarted would still stand at 1. The hide never played, so its 1 means that
        // Show moved it to its end.
        Assert.InRange(shown, 0f, 0.5f);
        Assert.Equal(1f, hidden);
    }

    private static EventWidgetsControllerCanvas Canvas()
    {
        var root = new GameObject("Layer", typeof(RectTransform));
        var canvas = root.AddComponent<EventWidgetsControllerCanvas>();
        canvas.LeftSideContainer = new GameObject("Left", typeof(RectTransform)).Transform;
        canvas.RightSideContainer = new GameObject("Right", typeof(RectTransform)).Transform;
        // The containers are assigned before this call, so initialisation finds the layer
        // complete.
        canvas.Initialize();
        return canvas;
    }

    /// <summary>
    /// Makes a sequence that does nothing but last the given time.
    /// </summary>
    private static Sequencer.SequencerController Wait(EventWidgetsControllerCanvas canvas, float seconds)
        => SequenceFactory.Create(canvas.Transform, "Wait", new Sequencer.Actions.SequencerWaitAction(seconds));
}
