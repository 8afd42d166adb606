/*
 * Runs a visit to the area from entry to exit. OnEnter returns to the main screen when no area is
 * ready; otherwise it sets up the UI and takes one of three paths: the completed flow, navigation,
 * or the opening camera. Sequences report their end through callbacks that Init puts on the
 * navigation canvas, and the canvas's selected item id tells those callbacks whether the intro,
 * the end or a step was playing. A purchase spends stars, saves, plays the restoration and moves
 * to the memory screen; completion is picked up on a later entry. Init must run first, since the
 * handlers take areaNavigationCanvas as non-null.
 */
using System.Globalization;
using CommonClasses.Utils;
using Kubrano.Areas;
using Kubrano.Canvases;
using Kubrano.Engine.Logging;
using Kubrano.Engine.Reactive;
using Kubrano.Screens.AreaCompleted;
using Kubrano.Screens.AreaNotEnoughStars;
using Kubrano.Screens.AreaStepMemory;
using Kubrano.Screens.Main;
using Kubrano.Screens.RewardAnimation;
using KubranoGame.Events;
using KubranoGame.Rules.Sound;
using KubranoGame.Services;
using KubranoGame.Services.Inventory;
using KubranoGame.Services.Tracking;
using KubranoGame.Sound;
using KubranoGame.Tutorial;
using R3;
using ScreenState.ScreenStates;
using ScreenState.UiPopups;

namespace Kubrano.Screens.Area;

/// <summary>
/// The current meta area: its scene fills the view, the navigation canvas offers the steps that can be bought
/// next. The first visit plays the opening camera and the intro; a step is paid for in stars, restored and its
/// memory told; a complete area plays its closing camera and hands over to the area completed screen.
/// </summary>
public sealed partial class AreaScreenState : BaseScreenState
{
    public const string ScreenName = "Deco_Selection";
    public const string MetaMusicTrack = "bgm_Meta";
    public const float MetaMusicVolume = 0.7f;
    /// <summary>
    /// Inventory key of the currency for steps: the price check, the payment and the tracking all
    /// use it, so they must stay on the same key.
    /// </summary>
    public const string StarItem = "star";
    public const string DecoElementPrefix = "deco_";

    private readonly IMetaAreaService areaService;
    private readonly InventoryService inventoryService;
    private readonly TrackingService trackingService;
    private readonly GameSaveService gameSaveService;
    private readonly ITutorialService tutorialService;
    private readonly SoundManagerService soundManagerService;
    private readonly IMessagePublisher broker;
    private readonly PopupsService popupsService;
    private TopMenuCanvas? topCanvas;
    private AreaNavigationCanvas? areaNavigationCanvas;
    /// <summary>
    /// Set once the intro was shown or found to be absent, so that coming back from the memory
    /// screen goes on to navigation. PlayOpeningSequence clears it; it is separate from the
    /// opening-shown flag kept through AreaProgressionHelper.
    /// </summary>
    private bool introDialogueShown;
    /// <summary>
    /// True from a purchase until ShowAllUI or ShowAreaCompletedFlow consumes it. While it is set,
    /// SetupAreaUi leaves the bar alone, so the new step can still be animated in.
    /// </summary>
    private bool pendingProgressBar;
    /// <summary>
    /// Belongs to the timed hint only: CancelTutorialHint cancels it and each new wait replaces it.
    /// The first-step hand has a token of its own, tied to Subscriptions.
    /// </summary>
    private CancellationTokenSource tutorialCancellationTokenSource = new();
    private Random random = new();

