/*
 * Fills a scrolling column with pooled step rows from a rewards track and animates a balloon up
 * it. SetProgression takes the rows from the pool, places the balloon and starts a two-frame
 * layout pass; MoveToStep waits for that pass, centres the tree, then climbs, or drops first when
 * the target is lower. A climb is a loop through callbacks: Move starts the tweens for one step,
 * StepDone calls Move again when they end, and FinishMove announces the arrival.
 * ReleasePooledObjects must empty the tree before SetProgression fills it again.
 */
using System.Numerics;
using CommonClasses.Enums;
using CommonClasses.Utils;
using Kubrano.Engine.Core;
using Kubrano.Engine.Logging;
using Kubrano.Engine.Tasks;
using Kubrano.Engine.Tweening;
using Kubrano.Engine.UI;
using Kubrano.Engine.UI.Layout;
using KubranoGame.LiveOpsEvents.WinStreak;
using KubranoGame.Services.Rewards;
using R3;
using Sequencer;
using Sequencer.Actions;
using Sequencer.Pooling;

namespace Kubrano.Popups.HotAirBalloon;

/// <summary>
/// The balloon tree: one step per streak value up to the last goal, the balloon on the current step, and the climb
/// that scrolls the tree under the balloon. The background layers and the sun follow the scroll.
/// </summary>
public sealed class WinStreakHotBalloonTreeController : Behaviour
{
    public const float StepHeight = 300f;
    /// <summary>
    /// The top edge of step 0's row: the content's bottom padding of 559 plus one StepHeight. Row i
    /// ends at 859 + 300 * i, so step 2 puts the balloon at 1459.
    /// </summary>
    public const float BalloonZeroPossitionY = 859f;
    public const float BalloonRestY = 800f;
    public const float ParallaxRange = 1030f;
    public const int MaxSteps = 10000;
    public const double CenterWait = 0.4;
    public const double ArrivalPause = 0.5;
    public const float DropDuration = 1.5f;
    public const float SnapDuration = 0.01f;

    private readonly List<WinStreakHotBalloonStepView> stepViews = new();
    private readonly Subject<Unit> onMoveCompletedObservable = new();
    private ObjectPool<WinStreakHotBalloonStepView>? stepPool;
    private GameObject? lastStepObject;
    private RewardService? rewardService;
    private CancellationTokenSource? moveCancellation;
    private Task layoutFrozen = Task.CompletedTask;
    private int currentStep;
    private int stepToMove;
    private float currentSegmentTotalSteps;
    private int pendingTweens;
    private bool inputLayerListening;

    public Button? InputLayer { get; set; }

    public GameObject? InputBlocker { get; set; }

    public ScrollRect? ScrollRect { get; set; }

    public RectTransform? Container { get; set; }

    public Transform? Balloon { get; set; }

    public Func<GameObject>? StepViewTemplate { get; set; }

    public Func<GameObject>? LastStepTemplate { get; set; }

    public List<WinStreakVisualParalaxElement> ParalaxElements { get; } = new();

    public Graphic? Sun { get; set; }

    /// <summary>Its first move action centres the tree on the current step.</summary>
    public SequencerController? MoveTreeToStepPosition { get; set; }

    public WinStreakHotBalloonTreeCuller? Culler { get; set; }

    public ContentSizeFitter? ContentSizeFitter { get; set; }

    public VerticalLayoutGroup? VerticalLayoutGroup { get; set; }

    public float MoveUpDuration { get; set; } = 1.5f;

    /// <summary>
    /// Scales the parallax and the sun; the number of rows comes from the rewards track instead.
    /// </summary>
    public int NumberOfSteps { get; set; } = 120;

    public WinStreakHotBalloonStepType[] StepTypes { get; set; } = [WinStreakHotBalloonStepType.Tile02, WinStreakHotBalloonStepType.Tile01];

    public Color SunColor { get; set; } = Color.White;

    public int CurrentStep => currentStep;

    public int StepToMove => stepToMove;

