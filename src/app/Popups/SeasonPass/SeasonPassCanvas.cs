/*
 * Draws the stage track from a SeasonPassEventData and plays the steps that change it. Initialize
 * builds the content if needed and wires the buttons; SetData follows, storing the data that
 * claims, tooltips and the key animation read, and making or reusing one row per free stage.
 * ClaimCollectedKeys runs the bar and then the divider through callbacks before it writes the new
 * total. Claim marks a reward and lets its element play it. Clicks leave as observables, and input
 * is blocked during show, hide and the key animation.
 */
using System.Numerics;
using CommonClasses.Helpers;
using Kubrano.Canvases;
using Kubrano.Engine.Core;
using Kubrano.Engine.UI;
using Kubrano.Engine.UI.Layout;
using Kubrano.Views.SeasonPass;
using KubranoGame.LiveOpsEvents.SeasonPass;
using Pellomard.TechArt.UI.Layouts;
using Pellomard.TechArt.UI.Localization;
using Pellomard.TechArt.UI.Widgets;
using R3;
using ScreenState.ScreenStates;
using Sequencer;

namespace Kubrano.Popups.SeasonPass;

/// <summary>
/// The season pass screen: a scrolling track of stages with their free and premium rewards, the divider under the
/// last reached stage, the key bar and the timer. It animates keys won since the last visit and plays claims.
/// </summary>
public sealed class SeasonPassCanvas : BaseScreenCanvas
{
    public const string StageLockedFreeKey = "season_pass/feature_progress_popup/tooltip/stage_locked_free";
    public const string StageUnlockedPremiumKey = "season_pass/feature_progress_popup/tooltip/stage_unlocked_premium";
    public const string StageLockedPremiumKey = "season_pass/feature_progress_popup/tooltip/stage_locked_premium";

    private readonly Subject<Unit> onActivateButtonClicked = new();
    private readonly Subject<Unit> onInfoButtonClicked = new();
    private readonly Subject<Unit> onExitButtonClicked = new();
    private readonly Subject<(int Stage, SeasonPassWidgetRewardPassType PassType)> onRequestClaim = new();
    private readonly CompositeDisposable lifetime = new();
    /// <summary>
    /// Stored by SetData and then changed here too: Claim marks rewards, Finish adds keys and
    /// OnPremiumUnlocked moves the premium state on.
    /// </summary>
    private SeasonPassEventData seasonPassData;
    private bool inputAllowed = true;

    /// <summary>Builds the screen's content on the loaded copy, whose sequences then drive its own objects.</summary>
    public Action<SeasonPassCanvas>? ContentBuilder { get; set; }

    /// <summary>Builds one stage row under the given content.</summary>
    public Func<Transform, SeasonPassRewardStageView>? StageViewTemplate { get; set; }

    public SeasonPassStageDividerView? StageDividerView { get; set; }

    public ScrollRect? ScrollRect { get; set; }

    public Button? CloseButton { get; set; }

    public Button? InfoButton { get; set; }

    public Button? ActivatePremiumButton { get; set; }

    public List<Button> HideTooltipButtons { get; set; } = new();

    public SeasonPassProgressBarView? ProgressBarView { get; set; }

    public TimerView? TimerView { get; set; }

    public Image? InteractionBlocker { get; set; }

    public GameObject? PremiumLockedObject { get; set; }

    public GameObject? PremiumUnlockedObject { get; set; }

    public Transform? ElementsParent { get; set; }

    public Transform? RewardsParent { get; set; }

    /// <summary>Takes claimed rewards to their counters on the top bar, when the popup gives one.</summary>
    public Kubrano.Views.SeasonPass.SeasonPassRewardFlight? RewardFlight { get; set; }

    public SequencerController? ScrollSequencer { get; set; }

    public SequencerController? ShowSequencer { get; set; }

    public SequencerController? HideSequencer { get; set; }

    public float HideTooltipTreshold { get; set; } = 40f;