    public AreaScreenState(
        ScreenStateManager screenStateManager,
        IMetaAreaService areaService,
        InventoryService inventoryService,
        TrackingService trackingService,
        GameSaveService gameSaveService,
        ITutorialService tutorialService,
        SoundManagerService soundManagerService,
        IMessageBroker broker,
        PopupsService popupsService)
        : base(screenStateManager)
    {
        this.areaService = areaService ?? throw new ArgumentNullException(nameof(areaService));
        this.inventoryService = inventoryService ?? throw new ArgumentNullException(nameof(inventoryService));
        this.trackingService = trackingService ?? throw new ArgumentNullException(nameof(trackingService));
        this.gameSaveService = gameSaveService ?? throw new ArgumentNullException(nameof(gameSaveService));
        this.tutorialService = tutorialService ?? throw new ArgumentNullException(nameof(tutorialService));
        this.soundManagerService = soundManagerService ?? throw new ArgumentNullException(nameof(soundManagerService));
        this.broker = broker ?? throw new ArgumentNullException(nameof(broker));
        this.popupsService = popupsService ?? throw new ArgumentNullException(nameof(popupsService));
    }

    public AreaNavigationCanvas? NavigationCanvas => areaNavigationCanvas;

    public bool IntroDialogueHasBeenShown() => introDialogueShown;

    public override async Task Init()
    {
        // Both canvases are fetched before InitAreaNavigationCanvas, which dereferences the
        // navigation canvas at once.
        areaNavigationCanvas = await ScreenStateManager.GetOrCreateCanvas<AreaNavigationCanvas>(nameof(AreaNavigationCanvas));
        topCanvas = await ScreenStateManager.GetOrCreateCanvas<TopMenuCanvas>(nameof(TopMenuCanvas));
        random = new Random();
        tutorialCancellationTokenSource = new CancellationTokenSource();
        InitAreaNavigationCanvas();
        RegisterCanvas(topCanvas);
    }

    /// <summary>
    /// The stored value is a number, and only 1 counts as shown.
    /// </summary>
    public bool HasShownOpenSequence() => AreaProgressionHelper.LoadLocationOpeningShown() == 1;

    /// <summary>False exactly while the area's first step is the next one to buy.</summary>
    public bool HasUnlockedFirstItem()
    {
        // An empty list gives true, and the count test also keeps next[0] from being read: with
        // nothing left to buy, the first step must have been bought.
        var next = areaService.GetAvailableItemsToUnlock();
        return next.Count == 0 || next[0].Id != AreaSequencerHelper.FirstItemId;
    }

    /// <summary>
    /// A step without a known price cannot be bought. The limit is inclusive: at a price of 3,
    /// three stars are enough and two are not.
    /// </summary>
    public bool CanBuyItem(string stepId)
        => AreaProgressionHelper.TryGetItemPrice(areaService.GetCurrentProgressionData(), stepId, out var price)
            && inventoryService.GetItemCount(StarItem) >= price;

    public bool AreadHasIntroDialogue() => AreaDataLookup.TryGetAreaIntroDescription(areaService.GetProgressionAreaIndex(), out _);

    /// <summary>
    /// When true, EnableAreaNavigation skips the camera shot of the next step and brings the UI up
    /// directly.
    /// </summary>
    public bool ShouldShowUIimmediatly()
        => ScreenStateManager.IsPrevious<MainScreenState>()
            || ScreenStateManager.IsPrevious<RewardAnimationScreenState>()
            || ScreenStateManager.IsPrevious<AreaNotEnoughStarsScreenState>()
            || areaService.HasAreaPendingOpening
            || tutorialService.IsAreaStep;

