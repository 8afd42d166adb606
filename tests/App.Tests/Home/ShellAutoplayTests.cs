using Kubrano.App.Tests.LevelFlow;
using Kubrano.App.Tests.Walk;
using Kubrano.Popups.PreLevel;
using Kubrano.Popups.PuzzlePreLevel;
using Kubrano.Screens.Game;
using Kubrano.Scripted;
using Kubrano.Tutorial;
using ScreenState.UiPopups;

namespace Kubrano.App.Tests.Home;

[Collection(nameof(LinkOpener))] // One after another, beside the others: its shell replaces the process's link opener.
public sealed class ShellAutoplayTests
{
    [Fact]
    public void At_a_puzzle_level_the_autoplay_plays_it_from_its_pre_level_popup()
    {
        using var flow = new LevelFlowFixture(withPuzzles: true);
        flow.Env.Chapters.SetLevelProgressionIndex(3);
        flow.StepUntil(() => !flow.Env.Chapters.IsLoadingInProgress, 300, "the level pack");
        var autoplay = new ShellAutoplay(1, () => flow.Manager, () => flow.Popups, () => flow.Env.Chapters, () => flow.MiniGames);
        _ = flow.Popups.OpenPopup<Kubrano.Popups.PreLevel.PreLevelPopupFlow>(EmptyPopupModel.Default);

        flow.StepUntil(() =>
        {
            autoplay.Tick();
            return flow.Current == flow.PuzzleScreen;
        }, 300, "the puzzle screen");

        Assert.Equal(1, autoplay.LevelsStarted);
        Assert.DoesNotContain(flow.Popups.Stack, p => p is PuzzlePreLevelPopup);
    }

    [Fact]
    public void Its_levels_played_the_autoplay_plays_the_tutorial_s_lost_first_level_again_from_the_retry_card()
    {
        using var shell = new WalkShell(tutorial: true);
        shell.AwaitTutorialSetting(true);
        var tutorial = shell.Resolve<TutorialService>();
        var chapters = shell.Resolve<KubranoGame.Levels.ChapterLevelService>();
        var miniGames = shell.Resolve<KubranoGame.Services.MiniGames.MiniGameService>();
        // The tutorial's area step first, as a new player is sent to it.
        shell.Scripted.Script = new ShellAutoplay(1, () => shell.Screens, () => shell.Popups, () => chapters, () => miniGames) { Tutorial = () => tutorial }.Tick;
        shell.StepUntil(() => tutorial.IsFirstLevelStep, "the tutorial's first-level step");
        shell.Scripted.Script = () => null;
        shell.GoHome();
        // As home shows it after the first level was lost; the autoplay has played the levels it was asked for.
        _ = shell.Popups.OpenPopup<PreLevelPopup>(new PreLevelPopupModel(PreLevelPopup.State.LevelFailed, new Dictionary<string, int>()));
        var autoplay = new ShellAutoplay(0, () => shell.Screens, () => shell.Popups, () => chapters, () => miniGames) { Tutorial = () => tutorial };
        shell.Scripted.Script = autoplay.Tick;

        shell.StepUntil(() => autoplay.LevelsStarted == 1, "the first level played again");

        Assert.True(shell.Screens.IsCurrent<GameScreenState>());
        Assert.Equal(1, shell.Resolve<KubranoGame.Services.CoreGameService>().CurrentLevel?.LevelProgressionIndex);
        Assert.DoesNotContain(shell.Popups.Stack, p => p is PreLevelPopup);
    }
}