    public float RegularScrollDuration { get; set; } = 0.3f;

    public float UnlockNewStageScrollDuration { get; set; } = 0.65f;

    public float ScrollRectYPosAtShowTooltip { get; private set; }

    /// <summary>
    /// Set by the activate button so that the next Hide skips its animation; that Hide sets it
    /// back.
    /// </summary>
    public bool HideInstant { get; private set; }

    public List<SeasonPassRewardStageView> Stages { get; } = new();

    /// <summary>
    /// Filled along with Stages for rows that have a Content; UpdateReparentedElements reads the
    /// index as the stage number.
    /// </summary>
    public List<GameObject> StagesContent { get; } = new();

    /// <summary>
    /// Free and premium elements mixed, so look one up by stage and pass type, not by index.
    /// </summary>
    public List<SeasonPassRewardElementView> Elements { get; } = new();

    public Observable<Unit> OnActivateButtonClicked => onActivateButtonClicked;

    public Observable<Unit> OnInfoButtonClicked => onInfoButtonClicked;

    public Observable<Unit> OnExitButtonClicked => onExitButtonClicked;

    public Observable<(int Stage, SeasonPassWidgetRewardPassType PassType)> OnRequestClaim => onRequestClaim;

    public SeasonPassEventData SeasonPassData => seasonPassData;

    /// <summary>False while the blocker catches input.</summary>
    public bool IsInputAllowed => inputAllowed;

    /// <summary>The tooltip key of a reward: none once claimed or for an open reward, else why it is shut.</summary>
    public static string? GetTooltipKey(bool claimed, SeasonPassWidgetRewardPassType passType, SeasonPassPremiumState premium, bool unlocked)
    {
        if (claimed) return null;
        // In any premium state but Locked, a premium reward is judged like a free one: only an
        // unreached stage shuts it. With the pass Locked, a reached stage gives
        // StageUnlockedPremiumKey and an unreached one StageLockedPremiumKey.
        if (passType == SeasonPassWidgetRewardPassType.Free || premium != SeasonPassPremiumState.Locked) return unlocked ? null : StageLockedFreeKey;
        return unlocked ? StageUnlockedPremiumKey : StageLockedPremiumKey;
    }

    public override void Initialize()
    {
        base.Initialize();
        // ScrollRect doubles as the sign that the content exists, so a second Initialize does not
        // build it again.
        if (ScrollRect == null)
        {
            ContentBuilder?.Invoke(this);
            // Built after the container injected the canvas: the timer takes the app's clock here, else its pill stays empty.
            GameObject.Runtime.Instantiator.InjectTree(GameObject);
        }

        // Old click forwards go before new ones are made, or a click would be passed on twice.
        lifetime.Clear();
        ButtonClicks.Forward(CloseButton, onExitButtonClicked, lifetime);
        ButtonClicks.Forward(InfoButton, onInfoButtonClicked, lifetime);
        ButtonClicks.Forward(ActivatePremiumButton, () =>
        {
            // Set before the event goes out, because a listener may hide the canvas right inside
            // OnNext.
            HideInstant = true;
            onActivateButtonClicked.OnNext(Unit.Default);
        }, lifetime);
        foreach (var button in HideTooltipButtons)
        {
            // Removes other listeners as well, so anything else these buttons should do must be
            // attached after Initialize.
            button.OnClick.RemoveAllListeners();
            button.OnClick.AddListener(HideTooltip);
        }

        if (ScrollRect != null)
        {
            ScrollRect.OnValueChanged.AddListener(_ => TryHideTooltip());
        }

        // Each move of the divider refreshes the rows' fills, which keeps them in step while it
        // slides.
        if (StageDividerView != null) StageDividerView.OnMove += UpdateStageFills;
    }

