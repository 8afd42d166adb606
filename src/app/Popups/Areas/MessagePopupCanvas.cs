/*
 * Shows a text with one labelled button and passes its clicks to a stream. Initialize makes that
 * stream anew, so subscribers have to come after it. The click handler is kept in a field because
 * removing it needs the same delegate.
 */
using Kubrano.Engine.UI;
using KubranoGame.UI;
using R3;
using ScreenState.ScreenStates;

namespace Kubrano.Popups.Areas;

/// <summary>A message and one labelled button.</summary>
public sealed class MessagePopupCanvas : BaseScreenCanvas
{
    private Action? forward;

    public TextButton? Button { get; set; }

    public TextLabel? MessageText { get; set; }

    public Subject<Unit> OnButtonClicked { get; private set; } = new();

    public override void Initialize()
    {
        base.Initialize();
        OnButtonClicked = new Subject<Unit>();
        if (Button == null) return;
        // Taking the earlier handler off first keeps a repeated Initialize from sending two events
        // per click.
        if (forward != null) Button.OnClick.RemoveListener(forward);
        forward = () => OnButtonClicked.OnNext(Unit.Default);
        Button.OnClick.AddListener(forward);
    }

    public void SetMessage(string text)
    {
        if (MessageText != null) MessageText.Text = text ?? string.Empty;
    }

    public void SetButtonText(string text)
    {
        if (Button != null) Button.Text = text ?? string.Empty;
    }

    protected override void OnDestroy()
    {
        if (Button != null && forward != null) Button.OnClick.RemoveListener(forward);
        base.OnDestroy();
    }
}
