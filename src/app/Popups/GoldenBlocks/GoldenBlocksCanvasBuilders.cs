/*
 * Assembles the object trees of three golden blocks cards in code and hands each part to the
 * canvas component that will drive it. Each Build method creates a root with its view, puts a
 * framed card in it, places the parts and returns the root. The small helpers at the end make
 * pieces that the cards share or that need several steps. The start and grand prize cards are also
 * passed to Fit, which must happen before Action is called, while the progress card keeps fixed
 * places around a scrolling list. The texts come later, when the start and grand prize canvases
 * initialize.
 */
using System.Numerics;
using Kubrano.Canvases;
using Kubrano.Composition;
using Kubrano.Engine.Core;
using Kubrano.Engine.UI;
using Kubrano.Engine.UI.Layout;
using Kubrano.PopupCheck;
using Kubrano.Popups.SeasonPass;
using Kubrano.Views.GoldenBlocks;
using KubranoGame.Views;
using Pellomard.TechArt.UI.Widgets;

namespace Kubrano.Popups.GoldenBlocks;

/// <summary>Builds the golden blocks start, grand prize and progress cards of the home popup family.</summary>
public static class GoldenBlocksCanvasBuilders
{
    public static readonly Vector2 StartCardSize = new(470f, 600f);
    public static readonly Vector2 GrandPrizeCardSize = new(470f, 560f);
    public static readonly Vector2 ProgressCardSize = new(500f, 820f);
    /// <summary>
    /// Sets the viewport height on the progress card as a multiple of the row template's height, so
    /// a taller row also makes the viewport taller.
    /// </summary>
    public const int VisibleRows = 5;
    /// <summary>
    /// Used for the bar on the grand prize card; the progress card passes its own smaller scale of
    /// 1.6.
    /// </summary>
    public const float PopupBarScale = 2f;

    [BuildsView(typeof(GoldenBlocksEventStartCanvas))]
    public static GameObject BuildStart()
    {
        var root = PopupCardTemplate.Root<GoldenBlocksEventStartCanvas>(out var view);
        var card = PopupFrame.Create((RectTransform)root.Transform, "", StartCardSize, out var close, out var title);
        view.CloseButton = close;
        view.TitleText = title;
        var blocks = UiFactory.Child(card, "Blocks");
        UiFactory.Place(blocks, new Vector2(0.5f, 1f), new Vector2(300f, 150f), new Vector2(0f, -150f));
        GoldenBlockProgressBarViewTemplate.GoldenBlock(blocks, new Vector2(-92f, -18f), 64f);
        GoldenBlockProgressBarViewTemplate.GoldenBlock(blocks, new Vector2(0f, 6f), 112f);
        GoldenBlockProgressBarViewTemplate.GoldenBlock(blocks, new Vector2(92f, -18f), 64f);
        view.DescriptionText = Description(card, new Vector2(0f, -20f));
        // The pieces are added in the order they stand on the card from the top: blocks,
        // description, then the timer, and last the button, which Action adds itself.
        var fit = SeasonPassAnnouncementTemplate.Fit(card).Add(blocks).Add(view.DescriptionText);
        view.TimerView = Timer(card, out var timer);
        fit.Add(timer);
        view.ActionButton = Action(card, out var label);
        view.ButtonText = label;
        return root;
    }

    [BuildsView(typeof(GrandPrizeCanvas))]
    public static GameObject BuildGrandPrize()
    {
        var root = PopupCardTemplate.Root<GrandPrizeCanvas>(out var view);
        var card = PopupFrame.Create((RectTransform)root.Transform, "", GrandPrizeCardSize, out var close, out var title);
        view.CloseButton = close;
        view.TitleText = title;
        // Only an empty holder is made here; GrandPrizeCanvas.Initialize builds the bar in it
        // unless a bar view was already set.
        view.ProgressBarHolder = PopupBarHolder(card, new Vector2(0f, -74f), PopupBarScale);
        view.DescriptionText = Description(card, new Vector2(0f, -96f));
        // The holder and description are registered before Action runs, so the button comes after
        // them.
        SeasonPassAnnouncementTemplate.Fit(card).Add(view.ProgressBarHolder).Add(view.DescriptionText);
        view.ActionButton = Action(card, out var label);
        view.ButtonText = label;
        return root;
    }

