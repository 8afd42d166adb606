using Kubrano.Canvases;
using Kubrano.Engine.UI;
using KubranoGame.LiveOpsEvents.WinStreak;
using KubranoGame.Services.Rewards;
using Pellomard.TechArt.UI.Widgets;
using R3;
using ScreenState.ScreenStates;

namespace Kubrano.Popups.HotAirBalloon;

/// <summary>The balloon tree popup: the tree, the event's time left, an info and a close button.</summary>
public sealed class HotAirBalloonProgressCanvas : BaseScreenCanvas
{
    private readonly CompositeDisposable lifetime = new();
    private RewardService? rewardService;

    /// <summary>Fills a loaded copy, so the tree's sequences and pool belong to the copy.</summary>
    public Action<HotAirBalloonProgressCanvas>? ContentBuilder { get; set; }

    public Button? CloseButton { get; set; }

    public Button? InfoButton { get; set; }

    public WinStreakHotBalloonTreeController? TreeController { get; set; }

    public TimerView? TimerView { get; set; }

    public Button? HideTooltipButton { get; set; }

    public Subject<Unit> OnCloseButtonClicked { get; } = new();

    public Subject<Unit> OnInfoButtonClicked { get; } = new();

    public Subject<Unit> OnMoveCompletedObservable { get; } = new();

    public void Inject(RewardService? rewardService = null) => this.rewardService = rewardService;

    public override void Initialize()
    {
        base.Initialize();
        if (TreeController == null)
        {
            ContentBuilder?.Invoke(this);
            // Built after the container injected the canvas: the timer takes the app's clock here, else its pill stays empty.
            GameObject.Runtime.Instantiator.InjectTree(GameObject);
        }

        // The tree is built after the container injected the canvas, so it gets its chest types from here.
        TreeController?.Inject(rewardService);
        lifetime.Clear();
        ButtonClicks.Forward(CloseButton, OnCloseButtonClicked, lifetime);
        ButtonClicks.Forward(InfoButton, OnInfoButtonClicked, lifetime);
        TreeController?.OnMoveCompletedObservable.Subscribe(OnMoveCompletedObservable.OnNext).AddTo(lifetime);
        if (HideTooltipButton != null)
        {
            HideTooltipButton.OnClick.RemoveAllListeners();
            HideTooltipButton.OnClick.AddListener(() => TreeController?.HideTooltips());
        }
    }

    /// <summary>Builds the tree at the last shown step and climbs from there to the current streak.</summary>
    public void SetProgression(HotAirBalloonEventProgressData progress, int last)
    {
        var tree = TreeController ?? throw new InvalidOperationException("The balloon popup has no tree");
        var step = progress.CurrentProgress;
        if (last == step)
        {
            tree.SetProgression(progress, last);
            tree.MoveToStep(last, true);
            OnMoveCompletedObservable.OnNext(Unit.Default);
        }
        else
        {
            tree.SetProgression(progress, Math.Max(last, 0));
            tree.MoveToStep(step, false);
        }

        TimerView?.Initialize(progress.EndDateTime, progress.EndDateTime.AddHours(-1));
    }

    public void UpdateTimer() => TimerView?.UpdateTime();

    protected override void OnPreHide()
    {
        TreeController?.ReleasePooledObjects();
        base.OnPreHide();
    }

    protected override void OnDestroy()
    {
        lifetime.Dispose();
        base.OnDestroy();
    }
}
