/*
 * Tells a text page by page in the speech bubble. OnEnter takes the selected item's id, looks up
 * its text, splits it and starts page 0; MoveNextMemory answers each tap by completing the page,
 * turning it or closing the bubble. The state they share is the cancellation source: a live one
 * means the page is still typing, a cancelled one means it is complete, and each page gets its
 * own. IncrementalString types in the background and compares its source with the current one to
 * see whether the bubble is still its own.
 */
using CommonClasses.Utils;
using Kubrano.Areas;
using Kubrano.Engine.Rendering;
using Kubrano.Engine.Tasks;
using Kubrano.Engine.Timing;
using Kubrano.Screens.Area;
using Kubrano.Screens.Main;
using KubranoGame.Rules.Sound;
using KubranoGame.Services.Tracking;
using R3;
using ScreenState.ScreenStates;

namespace Kubrano.Screens.AreaStepMemory;

/// <summary>
/// The character tells a step's story, or the area's intro, in pages: each page types out a character every 20 ms,
/// a tap completes it or turns to the next, and after the last the bubble hides and the area screen returns.
/// </summary>
public sealed class AreaStepMemoryScreenState : BaseScreenState, Kubrano.Scripted.ISettlingScreen
{
    /// <summary>
    /// Marks the place in a page where the hidden rest begins; the canvas's ToLabelText swaps it
    /// for a tag the label understands, so both must use this constant.
    /// </summary>
    public const string AlphaZero = "<alpha=#00>";
    public const string PageSeparator = "#";
    public const string CloseQuoteSound = "player_clicks_to_close_quote_popup";
    public const double TypingStepSeconds = 0.02;

    /// <summary>
    /// Indexed by page number, so only the first three pages of a dialogue have an event.
    /// </summary>
    private static readonly string[] DialogueFunnelSteps = ["1000_story_dialogue_1_shown", "1100_story_dialogue_2_shown", "1200_story_dialogue_3_shown"];

    private readonly IMetaAreaService areaService;
    private readonly TrackingService trackingService;
    private readonly CompositeDisposable lifetime = new();
    private string[] memoryBlocks = [];
    /// <summary>
    /// The next page to show, not the one on screen: 1 while page 0 is up, and equal to the page
    /// count when the next turn closes the bubble.
    /// </summary>
    private int memoryBlockIndex;
    private int currentAreaIndex;
    private string currentItemId = string.Empty;
    private string memoryText = string.Empty;
    private AreaStepMemoryPopupCanvas? canvas;
    private AreaNavigationCanvas? areaCanvas;
    private CancellationTokenSource cancellationTokenSource = new();

    public AreaStepMemoryScreenState(ScreenStateManager screenStateManager, IMetaAreaService areaService, TrackingService trackingService)
        : base(screenStateManager)
    {
        this.areaService = areaService ?? throw new ArgumentNullException(nameof(areaService));
        this.trackingService = trackingService ?? throw new ArgumentNullException(nameof(trackingService));
    }

    public AreaStepMemoryPopupCanvas? Canvas => canvas;

    public IReadOnlyList<string> MemoryBlocks => memoryBlocks;

    /// <summary>The page shown is complete: typed to its end or completed by a tap.</summary>
    public bool IsPageComplete => cancellationTokenSource.IsCancellationRequested;

    /// <summary>Its shot shows the whole page, not a bubble caught mid-typing.</summary>
    public bool IsSettled => IsPageComplete;

    public override async Task Init()
    {
        canvas = await ScreenStateManager.GetOrCreateCanvas<AreaStepMemoryPopupCanvas>(nameof(AreaStepMemoryPopupCanvas));
        canvas.OnTapButtonClicked.Subscribe(_ => MoveNextMemory()).AddTo(lifetime);
        areaCanvas = await ScreenStateManager.GetOrCreateCanvas<AreaNavigationCanvas>(nameof(AreaNavigationCanvas));
        RegisterCanvas(canvas);
    }

    /// <summary>The pages of a memory: split on every "#", empty pages kept.</summary>
    public static string[] SplitPages(string text) => text.Contains(PageSeparator, StringComparison.Ordinal) ? text.Split(PageSeparator) : [text];