    public void OnStepIconClicked(string stepId)
    {
        var canvas = areaNavigationCanvas!;
        // Both funnel checks run before the purchase, because buying the first step changes what
        // HasUnlockedFirstItem answers. They exclude each other: one needs the first step locked,
        // the other needs it bought.
        if (tutorialService.IsAreaStep && !HasUnlockedFirstItem()) trackingService.LogUserFunnel(TrackingFunnelName.F1400HelpIconPressed);
        if (tutorialService.IsFirstLevelStep && HasUnlockedFirstItem()) trackingService.LogUserFunnel(TrackingFunnelName.F1600HelpIconPressed);
        CancelTutorialHint();
        if (!CanBuyItem(stepId))
        {
            SoundManagerHelper.PlaySoundEvent(SoundMetaEvent.PlayerClicksToNoAffordableDeco);
            canvas.HideAllUI(true, _ =>
            {
                // The hide is animated, so the screen may have been left by the time it ends; a
                // move from here would then pull the player out of another screen.
                if (IsActive) ScreenStateManager.MoveToScreenState<AreaNotEnoughStarsScreenState>();
            });
            return;
        }

        SoundManagerHelper.PlaySoundEvent(SoundMetaEvent.PlayerConfirmsDecoStep);
        // Blocks further clicks while the purchase and its sequence run. The failure branch below
        // turns interaction back on, and otherwise OnItemSequencerExecutionCompleted does.
        canvas.DisableInteraction();

        // Paid for before the step is marked restored: a failed payment leaves the step locked.
        var data = areaService.GetCurrentProgressionData();
        var hasPrice = AreaProgressionHelper.TryGetItemPrice(data, stepId, out var price);
        // Must be paired with a release: the failure branch does it at once, a successful purchase
        // does it in the PlayItemSequence callback.
        canvas.HoldInventoryItemsValues();
        // The stars and the restored step reach the disk together: a stop between them would keep one without the other.
        using (inventoryService.Batch())
        {
            // The order matters, as evaluation stops at the first failure: an unknown price never
            // reaches the payment, and a refused payment never reaches the unlock. TryUnlockItem
            // works on data by reference, and that same data is saved below.
            if (!hasPrice || !BuyItem(stepId, price) || !AreaProgressionHelper.TryUnlockItem(ref data, stepId))
            {
                canvas.ReleaseInventoryItemsValues();
                canvas.EnableInteraction();
                return;
            }

            var index = areaService.GetProgressionAreaIndex();
            trackingService.LogScreenInteraction(ScreenName, DecoElementPrefix + stepId);
            // Areas are reported counting from one, so index 0 is sent as "1".
            trackingService.LogAreaActionComplete((index + 1).ToString(CultureInfo.InvariantCulture), DecoElementPrefix + stepId, hasPrice ? price : -1);
            // Raised before the bar's target is read, so the target includes this step: going from
            // 2 to 3 of 5 makes the pending value 3 of 5.
            areaService.IncrementActualProgressionUnlockedStepsCount();
            canvas.SetPendingProgressBar(areaService.GetProgressionUnlockedStepsCount(), areaService.GetProgressionStepsCount());
            areaService.SaveProgression(data);
        }

        // Started only after the batch has closed, and not awaited, so a slow or failing upload
        // does not hold up the restoration; errors go to the log.
        _ = gameSaveService.SaveToCloud().LogErrors();
        pendingProgressBar = true;
        canvas.PlayItemSequence(stepId, price, () =>
        {
            canvas.ReleaseInventoryItemsValues();
            // A sequence that exists reports its end through the canvas's
            // OnItemSequencerExecutionCompleted callback, which is why this branch returns without
            // calling the handler itself.
            if (AreaSequencerHelper.GetItemSeq(canvas.AssetsContainer, stepId) != null)
            {
                canvas.ExecuteItemConfirmationSequence(stepId);
                return;
            }

            // Without the step's sequence nothing would ever report its end: go on as if it had played.
            Log.Warning("Step " + stepId + " has no restoration sequence");
            OnItemSequencerExecutionCompleted();
        });
    }