    public void SetData(SeasonPassEventData data)
    {
        seasonPassData = data;
        var locked = data.PremiumPassState == SeasonPassPremiumState.Locked;
        PremiumUnlockedObject?.SetActive(!locked);
        PremiumLockedObject?.SetActive(locked);
        ProgressBarView?.Initialize(data);
        // Comes first because the steps below read Stages and Elements, which this call fills.
        UpdateElements(data, false);
        // The divider is put on a row's transform below, and new rows have no settled place until
        // the layout has run.
        if (ScrollRect?.Content is { } content) LayoutRebuilder.ForceRebuildLayoutImmediate(content);
        UpdateReparentedElements();
        PlaceDivider(data.CurrentUnlockedStage);
        if (ScrollSequencer?.GetFirstSequencerObject<ScrollToIndexAction>() is { } scroll)
        {
            // Given anew on each call, since UpdateElements may have added rows.
            scroll.SetElements(Stages.Select(s => (RectTransform)s.Transform).ToList());
        }

        ScrollToIndex(data.CurrentUnlockedStage, RegularScrollDuration, null);
        if (data.PremiumPassState != SeasonPassPremiumState.FirstTimeUnlocked) return;
        var first = true;
        foreach (var element in Elements.Where(e => e.Data.RewardPassType == SeasonPassWidgetRewardPassType.Premium))
        {
            // Only the first element carries the callback, so OnPremiumUnlocked runs once however
            // many rewards unlock.
            Action? done = first ? OnPremiumUnlocked : null;
            first = false;
            element.UnlockPremium(done);
        }
    }

    /// <summary>Runs the key bar over newly won keys, moves the divider when they reach a stage, then counts them in.</summary>
    public void ClaimCollectedKeys(int keys, Action? onComplete)
    {
        AllowInput(false);
        var data = seasonPassData;
        var before = data.CurrentUnlockedStage;
        // Only a forecast: TotalKeysCollected is not raised until Finish, after the animations.
        var total = data.TotalKeysCollected + keys;
        var newStage = data.GetStageIndexUnlocked(total);
        var local = data.GetLocalKeysInStage(total);
        var freeStages = data.FreeRewards?.Length ?? 0;
        var need = newStage + 1 < freeStages ? data.FreeRewards![newStage + 1].KeysNeeded : 0;
        // True when the keys also pay for the stage after the one reached. With five stages,
        // newStage 3, local 10 and 10 keys needed for stage 4, newStage becomes 4; at the last
        // stage need is 0 and this stays false.
        var lastStageComplete = newStage + 1 < freeStages && local >= need;
        var stageChanged = newStage > before || lastStageComplete;
        if (lastStageComplete) newStage++;
        // With no free stages the upper bound is held at 0, since Math.Clamp throws when the
        // maximum is below the minimum.
        newStage = Math.Clamp(newStage, 0, Math.Max(0, freeStages - 1));

        void Finish()
        {
            // The total goes up before the rows are redrawn, so newly reached rewards turn
            // claimable. The bar is set up last, after the caller's callback, from the data as it
            // then stands.
            seasonPassData.TotalKeysCollected += keys;
            UpdateElements(seasonPassData, true);
            AllowInput(true);
            onComplete?.Invoke();
            ProgressBarView?.Initialize(seasonPassData);
        }

        void AfterBar()
        {
            // Without a new stage, a divider or a row to move to, go straight to Finish, which is
            // what lets input in again.
            if (!stageChanged || StageDividerView == null || newStage >= Stages.Count)
            {
                Finish();
                return;
            }

            StageDividerView.Unlock(() =>
            {
                ScrollToIndex(newStage, UnlockNewStageScrollDuration, null);
                // The divider borrows the scroll's curve and duration, so the two travel together;
                // Finish waits for the divider.
                var curve = ScrollSequencer?.GetFirstSequencerObject<ScrollToIndexAction>()?.curve;
                StageDividerView.MoveToTarget(Stages[newStage].Transform, UnlockNewStageScrollDuration, curve, lastStageComplete, Finish);
            });
        }

        if (ProgressBarView == null) AfterBar();
        else ProgressBarView.Animate(keys, stageChanged, data, AfterBar);
    }

