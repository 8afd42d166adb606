using Kubrano.Debug;
using Kubrano.Engine.Services;

namespace Kubrano.App.Tests.Shell;

/// <summary>The developer setting in a Release build, against the in-process server, which sends no debug switch.</summary>
public sealed class DeveloperDebugModeTests
{
    [Theory]
    [InlineData("{\"developer\": true}", true)]
    [InlineData("{}", false)]
    public void The_developer_setting_alone_opens_the_debug_popup_from_home(string settings, bool opens)
    {
        using var shell = new ShellRun(settingsJson: settings);
        // A first start reaches home only after the server's init answer, which carries no debug switch.
        ShellWalk.ReachHome(shell);

        shell.Backend.Script.Press(DebugGestureController.OpenKey);
        shell.Step(30);

        // The debug popup outside debug mode closes itself on the next frame, after "Debug mode is off".
        Assert.Equal(opens, shell.TopPopup is DebugPopup { View.GameObject.ActiveInHierarchy: true });
        Assert.Equal(opens ? 1 : 0, PlayerPrefs.GetInt(DebugGate.PreferenceKey, 0));
    }
}
