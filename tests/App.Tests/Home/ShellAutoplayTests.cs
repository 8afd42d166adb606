using Pellomard.UiPopups;
using PelloMard.KubranoTrek.Popups.PuzzlePreLevel;
using PelloMard.KubranoTrek.Tests.LevelFlow;

namespace PelloMard.KubranoTrek.Tests.Home;

[Collection(nameof(ProcessState))] // Serial: its harness sets the process's preferences store, resources, sound broker and reward views.
public sealed class ShellAutoplayTests
{
    [Fact]
    public void At_a_puzzle_level_the_autoplay_plays_it_from_its_pre_level_popup()
    {
        using var flow = new LevelFlowFixture(withPuzzles: true);
        flow.Env.Chapters.SetLevelProgressionIndex(3);
        flow.StepUntil(() => !flow.Env.Chapters.IsLoadingInProgress, 300, "the level pack");
        var autoplay = new ShellAutoplay(1, () => flow.Manager, () => flow.Popups, () => flow.Env.Chapters, () => flow.MiniGames);
        _ = flow.Popups.OpenPopup<PelloMard.KubranoTrek.Popups.PreLevel.PreLevelPopupFlow>(EmptyPopupModel.Default);

        flow.StepUntil(() =>
        {
            autoplay.Tick();
            return flow.Current == flow.PuzzleScreen;
        }, 300, "the puzzle screen");

        Assert.Equal(1, autoplay.LevelsStarted);
        Assert.DoesNotContain(flow.Popups.Stack, p => p is PuzzlePreLevelPopup);
    }
}