    public void Claim((int Stage, SeasonPassWidgetRewardPassType PassType) reward, Action<int, SeasonPassWidgetRewardPassType>? onClaimed)
    {
        var track = reward.PassType switch
        {
            SeasonPassWidgetRewardPassType.Premium => seasonPassData.PremiumRewards,
            SeasonPassWidgetRewardPassType.Free => seasonPassData.FreeRewards,
            _ => throw new ArgumentOutOfRangeException(nameof(reward), string.Format("Missing reward track {0}", reward.PassType)),
        };
        // The stage number is used as the array index, so it must lie within the track.
        var r = track[reward.Stage];
        // The entry is rebuilt with its claimed flag set and the rest copied by hand; a new
        // property of the reward has to be passed along here or it is lost on a claim.
        track[reward.Stage] = new SeasonPassWidgetRewardData(r.RewardType, r.RewardItemType, r.RewardAmount, r.RewardStage, r.KeysNeeded, true, r.IsSemidurable,
            r.RewardPassType, r.ChestRewards);
        // Single throws unless exactly one element matches, so a reward's RewardStage has to equal
        // its index in the track.
        var element = Elements.Single(e => e.Data.RewardStage == reward.Stage && e.Data.RewardPassType == reward.PassType);
        HideTooltip();
        element.Flight = RewardFlight;
        element.Claim(onClaimed);
    }

    public void ScrollToIndex(int index, float duration, Action? onComplete)
    {
        var scroll = ScrollSequencer?.GetFirstSequencerObject<ScrollToIndexAction>();
        if (ScrollSequencer == null || scroll == null)
        {
            // Still reports when there is nothing to scroll, so a caller waiting on the callback
            // goes on.
            onComplete?.Invoke();
            return;
        }

        scroll.SetData(index, duration);
        // A scroll still under way is stopped, so the new target takes over from it.
        ScrollSequencer.Stop();
        ScrollSequencer.Play(_ => onComplete?.Invoke());
    }

    public void SetTimer(DateTime endTime, DateTime lowTimeStart) => TimerView?.Initialize(endTime, lowTimeStart);

    public void UpdateTimer() => TimerView?.UpdateTime();

    public void AllowInput(bool state)
    {
        inputAllowed = state;
        // The blocker holds input off by catching raycasts; without one only the flag changes.
        if (InteractionBlocker != null) InteractionBlocker.RaycastTarget = !state;
    }

    public void HideTooltip()
    {
        foreach (var element in Elements) element.HideTooltips();
    }

    public void TryHideTooltip()
    {
        if (ScrollRect?.Content is not { } content) return;
        // Measured from where the content stood when the tooltip opened: with the threshold at 40,
        // a move from 100 to 140 keeps it and one to 141 hides it. Direction does not matter.
        if (MathF.Abs(content.LocalPosition.Y - ScrollRectYPosAtShowTooltip) > HideTooltipTreshold) HideTooltip();
    }

    public void UpdateStageFills(Vector3 dividerPosition)
    {
        foreach (var stage in Stages) stage.UpdateFill(dividerPosition);
    }

    public string GetTooltipText((int Stage, SeasonPassWidgetRewardPassType PassType) reward)
    {
        var claimed = seasonPassData.IsRewardClaimed(reward.Stage, reward.PassType);
        var key = GetTooltipKey(claimed, reward.PassType, seasonPassData.PremiumPassState, seasonPassData.IsStageUnlocked(reward.Stage));
        // An empty text means there is nothing to explain; otherwise the key is also passed as the
        // default text.
        return key == null ? string.Empty : LocalizationUtils.GetLocalizedText(key, key);
    }