    protected override void OnEnter()
    {
        base.OnEnter();
        // Everything below reads the current area's data, so entry stops here when there is none.
        if (!areaService.HasAreaReady())
        {
            ScreenStateManager.MoveToScreenState<MainScreenState>();
            return;
        }

        var container = areaService.GetCurrentAreaAssetContainer();
        if (areaService.HasAreaPendingOpening)
        {
            if (container?.areaUnlockedSequencer != null) AreaSequencerHelper.PlaySequencer(container.areaUnlockedSequencer, Sequencer.SequencerExecutionMode.Default, null);
            else Log.Error("No area unlocked sequencer assigned");
        }

        // Comes before the branches below because it renews the container and stops running
        // sequences; done later, it would stop the camera they have just started.
        SetupAreaUi();
        soundManagerService.EnableChannel(SoundManagerHelper.AudioMixerTarget.Meta);
        // The last step is bought like any other and goes to the memory screen first; the area's
        // ending starts here, on the entry after that.
        if (areaService.IsCurrentAreaProgressionCompleted())
        {
            ShowAreaCompletedFlow();
            return;
        }

        // The opening camera plays only if it has not been shown and the tutorial flow is off;
        // otherwise navigation decides about the intro by itself.
        if (HasShownOpenSequence() || tutorialService.IsTutorialFlowEnabled) EnableAreaNavigationWithDelay();
        else PlayOpeningSequence();
    }

    private void InitAreaNavigationCanvas()
    {
        var canvas = areaNavigationCanvas!;
        canvas.AssetsContainer = areaService.GetCurrentAreaAssetContainer();
        // The callbacks are assigned, not added, so running Init again replaces them and each
        // sequence end is still handled once.
        canvas.OnItemSequencerExecutionCompleted = OnItemSequencerExecutionCompleted;
        canvas.OnOpeningCameraSequencerCompleted = OnOpeningSequencerExecutionCompleted;
        canvas.OnClosingCameraSequencerCompleted = OnClosingSequencerExecutionCompleted;
        canvas.OnStepIconClicked = OnStepIconClicked;
        canvas.EnableInteraction();
        RegisterCanvas(canvas);
    }

    private void SetupAreaUi()
    {
        var canvas = areaNavigationCanvas!;
        // Taken again on each entry, because the current area may have changed since Init.
        canvas.AssetsContainer = areaService.GetCurrentAreaAssetContainer();
        trackingService.LogScreenShown(ScreenName);
        // Tied to Subscriptions, as a new subscription is made on each entry; ones left over would
        // run the leaving code several times for one click.
        canvas.OnGoBackMainScreenClicked.Subscribe(_ => LeaveLocationNavigation()).AddTo(Subscriptions);
        canvas.CleanUiFromItems();
        canvas.StopAllSequences();
        topCanvas?.HideSettings();
        topCanvas?.HideCurrencies();
        // The area shows its own counters. Home hides its top bar when the player leaves by the area button; entered
        // from the new-area popup instead, the bar would stay over the sky as an empty band.
        topCanvas?.PlayHide(false, null);
        if (!pendingProgressBar) canvas.SetProgressBar(areaService.GetProgressionUnlockedStepsCount(), areaService.GetProgressionStepsCount());
    }

    private void PlayOpeningSequence()
    {
        var canvas = areaNavigationCanvas!;
        introDialogueShown = false;
        canvas.HideAllUI(false, null);
        // Recorded before the camera starts, so an opening that is cut short is not played again
        // on the next entry.
        AreaProgressionHelper.SaveLocationOpeningShown();
        // Selected before the camera starts, because OnOpeningSequencerExecutionCompleted ignores
        // an end reported under any other id.
        canvas.SetCurrentDecoStep(AreaSequencerHelper.IntroDescId);
        SoundManagerHelper.PlaySoundEvent(SoundMetaEvent.BumperNewAreaUncovered);
        var opening = canvas.AssetsContainer?.GetSequencer(AreaAssetsContainer.OpeningCamID, ItemSequencerType.Camera);
        AreaNavigationCanvas.PlayOrContinue(opening, canvas.OnOpeningCameraSequenceCompleted, reset: false);
        // Cleared only now, since OnEnter reads it earlier to play the unlock sequencer. From here
        // on it no longer makes ShouldShowUIimmediatly true.
        areaService.HasAreaPendingOpening = false;
    }

