using Kubrano.Engine.UI;
using ScreenState.ScreenStates;

namespace ScreenState.Tests.Scenes;

/// <summary>A popup view with two buttons and a nested canvas.</summary>
public class ConfirmCanvas : BaseScreenCanvas
{
    public Button? Ok;
    public Button? No;
}