    [BuildsView(typeof(RarevIzerProgressCanvas))]
    public static GameObject BuildProgress()
    {
        var root = PopupCardTemplate.Root<RarevIzerProgressCanvas>(out var view);
        var card = PopupFrame.Create((RectTransform)root.Transform, "", ProgressCardSize, out var close, out var title);
        // Inside the card, across from the "i": at the corner it hung over the top bar's menu button.
        UiFactory.Place((RectTransform)close.Transform, new Vector2(1f, 1f), new Vector2(56f, 56f), new Vector2(-40f, -110f));
        view.CloseButton = close;
        view.Title = title;
        view.ProgressBarHolder = PopupBarHolder(card, new Vector2(0f, -70f), 1.6f);
        var info = HomeArt.BevelButton(card, "Info", "i", HomeArt.PurpleTop, HomeArt.PurpleBottom, 0.5f, 28f, out var infoFace, out _);
        // Mirrors the close button: the same size and height, measured from the left edge instead
        // of the right.
        UiFactory.Place(infoFace.RectTransform, new Vector2(0f, 1f), new Vector2(56f, 56f), new Vector2(40f, -110f));
        view.InfoButton = info;

        var viewport = UiFactory.Child(card, "Viewport", typeof(RectMask2D));
        // Five whole rows: scrolled to a goal, the list never shows a row cut by its edge.
        UiFactory.Place(viewport, new Vector2(0.5f, 0f), new Vector2(460f, VisibleRows * RarevIzerRewardElementTemplate.Size.Y), new Vector2(0f, 274f));
        // The scroll area sits on the viewport, whose RectMask2D cuts off the rows that lie
        // outside it.
        var scroll = viewport.GameObject.AddComponent<ScrollRect>();
        // Made before Content so that it lies behind the rows, and open to raycasts so that taps
        // between rows reach the button added to it below.
        var backdrop = UiFactory.Rect(viewport, "Backdrop", new Color(0.08f, 0.09f, 0.2f, 0.55f), 18f, raycast: true);
        UiFactory.Stretch(backdrop.RectTransform);
        var content = UiFactory.Child(viewport, "Content", typeof(VerticalLayoutGroup), typeof(ContentSizeFitter));
        // Anchored along the top edge with the pivot at the top centre, so the content takes the
        // viewport's width and grows downwards as rows are added.
        content.AnchorMin = new Vector2(0f, 1f);
        content.AnchorMax = new Vector2(1f, 1f);
        content.Pivot = new Vector2(0.5f, 1f);
        content.SizeDelta = Vector2.Zero;
        var layout = content.GameObject.GetComponent<VerticalLayoutGroup>()!;
        layout.ChildAlignment = TextAnchor.UpperCenter;
        // Row heights come from the layout group, while widths stay as the row template sets them.
        // Nothing is stretched to fill spare room.
        layout.ChildControlHeight = true;
        layout.ChildControlWidth = false;
        layout.ChildForceExpandHeight = false;
        layout.ChildForceExpandWidth = false;
        // Makes the content as tall as its rows together, which gives the scroll area its range;
        // with the size delta of zero it would have no height.
        content.GameObject.GetComponent<ContentSizeFitter>()!.VerticalFit = FitMode.PreferredSize;
        scroll.Content = content;
        scroll.Viewport = viewport;
        scroll.Vertical = true;
        scroll.Horizontal = false;
        view.ScrollRect = scroll;
        // Two surfaces close a tooltip: this backdrop behind the rows and the dim around the card,
        // added below.
        view.CloseTooltipButtons.Add(backdrop.GameObject.AddComponent<Button>());
        // The method itself is handed over, not a built row, so the list is still without rows
        // when this builder returns.
        view.RewardElementTemplate = RarevIzerRewardElementTemplate.Build;
        view.CloseTooltipButtons.Add(AddDimButton(root));
        return root;
    }