    public override void Hide()
    {
        // A show cut short must not run on against the hide.
        ShowSequencer?.Stop();
        HideTooltip();
        AllowInput(false);
        // Back on before the hide plays, while OnShow turns it off only after the show has ended,
        // so the area is there behind both animations.
        if (CameraHelper.HasCamera(CameraHelper.CameraType.AreaCamera)) CameraHelper.EnableCamera(CameraHelper.CameraType.AreaCamera);
        if (HideInstant || HideSequencer == null)
        {
            // Jumps to the hidden end state without playing, and base.Hide then runs within this
            // call.
            HideSequencer?.Seek(SequencerSeekType.End);
            HideInstant = false;
            base.Hide();
            return;
        }

        // Here base.Hide waits for the animation, so the canvas can still be up when this method
        // returns.
        HideSequencer.Play(_ => base.Hide());
    }

    protected override void OnShow()
    {
        base.OnShow();
        // A hide still playing would end in base.Hide and take the reopened screen away.
        HideSequencer?.Stop();
        AllowInput(false);
        void Shown()
        {
            if (CameraHelper.HasCamera(CameraHelper.CameraType.AreaCamera)) CameraHelper.DisableCamera(CameraHelper.CameraType.AreaCamera);
            AllowInput(true);
        }

        if (ShowSequencer == null) Shown();
        else ShowSequencer.Play(_ => Shown());
    }

    protected override void OnDestroy()
    {
        lifetime.Dispose();
        base.OnDestroy();
    }

    private void OnPremiumUnlocked()
    {
        // Has to change before UpdateElements, which would otherwise draw the premium rewards as
        // locked again.
        seasonPassData.PremiumPassState = SeasonPassPremiumState.Unlocked;
        UpdateElements(seasonPassData, true);
        AllowInput(true);
    }

    private void UpdateElements(SeasonPassEventData data, bool animated)
    {
        // The free track sets the number of rows: with 10 free and 8 premium rewards there are 10
        // rows, and the last two get no premium reward. Null tracks count as empty.
        var free = data.FreeRewards ?? [];
        var premium = data.PremiumRewards ?? [];
        for (var s = 0; s < free.Length; s++)
        {
            // Taken before GetStageView, which adds the row to Stages and would make this test
            // false.
            var isNew = s >= Stages.Count;
            var row = GetStageView(s);
            // No row can be made without a template and scroll content, so the remaining stages
            // are given up too.
            if (row == null) return;
            row.GameObject.SetActive(true);
            var unlocked = data.IsStageUnlocked(s);
            var freeReward = free[s];
            row.InitializeElement(freeReward, false, HasReward(freeReward) && !freeReward.IsClaimed && unlocked, animated);
            if (s < premium.Length)
            {
                var premiumReward = premium[s];
                // FirstTimeUnlocked does not count as owned yet; the rewards stay locked until
                // their unlock animation has played.
                var owned = data.PremiumPassState == SeasonPassPremiumState.Unlocked;
                row.InitializeElement(premiumReward, !owned, HasReward(premiumReward) && owned && !premiumReward.IsClaimed && unlocked, animated);
            }

            row.Initialize(s, !unlocked);
            row.SetReward(freeReward);
            if (s < premium.Length) row.SetReward(premium[s]);
            // A reused row is already wired; subscribing again would send each of its claims
            // twice.
            if (!isNew) continue;
            row.OnRequestClaim.Subscribe(onRequestClaim.OnNext).AddTo(lifetime);
            row.OnRequestTooltip.Subscribe(HandleTooltips).AddTo(lifetime);
            row.ConnectEvents(SeasonPassWidgetRewardPassType.Free);
            row.ConnectEvents(SeasonPassWidgetRewardPassType.Premium);
            if (row.RegularReward != null) Elements.Add(row.RegularReward);
            if (row.PremiumReward != null) Elements.Add(row.PremiumReward);
        }

        // Rows beyond a shorter track are kept but switched off, ready for reuse when a longer one
        // comes.
        for (var s = free.Length; s < Stages.Count; s++) Stages[s].GameObject.SetActive(false);
    }

