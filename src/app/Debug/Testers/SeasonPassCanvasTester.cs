/*
 * Runs the season pass views on a working track, currentTestData, that stands in for real event
 * data. Initialize must come first: it picks the track, keeps a snapshot for ResetData and
 * subscribes to the views' button streams. From then on a click or a direct call shows the views,
 * feeds them the working track or plays key animations, and some of these calls also move the
 * track's key total on. Views may be missing, and steps that need a missing one are skipped. All
 * subscriptions share one bag, which is emptied on a new Initialize and disposed with the object.
 */
using CommonClasses.Utils;
using Kubrano.Engine.Core;
using Kubrano.Engine.Logging;
using Kubrano.Engine.Tasks;
using Kubrano.Popups.SeasonPass;
using Kubrano.Popups.SeasonPassPurchase;
using Kubrano.Views.SeasonPass;
using KubranoGame.LiveOpsEvents.SeasonPass;
using R3;

namespace Kubrano.Debug.Testers;

/// <summary>
/// Drives the season pass screen, its icon, its key bar and its activation and information cards with a test track,
/// so their animations can be watched without playing.
/// </summary>
public sealed class SeasonPassCanvasTester : Behaviour
{
    /// <summary>
    /// Counted in frames, so at SceneFrameRate the wait lasts about one second.
    /// </summary>
    public const int PremiumFrames = 60;
    public const int SceneFrameRate = 60;
    public const int ActivationLives = 8;
    public const int ProgressBarTestKeys = 50;
    public const int AllKeys = 1000;

    private readonly CompositeDisposable subscriptions = new();
    private SeasonPassEventData currentTestData;
    /// <summary>
    /// Set only by Initialize, so ResetData has a starting state that later key gains do not touch.
    /// </summary>
    private SeasonPassEventData cachedTestData;
    /// <summary>
    /// Keeps ShowInfoPopup from adding another close handler at each opening; it must be reset
    /// whenever the subscriptions are cleared.
    /// </summary>
    private bool infoCloseSubscribed;

    public SeasonPassCanvas? SeasonPassCanvas { get; set; }

    public SeasonPassIconView? SeasonPassIconView { get; set; }

    public SeasonPassProgressBarView? SeasonPassProgressBarView { get; set; }

    public SeasonPassActivationCanvas? SeasonPassActivationCanvas { get; set; }

    public SeasonPassInfoCanvas? SeasonPassInfoCanvas { get; set; }

    public SeasonPassEventData TestData3Stages { get; set; }

    public SeasonPassEventData TestData6Stages { get; set; }

    public SeasonPassEventData TestData9Stages { get; set; }

    public TestData TestData { get; set; }

    /// <summary>
    /// Used by both CollectKeys and ClaimKeys, but only CollectKeys adds it to the working track's
    /// total.
    /// </summary>
    public int CollectedKeys { get; set; } = 5;

    public SeasonPassEventData CurrentTestData => currentTestData;

    public SeasonPassEventData CachedTestData => cachedTestData;

    /// <summary>Takes the chosen track and wires the views' buttons; the scene calls it once its references are set.</summary>
    public void Initialize()
    {
        // The bar and key animations are judged at the frame rate a phone plays them.
        GameObject.Runtime.TargetFrameRate = SceneFrameRate;
        // Must precede the icon's data and the snapshot, which both read the working track.
        AssignTestData();
        SeasonPassIconView?.SetData(currentTestData);
        // A separate copy, so reward arrays rewritten during claims leave the snapshot as it was.
        cachedTestData = Copy(currentTestData);
        SeasonPassCanvas?.Initialize();
        // Clear drops the handlers of an earlier call but leaves the bag usable, so initialising
        // again does not make one click act twice. Dispose would cancel whatever is added
        // afterwards.
        subscriptions.Clear();
        infoCloseSubscribed = false;
        if (SeasonPassIconView != null)
        {
            SeasonPassIconView.OnButtonClicked.Subscribe(_ =>
            {
                Log.Info("[SeasonPassCanvasTester] Open");
                Show();
                Populate();
            }).AddTo(subscriptions);
        }

        if (SeasonPassCanvas != null)
        {
            SeasonPassCanvas.OnRequestClaim.Subscribe(reward =>
            {
                Log.Info(string.Format("[SeasonPassCanvas] Request Claim {0} {1}", reward.Stage, reward.PassType));
                // The claim is granted at once, with no server or inventory step; the callback
                // only logs that the canvas has finished.
                SeasonPassCanvas.Claim(reward, (stage, type) => Log.Info(string.Format("[SeasonPassCanvas] Claim Complete {0} {1}", stage, type)));
            }).AddTo(subscriptions);
            SeasonPassCanvas.OnExitButtonClicked.Subscribe(_ =>
            {
                Log.Info("[SeasonPassCanvas] Click close button");
                SeasonPassCanvas.Hide();
            }).AddTo(subscriptions);
            SeasonPassCanvas.OnActivateButtonClicked.Subscribe(_ =>
            {
                Log.Info("[SeasonPassCanvas] Click activate premium button");
                Activate();
            }).AddTo(subscriptions);
            SeasonPassCanvas.OnInfoButtonClicked.Subscribe(_ => ShowInfoPopup()).AddTo(subscriptions);
        }
    }