    public IReadOnlyList<WinStreakHotBalloonStepView> StepViews => stepViews;

    public Observable<Unit> OnMoveCompletedObservable => onMoveCompletedObservable;

    public GameObject? LastStepObject => lastStepObject;

    public ObjectPool<WinStreakHotBalloonStepView>? StepPool => stepPool;

    public void Inject(RewardService? rewardService = null) => this.rewardService = rewardService;

    /// <summary>Each step's share of a climb of <paramref name="totalSteps"/>: short climbs are quicker, five steps or more take the full time.</summary>
    public static float StepDuration(float totalSteps, float moveUpDuration, bool snap)
    {
        if (snap || totalSteps <= 0f) return 0f;
        // t grows from 0 at one step to 1 at five. With a moveUpDuration of 1.5, one step takes
        // 0.5 s, three take 1 s in total (0.33 s each) and ten take 1.5 s (0.15 s each).
        var t = Math.Clamp((totalSteps - 1f) * 0.25f, 0f, 1f);
        return ((moveUpDuration - 0.5f) * t + 0.5f) / totalSteps;
    }

    /// <summary>How far the sun's layers have come up the tree, 0 at the bottom to 1 at the top.</summary>
    public static float ScrollInverseLerp(float containerY, int numberOfSteps)
        => Math.Clamp((containerY + ParallaxRange) / (numberOfSteps * -StepHeight + ParallaxRange), 0f, 1f);

    /// <summary>The sun's opacity: full (1.7 before clamping) low on the tree, 0.7 at its top.</summary>
    public static float SunAlpha(float containerY, int numberOfSteps)
    {
        var bottom = numberOfSteps * -StepHeight;
        // t is 1 at a scroll of -1030 and 0 at the top of the tree. With 120 steps the top is
        // -36000, so halfway, at -18515, the result is 1.2. Since drawing caps opacity at 1, the
        // sun visibly fades once t falls below 0.3.
        var t = (containerY - bottom) / (-ParallaxRange - bottom);
        return t < 0f ? 0.7f : Math.Min(t, 1f) + 0.7f;
    }

    /// <summary>The distance the tree moves down to bring the current step into view.</summary>
    public static float CenterDistance(float containerY, int step)
        => containerY < -StepHeight * step ? containerY + StepHeight * step + 700f : StepHeight * step - Math.Abs(containerY) + 400f;

    /// <summary>
    /// Expects stepViews to be empty, because rows are appended and the rest of the class uses a
    /// step's level as its index in the list.
    /// </summary>
    public void SetProgression(HotAirBalloonEventProgressData progress, int progressionIndex)
    {
        EnsureCreated();
        // A kept canvas is built again at each opening: the tree starts from the bottom, as a new one would, so the
        // centring below measures from where it then stands.
        MoveTreeToStepPosition?.ResetToInitialState();
        currentStep = progressionIndex;
        var i = 0;
        var capped = false;
        foreach (var goal in progress.RewardsTrack ?? [])
        {
            var chest = ChestType(goal.PayloadObjectiveKey);
            // i runs on across goals, so they must come in ascending order. Goals at 3 and 7 give
            // steps 0 to 3 and 4 to 7, with chests on 3 and 7; a goal no higher than the one
            // before adds no row. Each row carries its own goal's rewards and claimed flag.
            for (; i <= goal.ItemRequiredCount; i++)
            {
                if (stepViews.Count >= MaxSteps)
                {
                    capped = true;
                    break;
                }

                var view = stepPool!.Get();
                // The pool may return rows in another order than last time, and the layout stacks
                // by sibling order, so each row is moved to the end as it is taken.
                view.Transform.SetAsLastSibling();
                var data = new HotAirBalloonStepData
                {
                    StepLevel = i,
                    Type = i == goal.ItemRequiredCount ? WinStreakHotBalloonStepType.TileChest : StepTypes.Length > 0 ? StepTypes[i % StepTypes.Length] : WinStreakHotBalloonStepType.Tile01,
                    IsCollected = goal.IsClaimed,
                    Rewards = goal.Rewards ?? (goal.Reward != null ? [goal.Reward] : []),
                    ChestType = chest,
                };
                view.UpdateStep(data, ScrollRect?.Transform);
                view.OnClicked += HideTooltips;
                stepViews.Add(view);
                view.SetCounterVisuals(i == progressionIndex ? WinStreakHotballoonStepStatus.Current
                    : i < progressionIndex ? WinStreakHotballoonStepStatus.Claimed : WinStreakHotballoonStepStatus.Unclaimed);
            }

            if (capped) break;
        }

        if (capped) Log.Warning("[HotAirBalloon] The track asks for more than " + MaxSteps + " steps; the tree stops at " + MaxSteps);
        ListenToInputLayer();
        if (Balloon != null) Balloon.LocalPosition = Balloon.LocalPosition with { Y = progressionIndex * StepHeight + BalloonZeroPossitionY };
        lastStepObject?.Transform.SetAsLastSibling();
        Balloon?.SetAsLastSibling();
        // Kept so that MoveToStepRoutine can wait for the layout before it moves the container.
        layoutFrozen = FreezeLayout().LogErrors();
    }