    /// <summary>
    /// With two pages, entry shows page 0 and leaves the index at 1. A tap during typing only
    /// completes the page; the next tap shows page 1 and makes the index 2, and once that page is
    /// complete a further tap finds 2 &lt; 2 false and hides the bubble.
    /// </summary>
    public void MoveNextMemory()
    {
        if (canvas == null) return;
        if (!cancellationTokenSource.IsCancellationRequested)
        {
            // The typing shows the whole page at its next step.
            cancellationTokenSource.Cancel();
            return;
        }

        SoundManagerHelper.PlaySoundEvent(CloseQuoteSound);
        if (memoryBlockIndex < memoryBlocks.Length)
        {
            canvas.SlideMemoryAnim();
            SetMemoryText(memoryBlockIndex);
            memoryBlockIndex++;
            return;
        }

        // Stops further taps during the fade from starting the hide again; OnEnter switches the
        // tap area back on.
        canvas.DisableTap();
        // Decided now, because the callback runs after the fade and the field may have changed by
        // then.
        var leaveForHome = currentItemId == AreaSequencerHelper.IntroDescId;
        canvas.HideMemoryAnim(() =>
        {
            // The screen may have been left during the fade; moving on then would pull the player
            // out of another screen.
            if (!IsActive) return;
            if (leaveForHome) ScreenStateManager.MoveToScreenState<MainScreenState>();
            else ScreenStateManager.MoveToScreenState<AreaScreenState>();
        });
    }

    protected override void OnEnter()
    {
        base.OnEnter();
        cancellationTokenSource = new CancellationTokenSource();
        // Cleared before the early return below, so a visit without a text does not keep the pages
        // of the previous one.
        memoryBlockIndex = 0;
        memoryBlocks = [];
        currentAreaIndex = areaService.GetProgressionAreaIndex();
        // Must be read before the next line unselects the step.
        currentItemId = areaCanvas?.GetSelectedItemID() ?? string.Empty;
        areaCanvas?.SetCurrentDecoStep(AreaSequencerHelper.UnselectedId);
        // With no canvas or no text for this item there is nothing to tell, and the player goes
        // straight back to the area.
        if (canvas == null || !AreaDataLookup.TryGetAreaDescription(currentAreaIndex, currentItemId, out var text))
        {
            ScreenStateManager.MoveToScreenState<AreaScreenState>();
            return;
        }

        memoryBlocks = SplitPages(text);
        canvas.EnableTap();
        // Page 0 exists even for an empty text, since SplitPages returns at least one entry.
        SetMemoryText(0);
        memoryBlockIndex = 1;
        if (areaService.GetCurrentAreaAssetContainer() is { } container)
        {
            // The landing text is told with the broken picture, every other text with the fixed
            // one. If the picture is not found, the bubble keeps the one it had.
            var pictureName = currentItemId == AreaSequencerHelper.AreaLandingDescId
                ? AreaSequencerHelper.BrokenCharacterImageName
                : AreaSequencerHelper.FixedCharacterImageName;
            if (container.iconResources != null && container.iconResources.TryGet<Sprite>(pictureName, out var picture) && picture != null)
                canvas.SetCharacterImage(picture);
            canvas.SetCharacterName(container.CharacterName);
        }

        canvas.ShowMemoryAnim(null);
    }

    private void SetMemoryText(int index)
    {
        memoryText = memoryBlocks[index];
        TrackDialogStepShown(index);
        // Replaced before typing starts: the new source takes the bubble away from any earlier
        // page, and an empty page checks it at once, without waiting for a frame.
        cancellationTokenSource = new CancellationTokenSource();
        // Not awaited, so the tap handler returns while the page types; LogErrors is attached
        // because nobody else observes the task.
        _ = IncrementalString(memoryText, cancellationTokenSource).LogErrors();
    }

    private void TrackDialogStepShown(int index)
    {
        // Only the area with index 0 is tracked, and there not its first item; a page with index 3
        // or more has no event.
        if (currentAreaIndex != 0 || currentItemId == AreaSequencerHelper.FirstItemId || index >= DialogueFunnelSteps.Length) return;
        trackingService.LogUserFunnel(DialogueFunnelSteps[index]);
    }

    // One more character every 20 ms of game time, however long the frames are; the source is read before each step.
    private async Task IncrementalString(string page, CancellationTokenSource source)
    {
        var start = Time.TimeSinceStart;
        var i = 0;
        while (i < page.Length && !source.IsCancellationRequested)
        {
            // At i = 2 the page "Hello" becomes "He", the tag, then "llo": the full text is passed
            // each time, so line breaks need not shift while it types.
            TypeWriterSet(page.Insert(i, AlphaZero), false);
            try
            {
                await Frames.NextFrame(source.Token);
            }
            catch (OperationCanceledException)
            {
                // A tap during the wait lands here; leaving the loop shows the whole page below.
                break;
            }

            // Derived from elapsed time rather than counted per frame: after 50 ms, 0.05 / 0.02
            // gives 2 characters. The maximum keeps the text from shrinking.
            i = Math.Max(i, (int)((Time.TimeSinceStart - start) / TypingStepSeconds));
        }

        // A later page owns the bubble now.
        if (!ReferenceEquals(source, cancellationTokenSource)) return;
        TypeWriterSet(page, true);
        // Marks the page complete so that the next tap turns it; changes nothing if a tap had
        // already cancelled it.
        source.Cancel();
    }

    private void TypeWriterSet(string text, bool isLastCharacter) => canvas?.SetMemoryText(text, isLastCharacter);
}
