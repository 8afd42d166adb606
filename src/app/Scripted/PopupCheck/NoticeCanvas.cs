using Kubrano.Engine.UI;
using ScreenState.ScreenStates;

namespace Kubrano.Scripted.PopupCheck;

/// <summary>The view of the notice popup: a message and one button.</summary>
public sealed class NoticeCanvas : BaseScreenCanvas
{
    public TextLabel? Message;

    public Button? Ok;
}