    /// <summary>Climbs to <paramref name="step"/>; a lower one first drops the balloon to the bottom.</summary>
    public void MoveToStep(int step, bool snap)
    {
        // The token ends the previous routine at its waits; running tweens are replaced through
        // KillTweens in TweenY.
        moveCancellation?.Cancel();
        moveCancellation = new CancellationTokenSource();
        _ = MoveToStepRoutine(step, snap, moveCancellation.Token).LogErrors();
    }

    public void ReleasePooledObjects()
    {
        moveCancellation?.Cancel();
        moveCancellation = null;
        Container?.KillTweens();
        Balloon?.KillTweens();
        if (Culler != null) Culler.Enabled = false;
        foreach (var view in stepViews)
        {
            // Unsubscribed before release, since the same view is handed out again and
            // SetProgression would add a second handler.
            view.OnClicked -= HideTooltips;
            view.HideTooltip();
            stepPool?.Release(view);
        }

        stepViews.Clear();
        if (inputLayerListening && InputLayer != null) InputLayer.OnClick.RemoveListener(HideTooltips);
        inputLayerListening = false;
    }

    public void HideTooltips()
    {
        foreach (var view in stepViews) view.HideTooltip();
    }

    /// <summary>Writes the scroll into the background layers and the sun.</summary>
    public void UpdateParallax()
    {
        var y = Container?.LocalPosition.Y ?? 0f;
        var s = ScrollInverseLerp(y, NumberOfSteps);
        for (var i = 0; i < ParalaxElements.Count; i++)
        {
            ParalaxElements[i].ScrollInverseLerp = s;
            ParalaxElements[i].Apply();
        }

        var alpha = SunAlpha(y, NumberOfSteps);
        // SunColor keeps the unclamped alpha, up to 1.7; the graphic gets it capped at 1.
        SunColor = SunColor with { A = alpha };
        if (Sun != null) Sun.Color = SunColor with { A = Math.Min(alpha, 1f) };
    }

    protected override void Update() => UpdateParallax();

    protected override void OnDestroy()
    {
        // Cancelled before the subject is disposed, so a FinishMove still waiting does not go on
        // to publish through it.
        moveCancellation?.Cancel();
        onMoveCompletedObservable.Dispose();
        base.OnDestroy();
    }

    private RewardChestType ChestType(string? key)
        => key != null && rewardService != null && rewardService.ChestTypesByLiveOpsKeys.TryGetValue(key, out var chest) ? chest : RewardChestType.Bronze;