    /// <summary>
    /// A stage may have no reward on a track; a null or empty RewardType marks that, and it never
    /// becomes claimable.
    /// </summary>
    private static bool HasReward(SeasonPassWidgetRewardData reward) => !string.IsNullOrEmpty(reward.RewardType);

    private SeasonPassRewardStageView? GetStageView(int stage)
    {
        // UpdateElements asks for stages from 0 upwards, so a missing one is always the next in
        // line and its index in Stages equals its number.
        if (stage < Stages.Count) return Stages[stage];
        if (StageViewTemplate == null || ScrollRect?.Content is not { } content) return null;
        var row = StageViewTemplate(content);
        // Stage 0 goes to sibling index 1, which leaves the content's first child in front of the
        // rows.
        row.Transform.SetSiblingIndex(stage + 1);
        Stages.Add(row);
        if (row.Content != null) StagesContent.Add(row.Content);
        return row;
    }

    // The rows' contents move above the track, so the divider passes under them; only the free track's stages show.
    private void UpdateReparentedElements()
    {
        var freeStages = seasonPassData.FreeRewards?.Length ?? 0;
        foreach (var element in Elements)
        {
            if (RewardsParent != null) element.SetRewardParent(RewardsParent);
            element.Enabled = element.Data.RewardStage < freeStages;
        }

        if (ElementsParent != null)
        {
            foreach (var row in Stages) row.SetContentParent(ElementsParent);
        }

        for (var i = 0; i < StagesContent.Count; i++) StagesContent[i].SetActive(i < freeStages);
        // Checked after the moves, since a new parent is what could take a graphic out of the
        // mask.
        TestClipping();
    }

    /// <summary>
    /// The layout check of the track: every graphic of the track's content, the moved row contents with it, must be
    /// clipped by the viewport. Returns those that are not, each logged.
    /// </summary>
    public List<Graphic> TestClipping()
    {
        var unclipped = new List<Graphic>();
        // An empty list comes back here as well, so it shows a clean track only when viewport and
        // content exist.
        if (ScrollRect?.Viewport is not { } viewport || ScrollRect.Content is not { } content) return unclipped;
        var mask = viewport.GameObject.GetComponent<RectMask2D>();
        foreach (var graphic in content.GameObject.GetComponentsInChildren<Graphic>(true))
        {
            // If the viewport has no RectMask2D, each graphic is reported, inactive ones included.
            if (mask != null && RectMask2D.Above(graphic.Transform).Contains(mask)) continue;
            unclipped.Add(graphic);
            Kubrano.Engine.Logging.Log.Error("[SeasonPass] " + graphic.GameObject.Name + " is drawn outside the track's viewport mask");
        }

        return unclipped;
    }

    private void PlaceDivider(int stage)
    {
        // A stage past the last row leaves the divider where it is.
        if (StageDividerView == null || stage >= Stages.Count) return;
        StageDividerView.Reset(stage == Stages.Count - 1);
        StageDividerView.SetToTarget(Stages[stage].Transform);
    }

    private void HandleTooltips((int Stage, SeasonPassWidgetRewardPassType PassType) reward)
    {
        // Closes the others first, so at most one reward explains itself at a time.
        HideTooltip();
        var element = Elements.FirstOrDefault(e => e.Data.RewardPassType == reward.PassType && e.Data.RewardStage == reward.Stage);
        if (element == null) return;
        var viewport = ScrollRect?.Viewport ?? ScrollRect?.Transform as RectTransform;
        // An element at or above the viewport's own origin gets its tooltip below, the others
        // above: local Y 120 opens downwards, -50 upwards. With no viewport it opens below.
        var below = viewport == null || viewport.InverseTransformPoint(element.Transform.Position).Y >= 0f;
        element.ShowTooltip(below, GetTooltipText(reward));
        // The starting point from which TryHideTooltip measures how far the track has been
        // scrolled.
        if (ScrollRect?.Content is { } content) ScrollRectYPosAtShowTooltip = content.LocalPosition.Y;
    }
}