    private void OnOpeningSequencerExecutionCompleted()
    {
        if (!IsActive) return;
        var canvas = areaNavigationCanvas!;
        canvas.EnableInteraction();
        // Once the selection is reset just below, a second report of the same ending stops here
        // and cannot start the intro twice.
        if (areaService.GetProgressionAreaIndex() < 0 || canvas.GetSelectedItemID() != AreaSequencerHelper.IntroDescId) return;
        canvas.SetCurrentDecoStep(AreaSequencerHelper.UnselectedId);
        if (HasUnlockedFirstItem() || AreadHasIntroDialogue())
        {
            ShowIntroDialogue();
            return;
        }

        introDialogueShown = true;
        EnableAreaNavigation(null);
    }

    private void ShowIntroDialogue()
    {
        // Set before leaving, so that the return to this screen passes the intro check in
        // EnableAreaNavigationWithDelay instead of opening the dialogue again.
        introDialogueShown = true;
        AreaProgressionHelper.SaveLocationOpeningShown();
        areaNavigationCanvas!.SetCurrentDecoStep(AreaSequencerHelper.AreaLandingDescId);
        ScreenStateManager.MoveToScreenState<AreaStepMemoryScreenState>();
    }

    private void EnableAreaNavigationWithDelay()
    {
        // Only an area with its first step unbought can still owe an intro. Without an intro text
        // it is marked as shown and navigation starts; with one, it opens if the opening was not
        // recorded or the area tutorial step is active. In the remaining case control falls
        // through to normal navigation.
        if (!HasUnlockedFirstItem() && !introDialogueShown)
        {
            if (!AreadHasIntroDialogue())
            {
                introDialogueShown = true;
                AreaProgressionHelper.SaveLocationOpeningShown();
                EnableAreaNavigation(null);
                return;
            }

            if (!HasShownOpenSequence() || tutorialService.IsAreaStep)
            {
                ShowIntroDialogue();
                return;
            }
        }

        if (tutorialService.IsAreaStep)
        {
            // Keeps the player from clicking before the tutorial hand is there; AddTutorialSteps
            // turns interaction back on once its delay is over.
            areaNavigationCanvas!.DisableInteraction();
            EnableAreaNavigation(AddDelayedFirstStepTutorial);
            return;
        }

        EnableAreaNavigation(AddTimedTutorialArrowToPossibleStep);
    }

    private void EnableAreaNavigation(Action? onShown)
    {
        // Starts ahead of the choice below, so the music does not wait for the camera shot.
        soundManagerService.PlayMusicTrack(MetaMusicTrack, MetaMusicVolume, 2f, 4f);
        if (ShouldShowUIimmediatly())
        {
            ShowAllUI(onShown);
            return;
        }

        PlayCurrentCandyShot(() => ShowAllUI(onShown));
    }

    private void PlayCurrentCandyShot(Action? onCompleted)
    {
        var next = areaService.GetAvailableItemsToUnlock();
        // Guards next[0]: without a step left to buy there is nothing for the camera to frame.
        if (!areaService.HasProgressionItemsToUnlock() || next.Count == 0) return;
        areaNavigationCanvas!.PlayItemCandyShotCamera(next[0].Id, onCompleted);
    }

    private void ShowAllUI(Action? onShown)
    {
        // Can be reached from the end of a camera shot, when the screen may already have been
        // left.
        if (!IsActive) return;
        // Read and cleared in one go, so the bar's fill is animated once per purchase and later
        // showings do not repeat it.
        var animate = pendingProgressBar;
        pendingProgressBar = false;
        var canvas = areaNavigationCanvas!;
        // Brings the canvas's items in line with the saved progression before they come into view.
        AreaProgressionHelper.UpdateNavigationItemsToProgression(canvas, areaService.GetCurrentProgressionData());
        canvas.ShowAllUi(animate, onShown);
    }

    private bool BuyItem(string stepId, int price)
    {
        // Refuses before anything is logged or taken, so false means the inventory is unchanged.
        // Spending is logged as a negative amount: a price of 5 is sent as -5.
        if (!inventoryService.Requirements.ItemCanBeDecreased(StarItem, price)) return false;
        trackingService.LogCurrencyTransaction(ScreenName, "decoration", stepId, StarItem, -price);
        inventoryService.DecreaseItemCount(StarItem, price);
        return true;
    }