    // Made on first use: the templates are given after the component is added.
    private void EnsureCreated()
    {
        if (stepPool != null) return;
        if (Container == null || StepViewTemplate == null) throw new InvalidOperationException("The balloon tree has no container or step template");
        if (LastStepTemplate != null) lastStepObject = EngineObject.Instantiate(LastStepTemplate, Container);
        var template = StepViewTemplate;
        var parent = Container;
        // The size limit equals the cap in SetProgression, so the rows of the tallest tree fit
        // back into the pool.
        stepPool = new ObjectPool<WinStreakHotBalloonStepView>(
            () => EngineObject.Instantiate(template, parent).GetComponent<WinStreakHotBalloonStepView>() ?? throw new InvalidOperationException("The step template has no step view"),
            view => view.GameObject.SetActive(true),
            view => view.GameObject.SetActive(false),
            null, collectionCheck: ObjectPoolChecks.DebugOnly, defaultCapacity: 10, maxSize: MaxSteps);
    }

    private void ListenToInputLayer()
    {
        if (inputLayerListening || InputLayer == null) return;
        InputLayer.OnClick.AddListener(HideTooltips);
        inputLayerListening = true;
    }

    // The layout is worked out once over two frames, then frozen; culling starts from there.
    private async Task FreezeLayout()
    {
        if (Culler != null) Culler.Enabled = false;
        if (ContentSizeFitter != null) ContentSizeFitter.Enabled = true;
        if (VerticalLayoutGroup != null) VerticalLayoutGroup.Enabled = true;
        if (Container != null) LayoutRebuilder.MarkLayoutForRebuild(Container);
        await Frames.DelayFrames(2);
        if (IsDestroyed) return;
        // Frozen before culling starts: a live layout would close the gaps left by rows the culler
        // deactivates and shift the tree under the balloon.
        if (ContentSizeFitter != null) ContentSizeFitter.Enabled = false;
        if (VerticalLayoutGroup != null) VerticalLayoutGroup.Enabled = false;
        // The count is zero if the rows were released during the two frames; culling then stays
        // off.
        if (Culler != null && stepViews.Count > 0) Culler.Enabled = true;
    }

    private async Task MoveToStepRoutine(int step, bool snap, CancellationToken token)
    {
        InputBlocker?.SetActive(true);
        // While the layout is worked out the scroll view holds the container to the content's edges; a move made
        // then is undone, and the tree would open away from the balloon.
        await layoutFrozen;
        if (token.IsCancellationRequested) return;
        Center();
        await Frames.Delay(CenterWait, ct: token);
        if (token.IsCancellationRequested) return;
        // Already there: input is released, and OnMoveCompletedObservable does not fire. A drop to
        // step 0 does not raise it either.
        if (step == currentStep)
        {
            InputBlocker?.SetActive(false);
            return;
        }

        // A target beyond the tree becomes its last row: 12 with 8 rows gives 7. With no rows it
        // becomes 0.
        var clamped = Math.Clamp(step, 0, Math.Max(0, stepViews.Count - 1));
        stepToMove = clamped;
        currentSegmentTotalSteps = clamped - currentStep;
        // Three cases: a target of 0 just drops, a lower one drops and then climbs from the
        // bottom, and the rest climb from where they are. The snap flag reaches the first case
        // alone; the others run at normal speed.
        if (clamped == 0) Reset(snap, false);
        else if (clamped < currentStep) Reset(false, true);
        else Move(false);
    }

    private void Center()
    {
        if (Container == null) return;
        var distance = CenterDistance(Container.LocalPosition.Y, currentStep);
        var move = MoveTreeToStepPosition?.GetFirstSequencerObject<SequencerMoveAction>();
        if (MoveTreeToStepPosition == null || move == null)
        {
            Container.LocalPosition -= new Vector3(0f, distance, 0f);
            UpdateParallax();
            return;
        }

        move.SetDuration(0.0000001f);
        // The move's curve runs from 0 to 1 and is scaled by this amplitude, so the container ends
        // lower by the distance, practically at once given the tiny duration.
        move.SetAmplitude(0f, -distance, 0f);
        MoveTreeToStepPosition.Play(_ => UpdateParallax());
    }

