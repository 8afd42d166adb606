/*
 * Shows a list of goals as reusable row elements and forwards its close and info taps as streams
 * for its owner to act on. Initialize wires the buttons and the scroll listener, and can run again
 * without doubling them. SetData then stores the data, fills one element per level, shows the
 * canvas, settles the layout and only then scrolls, because scrolling measures the elements. A tap
 * on an element comes back through ShowSpeechBubble, which records the scroll position that
 * CheckTooltip compares against on later scrolling.
 */
using System.Numerics;
using Kubrano.Canvases;
using Kubrano.Engine.Core;
using Kubrano.Engine.UI;
using Kubrano.Engine.UI.Layout;
using Kubrano.Views.GoldenBlocks;
using KubranoGame.LiveOpsEvents.GoldenBlocks;
using R3;
using ScreenState.ScreenStates;

namespace Kubrano.Popups.GoldenBlocks;

/// <summary>
/// The golden blocks track: every goal as an element of a scrolling column, scrolled to the current one, with the
/// bar on top. Elements are kept and reused across openings; a tapped goal ahead shows its tooltip.
/// </summary>
public sealed class RarevIzerProgressCanvas : BaseScreenCanvas
{
    public const string IndexMismatchMessage = "Mismatch in indexing, what did you do?!";

    private readonly CompositeDisposable lifetime = new();
    /// <summary>
    /// Index i holds the element for LevelDatas[i]. Elements are appended and reused but not
    /// removed, so the list may be longer than the current data, with the surplus objects inactive.
    /// </summary>
    private readonly List<RarevIzerRewardElementView> rewardElements = new();
    private RarevIzerWidgetData data;
    private float scrollRectYPosAtShowTooltip;

    public GoldenBlockProgressBarView? RarevIzerProgressBarView { get; set; }

    /// <summary>Where the bar is built when the canvas loads, unless it was given.</summary>
    public RectTransform? ProgressBarHolder { get; set; }

    public Func<GameObject>? RewardElementTemplate { get; set; }

    public ScrollRect? ScrollRect { get; set; }

    public Button? CloseButton { get; set; }

    public Button? InfoButton { get; set; }

    public TextLabel? Title { get; set; }

    public List<Button> CloseTooltipButtons { get; set; } = new();

    /// <summary>How far the list may scroll from where a tooltip opened before the tooltip closes.</summary>
    public float HideTooltipTreshold { get; set; } = 60f;

    public RarevIzerWidgetData Data => data;

    public IReadOnlyList<RarevIzerRewardElementView> RewardElements => rewardElements;

    public float ScrollRectYPosAtShowTooltip => scrollRectYPosAtShowTooltip;

    public Subject<Unit> OnInfoButtonClicked { get; } = new();

    public Subject<Unit> OnExitButtonClicked { get; } = new();

    public override void Initialize()
    {
        if (RarevIzerProgressBarView == null && ProgressBarHolder != null) RarevIzerProgressBarView = GoldenBlockProgressBarViewTemplate.BuildInPopup(ProgressBarHolder);
        // Clear drops the subscriptions of an earlier Initialize but leaves the container usable;
        // Dispose, kept for OnDestroy, would make it dispose whatever is added afterwards.
        lifetime.Clear();
        ButtonClicks.Forward(CloseButton, OnExitButtonClicked, lifetime);
        ButtonClicks.Forward(InfoButton, OnInfoButtonClicked, lifetime);
        if (ScrollRect != null)
        {
            // Kept in a variable so that RemoveListener gets the same delegate that was added.
            Action<Vector2> onScroll = _ => CheckTooltip();
            ScrollRect.OnValueChanged.AddListener(onScroll);
            lifetime.Add(Disposable.Create(() => ScrollRect.OnValueChanged.RemoveListener(onScroll)));
        }

        foreach (var button in CloseTooltipButtons)
        {
            // These listeners are not tracked in lifetime, so they are cleared here to keep a
            // repeated Initialize from adding CloseTooltips twice.
            button.OnClick.RemoveAllListeners();
            button.OnClick.AddListener(CloseTooltips);
        }

        GoldenBlocksTexts.Set(Title, GoldenBlocksTexts.HeaderKey);
        base.Initialize();
    }

    public void SetData(RarevIzerWidgetData widgetData, RarevIzerProgressBarData barData)
    {
        // Must come first: RefreshElements, ScrollToElement's argument and the tooltip checks read
        // this field.
        data = widgetData;
        RefreshElements();
        Show();
        // Elements just added or switched on have no settled positions yet, and ScrollToElement
        // below reads their rectangles, so the layout is forced now and not left to the next
        // frame.
        Canvas.ForceUpdateCanvases();
        if (ScrollRect?.Content is { } content) LayoutRebuilder.ForceRebuildLayoutImmediate(content);
        ScrollToElement(data.CurrentLevel);
        RarevIzerProgressBarView?.SetupWidget(barData);
    }