    private void OnItemSequencerExecutionCompleted()
    {
        if (!IsActive) return;
        if (areaService.GetProgressionAreaIndex() == 0) trackingService.LogUserFunnel("1500_help_animation_complete");
        areaNavigationCanvas!.EnableInteraction();
        // Ends in the shared handler, where the selected id, not being the end id, leads to the
        // memory screen.
        OnClosingSequencerExecutionCompleted();
    }

    private void OnClosingSequencerExecutionCompleted()
    {
        if (!IsActive) return;
        var canvas = areaNavigationCanvas!;
        canvas.EnableInteraction();
        // Serves both endings. Only ShowAreaCompletedFlow selects EndDescId, so any other id means
        // a step was restored and its memory comes next.
        if (canvas.GetSelectedItemID() != AreaSequencerHelper.EndDescId)
        {
            ScreenStateManager.MoveToScreenState<AreaStepMemoryScreenState>();
            return;
        }

        if (!areaService.IsCurrentAreaProgressionCompleted()) return;
        var data = areaService.GetCurrentProgressionData();
        // Published before the move, while the current progression still describes the finished
        // area.
        broker.Publish(new AreaCompletedEvent(data.AreaID, areaService.GetProgressionAreaIndex()));
        ScreenStateManager.MoveToScreenState<AreaCompletedScreenState>();
    }

    private void ShowAreaCompletedFlow()
    {
        var canvas = areaNavigationCanvas!;
        var fillBar = pendingProgressBar;
        pendingProgressBar = false;
        soundManagerService.PlayMusicTrack(MetaMusicTrack, MetaMusicVolume, 2f, 4f);
        canvas.HideAllUI(false, null);
        // The last step's fill would otherwise be dropped: the bar stays in view and jumps from one short to the completed screen.
        if (fillBar) canvas.FillPendingProgressBar();
        // Must be selected before the closing camera starts: under another id its end would lead
        // to the memory screen instead of the completed screen.
        canvas.SetCurrentDecoStep(AreaSequencerHelper.EndDescId);
        trackingService.LogAreaComplete(areaService.GetProgressionAreaIndex(), AreaProgressionHelper.GetAreaTotalStepsCost(areaService.GetCurrentProgressionData()));
        var closing = canvas.AssetsContainer?.GetSequencer(AreaAssetsContainer.ClosingCamID, ItemSequencerType.Camera);
        AreaNavigationCanvas.PlayOrContinue(closing, canvas.OnClosingCameraSequenceCompleted, reset: false);
    }

    private void LeaveLocationNavigation()
    {
        var canvas = areaNavigationCanvas!;
        CancelTutorialHint();
        SoundManagerHelper.PlaySoundEvent(SoundMetaEvent.PlayerClicksToLeaveDecoScreen);
        trackingService.LogScreenInteraction(ScreenName, "close");
        if (areaService.GetProgressionAreaIndex() == 0) trackingService.LogUserFunnel("1700_close_button_pressed");
        if (areaService.HasAreaReady())
        {
            // Running sequences are stopped first so that they do not compete with the camera shot
            // of the next step. With all steps bought, the list is empty and the shot is skipped.
            canvas.StopAllSequences();
            var next = areaService.GetAvailableItemsToUnlock();
            if (next.Count > 0) AreaSequencerHelper.PlayCandyShotCamera(canvas.AssetsContainer, next[0].Id);
            canvas.SetCurrentDecoStep(AreaSequencerHelper.UnselectedId);
        }

        canvas.HideAllUI(true, _ =>
        {
            // Checked again after the animated hide, in case something else has changed the screen
            // meanwhile.
            if (IsActive) ScreenStateManager.MoveToScreenState<MainScreenState>();
        });
    }
}
