using Kubrano.Engine.UI;
using Pellomard.ScreenStates;

namespace PelloMard.KubranoTrek.Popups.Lives;

/// <summary>The lives card: how many lives there are, when the next one comes, an OK and a close button.</summary>
public sealed class LivesPopupCanvas : BaseScreenCanvas
{
    public TextLabel? CountText { get; set; }

    public TextLabel? TimerText { get; set; }

    public Button? OkButton { get; set; }

    public Button? CloseButton { get; set; }
}
