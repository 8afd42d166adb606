using Kubrano.Engine.UI;
using PelloMard.KubranoTrek.Canvases;
using Pellomard.ScreenStates;
using PelloMard.UI.Widgets;
using R3;

namespace PelloMard.KubranoTrek.Popups.SeasonPass;

/// <summary>The season pass start announcement: the time left and a button to go on.</summary>
public sealed class SeasonPassFeatureStartCanvas : BaseScreenCanvas
{
    private readonly CompositeDisposable lifetime = new();

    public Button? ActionButton { get; set; }

    public Button? CloseButton { get; set; }

    public TimerView? TimerView { get; set; }

    public Subject<Unit> OnActionButtonClicked { get; } = new();

    public Subject<Unit> OnCloseButtonClicked { get; } = new();

    public override void Initialize()
    {
        base.Initialize();
        lifetime.Clear();
        ButtonClicks.Forward(ActionButton, OnActionButtonClicked, lifetime);
        ButtonClicks.Forward(CloseButton, OnCloseButtonClicked, lifetime);
    }

    public void SetTimer(DateTime endTime) => TimerView?.Initialize(endTime, endTime);

    protected override void OnDestroy()
    {
        lifetime.Dispose();
        base.OnDestroy();
    }
}