    private void Reset(bool snap, bool move)
    {
        InputBlocker?.SetActive(true);
        currentStep = 0;
        // The climb after a drop starts from 0, so its pace is worked out from the whole height,
        // not from the difference set earlier.
        currentSegmentTotalSteps = stepToMove;
        var duration = snap ? SnapDuration : DropDuration;
        TweenY(Balloon, BalloonRestY, duration, Ease.OutQuad, null);
        // The container's tween alone continues the sequence; the balloon's has the same duration,
        // so both have landed by then.
        TweenY(Container, 0f, duration, Ease.OutQuad, () =>
        {
            if (move) Move(snap);
            else InputBlocker?.SetActive(false);
        });
        foreach (var view in stepViews) view.SetCounterVisuals(WinStreakHotballoonStepStatus.Unclaimed);
        if (stepViews.Count > 0) stepViews[0].SetCounterVisuals(WinStreakHotballoonStepStatus.Current);
    }

    /// <summary>
    /// One turn of the climb. Going from 3 to 5, it marks 3 claimed and flies to 4, marks 4 claimed
    /// and flies to 5, then marks 5 current, shakes its chest and finishes. currentStep is raised
    /// before the tween, so CurrentStep names the step being flown to.
    /// </summary>
    private void Move(bool snap)
    {
        if (currentStep < stepViews.Count)
        {
            stepViews[currentStep].SetCounterVisuals(currentStep == stepToMove && currentStep >= 1
                ? WinStreakHotballoonStepStatus.Current : WinStreakHotballoonStepStatus.Claimed);
        }

        if (currentStep == stepToMove)
        {
            if (currentStep < stepViews.Count) stepViews[currentStep].ChestVibration();
            _ = FinishMove(moveCancellation?.Token ?? CancellationToken.None).LogErrors();
            return;
        }

        currentStep++;
        InputBlocker?.SetActive(true);
        var duration = StepDuration(currentSegmentTotalSteps, MoveUpDuration, snap);
        if (Balloon == null || Container == null)
        {
            Move(snap);
            return;
        }

        // The balloon is a child of the container, so raising it by 300 while the container sinks
        // by 300 holds it still on screen as the tree slides past. On the first step the tree
        // stays put and the balloon itself rises.
        if (currentStep >= 2)
        {
            // Set before the tweens start, because with a zero duration TweenY calls back at once
            // and StepDone would count down from a stale value.
            pendingTweens = 2;
            TweenY(Container, Container.LocalPosition.Y - StepHeight, duration, Ease.Linear, () => StepDone(snap));
            TweenY(Balloon, Balloon.LocalPosition.Y + StepHeight, duration, Ease.Linear, () => StepDone(snap));
        }
        else
        {
            pendingTweens = 1;
            TweenY(Balloon, Balloon.LocalPosition.Y + StepHeight, duration, Ease.Linear, () => StepDone(snap));
        }
    }

    private void StepDone(bool snap)
    {
        if (--pendingTweens == 0) Move(snap);
    }

    private async Task FinishMove(CancellationToken token)
    {
        await Frames.Delay(ArrivalPause, ct: token);
        if (token.IsCancellationRequested) return;
        // Input is released before the event, so a subscriber that starts another move and blocks
        // input again is not undone.
        InputBlocker?.SetActive(false);
        onMoveCompletedObservable.OnNext(Unit.Default);
    }

    private static void TweenY(Transform? target, float y, float duration, Ease ease, Action? onComplete)
    {
        // A missing target still calls back, otherwise the sequence waiting on it would stop.
        if (target == null)
        {
            onComplete?.Invoke();
            return;
        }

        target.KillTweens();
        if (duration <= 0f)
        {
            target.LocalPosition = target.LocalPosition with { Y = y };
            onComplete?.Invoke();
            return;
        }

        Tweens.To(() => target.LocalPosition.Y, v => target.LocalPosition = target.LocalPosition with { Y = v }, y, duration)
            .SetEase(ease).SetTarget(target).OnComplete(onComplete);
    }
}