    /// <summary>Centres the element of that index in the viewport, as far as the list can scroll, on whole rows.</summary>
    public void ScrollToElement(int index)
    {
        if (ScrollRect?.Content is not { } content || ScrollRect.Viewport is not { } viewport || rewardElements.Count == 0) return;
        // The clamp lets a level past the end still scroll: with ten elements, level 10 uses index
        // 9.
        var element = (RectTransform)rewardElements[Math.Clamp(index, 0, rewardElements.Count - 1)].Transform;
        // The viewport's position in the element's own space, so the distance still to travel is
        // independent of where the content stands now.
        var y = element.InverseTransformPoint(viewport.Position).Y;
        var position = content.AnchoredPosition;
        var row = element.Rect.Height * element.LocalScale.Y;
        // Assumes the element's pivot is on its top edge, which puts its middle half a height
        // below. With height 100, scale 1 and y at -350, the shift is 50 - 350 = -300.
        position.Y += (element.Rect.Height * 0.5f + y) * element.LocalScale.Y;
        // On a row's edge, so that the viewport, a whole number of rows tall, shows no row cut in half.
        if (row > 0f) position.Y = MathF.Round(position.Y / row) * row;
        // With rows of 100 a position of 340 has become 300 here. Clamping follows the rounding
        // because rounding can step outside the scroll range.
        content.AnchoredPosition = position;
        ClampContent(content, viewport);
    }

    /// <summary>
    /// Hides every bubble first, so at most the tapped level's stays open. With current level 3,
    /// tapping level 3 or 5 opens a bubble and tapping level 2 only closes the others.
    /// </summary>
    public void ShowSpeechBubble(int level)
    {
        foreach (var element in rewardElements) element.SetSpeechBubbleState(false);
        foreach (var element in rewardElements)
        {
            if (element.Data.Level == level) element.SetSpeechBubbleState(level >= data.CurrentLevel);
        }

        // Baseline for CheckTooltip, in the same LocalPosition measure that it reads.
        scrollRectYPosAtShowTooltip = ScrollRect?.Content?.LocalPosition.Y ?? 0f;
    }

    public void CloseTooltips()
    {
        foreach (var element in rewardElements) element.SetSpeechBubbleState(false);
    }

    protected override void OnHide()
    {
        CloseTooltips();
        base.OnHide();
    }

    protected override void OnDestroy()
    {
        lifetime.Dispose();
        base.OnDestroy();
    }

    private static void ClampContent(RectTransform content, RectTransform viewport)
    {
        // Content 1200 tall in a viewport of 500 may scroll from 0 to 700; content shorter than
        // the viewport gives 0 and stays put.
        var max = Math.Max(0f, content.Rect.Height - viewport.Rect.Height);
        var position = content.AnchoredPosition;
        position.Y = Math.Clamp(position.Y, 0f, max);
        content.AnchoredPosition = position;
    }

    private void CheckTooltip()
    {
        if (ScrollRect?.Content is not { } content) return;
        // Works in both directions: opened at 300 with a threshold of 60, the bubble survives 360
        // and closes at 361 or 239. With no bubble open the call changes nothing.
        if (MathF.Abs(content.LocalPosition.Y - scrollRectYPosAtShowTooltip) > HideTooltipTreshold) CloseTooltips();
    }

    private void RefreshElements()
    {
        var levels = data.LevelDatas ?? [];
        var bubble = GoldenBlocksTexts.Translate(GoldenBlocksTexts.TooltipKey);
        // Indices must rise from 0 without gaps, since TakeElement can add only the next one.
        // Missing level data counts as an empty list, and the loop below then hides every kept
        // element.
        for (var i = 0; i < levels.Length; i++) TakeElement(i).SetData(levels[i], data.CurrentLevel, bubble);
        for (var i = levels.Length; i < rewardElements.Count; i++) rewardElements[i].GameObject.SetActive(false);
    }

    private RarevIzerRewardElementView TakeElement(int index)
    {
        if (index < rewardElements.Count)
        {
            rewardElements[index].GameObject.SetActive(true);
            return rewardElements[index];
        }

        if (index != rewardElements.Count) throw new InvalidOperationException(IndexMismatchMessage);
        var template = RewardElementTemplate ?? throw new InvalidOperationException("The golden blocks progress has no reward element template");
        var parent = ScrollRect?.Content ?? Transform;
        var element = EngineObject.Instantiate(template, parent).GetComponent<RarevIzerRewardElementView>()
            ?? throw new InvalidOperationException("The reward element template has no " + nameof(RarevIzerRewardElementView));
        // Ends with the element, whose stream completes when it is destroyed.
        _ = element.OnClickObservable.Subscribe(ShowSpeechBubble);
        // Sibling order runs opposite to the list: after elements 0, 1 and 2 are made, the
        // children stand as 2, 1, 0. Reused elements keep their place, so this is needed only on
        // creation.
        element.Transform.SetAsFirstSibling();
        rewardElements.Add(element);
        return element;
    }
}
