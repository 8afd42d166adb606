/*
 * Runs the autoplay through single levels and through a whole shell, and checks what it starts,
 * wins or waits for. A tick returns the pointer it wants; a test either drops it or keeps it in a
 * local that the runtime from PointerRuntime reads back through a closure. Where pictures matter,
 * a ShotRecorder ticks right after the autoplay, and the list of requested paths shows which shots
 * were asked for. The shell test hands the autoplay's Tick to the shell as its script instead.
 */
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
        // The popup below is opened only once the level pack for the new index has loaded.
        flow.StepUntil(() => !flow.Env.Chapters.IsLoadingInProgress, 300, "the level pack");
        var autoplay = new ShellAutoplay(1, () => flow.Manager, () => flow.Popups, () => flow.Env.Chapters, () => flow.MiniGames);
        _ = flow.Popups.OpenPopup<Kubrano.Popups.PreLevel.PreLevelPopupFlow>(EmptyPopupModel.Default);

        // The pointer that Tick returns is dropped here, so the puzzle screen has to be reached by
        // what the autoplay does within the tick, not by taps fed to the runtime.
        flow.StepUntil(() =>
        {
            autoplay.Tick();
            return flow.Current == flow.PuzzleScreen;
        }, 300, "the puzzle screen");

        // The puzzle counts as a started level, and its own pre-level popup must not be left on
        // the stack.
        Assert.Equal(1, autoplay.LevelsStarted);
        Assert.DoesNotContain(flow.Popups.Stack, p => p is PuzzlePreLevelPopup);
    }

    [Fact]
    public void The_puzzle_s_shot_is_taken_with_its_pieces_at_rest_in_the_bank()
    {
        (System.Numerics.Vector2 Position, bool Down)? pointer = null;
        // The lambda captures the variable and not its value, so what the loop below assigns
        // reaches the input backend although the runtime is built first. Null means the autoplay
        // asks for no pointer.
        using var flow = new LevelFlowFixture(withPuzzles: true, runtime: PointerRuntime(() => pointer));
        var shots = Directory.CreateTempSubdirectory("kubrano-puzzle-shots-").FullName;
        try
        {
            flow.Env.Chapters.SetLevelProgressionIndex(3);
            flow.StepUntil(() => !flow.Env.Chapters.IsLoadingInProgress, 300, "the level pack");
            var requested = new List<string>();
            // The recorder reports the path of a shot through the callback, so the test can wait
            // for the request without looking for a file.
            var recorder = new ShotRecorder(shots, flow.Runtime, () => flow.Manager, () => flow.Popups, requested.Add);
            var autoplay = new ShellAutoplay(1, () => flow.Manager, () => flow.Popups, () => flow.Env.Chapters, () => flow.MiniGames);
            _ = flow.Popups.OpenPopup<PreLevelPopupFlow>(EmptyPopupModel.Default);

            flow.StepUntil(() =>
            {
                pointer = autoplay.Tick();
                recorder.Tick();
                // Only the file name is compared, because the folder is a new temporary one on
                // each run.
                return requested.Any(p => Path.GetFileName(p) == "MiniGamePuzzleScreenState.png");
            }, 900, "the puzzle's shot");

            Assert.Empty(recorder.LayoutFailures);
            // The wait ended on the shot's request, so this sees the screen as it stood then: the
            // bank's refresh button must already be out.
            Assert.True(flow.PuzzleScreen!.PuzzleGameCanvas!.ShapeBankRefreshButton!.GameObject.ActiveInHierarchy);
        }
        finally
        {
            // Deletes recursively, as the folder may hold pictures, and does so in the finally
            // block so that a failed assertion does not leave it behind.
            Directory.Delete(shots, true);
        }
    }

    // The shots and the layout check wait for the home that follows the first level: the autoplay must win it
    // whatever shapes the session deals.
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    public void The_autoplay_wins_the_first_level_whatever_shapes_are_dealt(int seed)
    {
        (System.Numerics.Vector2 Position, bool Down)? pointer = null;
        // The seed is the only thing that differs between the cases, and each must end in a win.
        using var flow = new LevelFlowFixture(runtime: PointerRuntime(() => pointer), seed: seed);
        var autoplay = new ShellAutoplay(1, () => flow.Manager, () => flow.Popups, () => flow.Env.Chapters);
        flow.StartCurrentLevel();
        Assert.Equal(1, flow.Game.CurrentLevel?.LevelProgressionIndex);

        flow.StepUntil(() =>
        {
            pointer = autoplay.Tick();
            // Ends on a loss as well as on a win: the play-on popup opens over the game screen, so
            // waiting only for the screen to change would use up the 20000 steps and hide the
            // reason.
            return flow.Current != flow.GameScreen || flow.Popups.Stack.Any(p => p is Kubrano.Popups.PlayOn.PlayOnPopup);
        }, 20000, "the first level's end");

        // After a loss the game screen is still current, so this fails and the message names the
        // popups that are open.
        Assert.True(flow.Current == flow.LevelComplete, "the level was lost: " + string.Join(", ", flow.Popups.Stack.Select(p => p.GetType().Name)));
    }

    [Fact]
    public void The_autoplay_taps_on_from_the_win_only_once_its_shot_has_been_taken()
    {
        using var flow = new LevelFlowFixture();
        var shots = Directory.CreateTempSubdirectory("kubrano-win-shots-").FullName;
        try
        {
            var requested = new List<string>();
            var recorder = new Kubrano.Scripted.ShotRecorder(shots, flow.Runtime, () => flow.Manager, () => flow.Popups, requested.Add);
            Assert.True(flow.Env.Chapters.TryGetCurrentLevel(out var level));
            // Set before the level starts, so that the win reached below belongs to a level with a
            // reward of 20 gems.
            level!.LevelDifficultySetting = new KubranoGame.Rules.Modules.LevelDifficultySetting
            {
                Difficulty = KubranoGame.Rules.Modules.LevelDifficulty.normal,
                Rewards = [new KubranoGame.Rules.Settings.Reward { RewardType = "gem", Quantity = 20 }],
            };
            flow.StartCurrentLevel();
            // Ends the level as completed without playing it; the autoplay is created only once
            // the win screen is up, so leaving that screen is its whole task here.
            flow.Stop(KubranoGame.Ecs.Enums.StopGameReason.Completed);
            flow.StepUntil(() => flow.Current == flow.LevelComplete, 60, "the level-complete screen");
            var autoplay = new ShellAutoplay(1, () => flow.Manager, () => flow.Popups, () => flow.Env.Chapters);
            var shotWhileUp = false;

            flow.StepUntil(() =>
            {
                autoplay.Tick();
                recorder.Tick();
                // Updated only while the win is still current. The autoplay ticks first, so if it
                // left before the shot was requested, the recorder's tick in the same pass comes
                // too late and the flag stays false.
                if (flow.Current == flow.LevelComplete) shotWhileUp = requested.Any(p => Path.GetFileName(p) == "LevelCompleteScreenState.png");
                return flow.Current != flow.LevelComplete;
            }, 600, "the autoplay leaving the win");

            Assert.True(shotWhileUp, "the win was left before its shot: " + string.Join(", ", requested.Select(Path.GetFileName)));
        }
        finally
        {
            Directory.Delete(shots, true);
        }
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
        // Takes the autoplay off the shell before going home, so that it cannot act on the home
        // screen or the card while the test sets them up.
        shell.Scripted.Script = () => null;
        shell.GoHome();
        // As home shows it after the first level was lost; the autoplay has played the levels it was asked for.
        _ = shell.Popups.OpenPopup<PreLevelPopup>(new PreLevelPopupModel(PreLevelPopup.State.LevelFailed, new Dictionary<string, int>()));
        // Asked for 0 levels, it must still start one: the tutorial's lost first level is played
        // again even when its count of levels is used up.
        var autoplay = new ShellAutoplay(0, () => shell.Screens, () => shell.Popups, () => chapters, () => miniGames) { Tutorial = () => tutorial };
        shell.Scripted.Script = autoplay.Tick;

        shell.StepUntil(() => autoplay.LevelsStarted == 1, "the first level played again");

        // A started level alone is not enough: the game screen must be current, with level 1 in it
        // and the retry card gone.
        Assert.True(shell.Screens.IsCurrent<GameScreenState>());
        Assert.Equal(1, shell.Resolve<KubranoGame.Services.CoreGameService>().CurrentLevel?.LevelProgressionIndex);
        Assert.DoesNotContain(shell.Popups.Stack, p => p is PreLevelPopup);
    }

    // A headless runtime whose pointer is the one the autoplay asks for, as the app feeds it.
    private static Kubrano.Engine.Core.GameRuntime PointerRuntime(Func<(System.Numerics.Vector2 Position, bool Down)?> pointer)
        => new(new ScriptedInputBackend(new Kubrano.Engine.Backends.HeadlessBackend(540, 960)) { Script = pointer }, new Kubrano.Engine.Timing.ManualFrameClock());
}