    // A tap on the dim around the card closes an open tooltip.
    private static Button AddDimButton(GameObject root)
    {
        // Depends on the card template's root having a direct child named Dim that carries an
        // Image; renaming it there breaks this lookup.
        var dim = root.Transform.Find("Dim")!.GameObject;
        var button = dim.AddComponent<Button>();
        button.TargetGraphic = dim.GetComponent<Image>();
        return button;
    }

    // The bar itself is built on the loaded canvas, so that its sequences point at the copy's own objects.
    private static RectTransform PopupBarHolder(RectTransform card, Vector2 position, float scale)
    {
        var holder = UiFactory.Child(card, "BarHolder");
        // The pivot is at the top centre, so scaling leaves the top edge in place and the bar
        // grows sideways and down. At scale 2 it covers twice the width and height given here.
        UiFactory.Place(holder, new Vector2(0.5f, 1f), GoldenBlockProgressBarViewTemplate.Size, position, new Vector2(0.5f, 1f));
        holder.LocalScale = new Vector3(scale, scale, 1f);
        return holder;
    }

    private static TextLabel Description(RectTransform card, Vector2 position)
    {
        var label = UiFactory.Label(card, "Description", "", 24f, HomeArt.Ink);
        UiFactory.Place(label.RectTransform, new Vector2(0.5f, 0.5f), new Vector2(400f, 130f), position);
        return label;
    }

    private static Button Action(RectTransform card, out TextLabel label)
    {
        var button = HomeArt.BevelButton(card, "Action", "", HomeArt.GreenTop, HomeArt.GreenBottom, 0.5f, 30f, out var face, out label);
        UiFactory.Place(face.RectTransform, new Vector2(0.5f, 0f), new Vector2(280f, 80f), new Vector2(0f, 66f));
        // Only a card that already carries CardFitsContent takes the button into its stacking, so
        // both callers run Fit first. Without that component the button just keeps the place set
        // above.
        card.GameObject.GetComponent<CardFitsContent>()?.Add(face.RectTransform, SeasonPassAnnouncementTemplate.ButtonGap);
        return button;
    }

    // The two pills and the text share one holder, which the card stacks as one piece.
    private static TimerView Timer(RectTransform card, out RectTransform holder)
    {
        holder = UiFactory.Child(card, "TimerHolder");
        UiFactory.Place(holder, new Vector2(0.5f, 0f), new Vector2(240f, 38f), new Vector2(0f, 160f));
        var normal = UiFactory.Rect(holder, "Timer", new Color(0.08f, 0.09f, 0.2f, 0.95f), 16f).RectTransform;
        UiFactory.Stretch(normal);
        var low = UiFactory.Rect(holder, "LowTimer", new Color(0.78f, 0.16f, 0.28f, 0.95f), 16f).RectTransform;
        UiFactory.Stretch(low);
        // Both pills cover the same rectangle, so one has to be off; the card starts with the
        // normal one.
        low.GameObject.SetActive(false);
        // Created after the pills so that it is drawn over whichever of them is showing.
        var text = UiFactory.Label(holder, "TimerText", "", 21f, HomeArt.Ink);
        UiFactory.Stretch(text.RectTransform);
        // The component sits on the card, not on the holder, and reaches the pills and text
        // through the references set below.
        var timer = card.GameObject.AddComponent<TimerView>();
        timer.timerTexts.Add(text);
        timer.normalTimeLeftPill = normal.GameObject;
        timer.lowTimeLeftPill = low.GameObject;
        return timer;
    }
}
