using Kubrano.Engine.UI;
using ScreenState.ScreenStates;

namespace Kubrano.Dialogs;

/// <summary>The view of a platform dialog: a title, a message and one or two buttons.</summary>
public sealed class NativeDialogCanvas : BaseScreenCanvas
{
    public TextLabel? Title;

    public TextLabel? Message;

    public Button? Yes;

    public TextLabel? YesLabel;

    public Button? No;

    public TextLabel? NoLabel;
}
