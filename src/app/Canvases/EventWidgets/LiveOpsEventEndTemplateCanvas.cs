using Kubrano.Engine.UI;
using Pellomard.ScreenStates;
using R3;

namespace PelloMard.KubranoTrek.Canvases.EventWidgets;

/// <summary>A plain event end card: a timer text, an action and a close button.</summary>
public sealed class LiveOpsEventEndTemplateCanvas : BaseScreenCanvas
{
    private readonly CompositeDisposable lifetime = new();

    public TextLabel? TimerText { get; set; }

    public Button? ActionButton { get; set; }

    public Button? CloseButton { get; set; }

    public Subject<Unit> OnActionButtonClicked { get; } = new();

    public Subject<Unit> OnCloseButtonClicked { get; } = new();

    public override void Initialize()
    {
        base.Initialize();
        lifetime.Clear();
        ButtonClicks.Forward(ActionButton, OnActionButtonClicked, lifetime);
        ButtonClicks.Forward(CloseButton, OnCloseButtonClicked, lifetime);
    }

    public void SetTimerText(string text)
    {
        if (TimerText != null) TimerText.Text = text;
    }

    protected override void OnDestroy()
    {
        lifetime.Dispose();
        base.OnDestroy();
    }
}
