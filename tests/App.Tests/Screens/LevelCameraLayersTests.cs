using CommonClasses.Helpers;
using Kubrano.App.Tests.Walk;
using Kubrano.Engine.Core;
using Kubrano.Engine.Reactive;
using Kubrano.Screens.Game;
using Kubrano.Screens.LevelComplete;
using KubranoGame.Ecs.Enums;
using KubranoGame.Events;

namespace Kubrano.App.Tests.Screens;

/// <summary>What the UI and area cameras draw through a level, its win screen and the way home.</summary>
[Collection(nameof(LinkOpener))] // One after another, beside the others: its shell replaces the process's link opener.
public sealed class LevelCameraLayersTests
{
    private static readonly int Ui = LayerMask.GetMask("UI", "VFXUI");
    private static readonly int All = LayerMask.GetMask("UI", "VFXUI", "VFXBoard", "Distortion");

    [Fact]
    public void The_board_effects_are_drawn_over_the_level_and_its_win_screen_and_left_out_once_home()
    {
        using var shell = new WalkShell(false);
        shell.AwaitTutorialSetting(false);
        shell.GoHome();
        Assert.True(CameraHelper.IsCameraActive(CameraHelper.CameraType.AreaCamera), "home shows no area");

        shell.EnterLevelFromHome();
        Assert.True(shell.Screens.IsCurrent<GameScreenState>());
        Assert.Equal(All, CameraLayers.UiMask);
        Assert.False(CameraHelper.IsCameraActive(CameraHelper.CameraType.AreaCamera), "the area is drawn under the board");

        shell.Resolve<IMessageBroker>().Publish(new StopGameEvent(StopGameReason.Completed));
        shell.StepUntil(() => shell.Screens.IsCurrent<LevelCompleteScreenState>(), "the win screen");
        // Leaving the level drops the board's layers and gives them to the area; the win screen takes them back.
        Assert.Equal(All, CameraLayers.UiMask);
        Assert.Equal(~Ui, CameraLayers.AreaMask);

        shell.TapThroughWin(true);
        Assert.Equal(Ui, CameraLayers.UiMask);
        Assert.Equal(~Ui, CameraLayers.AreaMask);
        Assert.True(CameraHelper.IsCameraActive(CameraHelper.CameraType.AreaCamera), "the area is not back at home");
    }
}