    /// <summary>The working copy becomes a fresh copy of the chosen track.</summary>
    public void AssignTestData()
    {
        // Any value other than three or six stages falls to the nine-stage track.
        currentTestData = Copy(TestData switch
        {
            TestData.ThreeStages => TestData3Stages,
            TestData.SixStages => TestData6Stages,
            _ => TestData9Stages,
        });
    }

    public void Show() => SeasonPassCanvas?.Show();

    public void Populate() => SeasonPassCanvas?.SetData(currentTestData);

    /// <summary>
    /// Populate hands over the total from before the claim, and the keys are added only afterwards.
    /// With 25 collected and 10 claimed, the canvas is given 25 and the working track then holds 35
    /// for the next Populate.
    /// </summary>
    public void OpenAncClaimKeys(int keys)
    {
        Show();
        Populate();
        SeasonPassCanvas?.ClaimCollectedKeys(keys, null);
        currentTestData.TotalKeysCollected += keys;
    }

    public void CollectKeys()
    {
        if (SeasonPassIconView != null)
        {
            // The stage check has to run before the total is raised. With 25 collected and 8 new
            // keys it compares the stage at 25 with the stage at 33; run afterwards, it would
            // compare 33 with 41.
            SeasonPassIconView.Play(CollectedKeys, UnlocksNewStage(currentTestData, CollectedKeys), null);
        }

        currentTestData.TotalKeysCollected += CollectedKeys;
        SeasonPassIconView?.SetData(currentTestData);
    }

    /// <summary>
    /// Plays from the working track's present total and leaves that total unchanged, so it can be
    /// repeated from the same start.
    /// </summary>
    public void TestProgressBarAnimation() => SeasonPassProgressBarView?.Animate(ProgressBarTestKeys, true, currentTestData, null);

    public void ClaimKeys() => SeasonPassCanvas?.ClaimCollectedKeys(CollectedKeys, null);

    public void ClaimAllKeys() => SeasonPassCanvas?.ClaimCollectedKeys(AllKeys, null);

    /// <summary>
    /// Nothing awaits the task, so the click handler returns at once and LogErrors is the only
    /// place a failure is dealt with.
    /// </summary>
    public void Activate() => _ = ActivatePremium().LogErrors();

    public void OpenActivationView()
    {
        if (SeasonPassActivationCanvas == null) return;
        SeasonPassActivationCanvas.Initialize();
        // Each initialisation makes a new close stream.
        SeasonPassActivationCanvas.OnCloseButtonClicked.Subscribe(_ => SeasonPassActivationCanvas.Hide()).AddTo(subscriptions);
        SeasonPassActivationCanvas.UpdateLivesNumber(ActivationLives);
        SeasonPassActivationCanvas.Show();
    }

    /// <summary>
    /// The canvas is initialised at every opening, but its close stream is subscribed to once per
    /// Initialize of this tester.
    /// </summary>
    public void ShowInfoPopup()
    {
        if (SeasonPassInfoCanvas == null) return;
        SeasonPassInfoCanvas.Initialize();
        if (!infoCloseSubscribed)
        {
            infoCloseSubscribed = true;
            SeasonPassInfoCanvas.OnCloseButtonClicked.Subscribe(_ => SeasonPassInfoCanvas.Hide()).AddTo(subscriptions);
        }

        SeasonPassInfoCanvas.Show();
    }

    /// <summary>Puts the working copy back to the track as it was when the scene started.</summary>
    public void ResetData() => currentTestData = Copy(cachedTestData);

    /// <summary>Whether adding the keys moves the track's unlocked stage on.</summary>
    public static bool UnlocksNewStage(SeasonPassEventData data, int keys)
        => data.GetStageIndexUnlocked(data.TotalKeysCollected + keys) > data.GetStageIndexUnlocked(data.TotalKeysCollected);

    /// <summary>
    /// Ends the view subscriptions; an activation still waiting out its frames stops at its own
    /// IsDestroyed check.
    /// </summary>
    protected override void OnDestroy()
    {
        subscriptions.Dispose();
        base.OnDestroy();
    }

    // The canvas rewrites the reward arrays it is given as rewards are claimed: a copy keeps its own.
    private static SeasonPassEventData Copy(SeasonPassEventData data)
    {
        // Clone copies the array but not any objects its elements refer to, and a null array
        // becomes an empty one.
        data.FreeRewards = (SeasonPassWidgetRewardData[]?)data.FreeRewards?.Clone() ?? [];
        data.PremiumRewards = (SeasonPassWidgetRewardData[]?)data.PremiumRewards?.Clone() ?? [];
        return data;
    }

    private async Task ActivatePremium()
    {
        if (SeasonPassCanvas != null)
        {
            // Starts from the canvas's own data so that rewards already claimed there are kept,
            // then marks premium as just unlocked. The canvas itself sees that state only at the
            // next Populate.
            currentTestData = Copy(SeasonPassCanvas.SeasonPassData);
            currentTestData.PremiumPassState = SeasonPassPremiumState.FirstTimeUnlocked;
            SeasonPassCanvas.Hide();
        }

        await Frames.DelayFrames(PremiumFrames);
        // The scene may have been torn down during the wait, and opening the card then would
        // subscribe through a disposed bag.
        if (IsDestroyed) return;
        OpenActivationView();
    }
}
