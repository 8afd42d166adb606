using Kubrano.Composition;
using Kubrano.Engine.Audio;
using Kubrano.Engine.Backends;
using Kubrano.Engine.Core;
using Kubrano.Engine.Services;
using Kubrano.Engine.Timing;
using Kubrano.Screens.Game;
using Kubrano.Scripted;
using Kubrano.Startup;
using KubranoGame.Rules.Ecs;
using PellomardPlatform;
using ScreenState.ScreenStates;
using ScreenState.UiPopups;

namespace Kubrano.App.Tests;

/// <summary>
/// The shell in this process on a data folder prepared at level 37, played by the shell's autoplay through the scripted
/// pointer as the executable does, with the frames' lengths chosen by the test: a loaded machine gives a windowed game
/// long and uneven frames, and a frame of no time at all.
/// </summary>
[Collection(nameof(ProcessState))] // Serial: sets the process's data folder variable and installs the process's platform services.
public sealed class PreparedSaveInProcessRunTests
{
    public enum Frames
    {
        Steady,
        Uneven,
        LongAndEmpty,
    }

    // A move's tree at level 37 (line clears, charges and a paper plane's flight) ends within a few seconds of game time.
    private const int BusyFramesAllowed = 1200;

    [Theory]
    [InlineData(Frames.Steady)]
    [InlineData(Frames.Uneven)]
    [InlineData(Frames.LongAndEmpty)]
    public void The_level_37_autoplay_ends_every_move_and_gets_home_whatever_the_frames_last(Frames frames)
    {
        using var run = new PreparedShell(37);
        var random = new Random(37);
        var busy = 0;
        var longestBusy = 0;
        var moves = 0;
        // The start-up waits on the local server's threads, which a loaded machine runs late: a hang guard on the
        // wall clock, not a frame count, bounds the run; the moves' trees are bounded on game time below.
        var clock = System.Diagnostics.Stopwatch.StartNew();
        for (var frame = 0; !run.Autoplay.Finished; frame++)
        {
            Assert.True(clock.Elapsed < Walk.WalkShell.HangGuard, $"the autoplay did not finish after {frame} frames: screen {run.Screens.CurrentScreenState?.GetType().Name}, {moves} moves");
            if (frame % 60 == 59) Thread.Yield();
            run.Step(frames switch
            {
                Frames.Steady => 1f / 60f,
                Frames.Uneven => (float)random.NextDouble() * 0.5f,
                _ => random.Next(3) switch { 0 => 0f, 1 => 0.4f, _ => 1f / 60f },
            });
            var game = run.Screens.CurrentScreenState as GameScreenState;
            busy = game?.Composer is { HasActiveEventTrees: true } ? busy + 1 : 0;
            longestBusy = Math.Max(longestBusy, busy);
            if (game?.Runner?.Game.EcsSystems is { } systems) moves = Math.Max(moves, systems.GetMovesComponent().MovesCounter);
            Assert.True(busy < BusyFramesAllowed, $"a move's tree was still playing after {busy} frames, at move {moves}");
        }

        Assert.True(run.Autoplay.Finished, $"the autoplay did not finish: screen {run.Screens.CurrentScreenState?.GetType().Name}, {moves} moves");
        Assert.Equal(1, run.Autoplay.LevelsStarted);
        Assert.True(moves > 0, "no move was played");
    }

    /// <summary>The shell as the executable composes it, its data folder holding only the saved level.</summary>
    private sealed class PreparedShell : IDisposable
    {
        private readonly string folder = Directory.CreateTempSubdirectory("kubrano-prepared-").FullName;
        private readonly string? previousFolder = Environment.GetEnvironmentVariable(PersistentDataFolder.OverrideVariable);
        private readonly GameRuntime runtime;
        private readonly IDisposable audio;
        private readonly PlatformStartup server;
        private readonly Kubrano.Engine.DependencyInjection.GameContainer container;

        public PreparedShell(int level)
        {
            Directory.CreateDirectory(Path.Combine(folder, "CloudSave"));
            File.WriteAllText(Path.Combine(folder, "CloudSave", "current_level_progression_index.json"), level.ToString(System.Globalization.CultureInfo.InvariantCulture));
            Environment.SetEnvironmentVariable(PersistentDataFolder.OverrideVariable, folder);
            PlayerPrefs.Reset();
            SDK.UnitTestCleanup();
            var input = new ScriptedInputBackend(new HeadlessBackend());
            runtime = new GameRuntime(input, new ManualFrameClock());
            audio = AudioSystem.Install(runtime, new SilentAudioDevice("prepared save test"), AudioMixer.CreateDefault());
            server = PlatformStartup.StartServer(AppOptions.Parse([]), TimeProvider.System);
            var installer = MainInstaller.FromContent(runtime);
            container = installer.InstallBindings();
            container.InstantiateTemplate(() => new GameObject(nameof(Application), typeof(Application))).GetComponent<Application>()!.Installer = installer;
            Screens = container.Resolve<ScreenStateManager>();
            var popups = container.Resolve<PopupsService>();
            var chapters = container.Resolve<KubranoGame.Levels.ChapterLevelService>();
            var tutorial = container.Resolve<Kubrano.Tutorial.TutorialService>();
            Autoplay = new ShellAutoplay(1, () => Screens, () => popups, () => chapters, container.Resolve<KubranoGame.Services.MiniGames.MiniGameService>)
            {
                Tutorial = () => tutorial,
            };
            input.Script = Autoplay.Tick;
        }

        public ScreenStateManager Screens { get; }

        public ShellAutoplay Autoplay { get; }

        public void Step(float seconds)
        {
            Kubrano.App.Tests.Shell.ShellRun.MainThreadContext(runtime);
            runtime.Loop.Step(seconds);
        }

        public void Dispose()
        {
            try
            {
                runtime.SendApplicationQuit();
                container.Dispose();
                runtime.Dispose();
                audio.Dispose();
            }
            finally
            {
                server.Dispose();
                SDK.UnitTestCleanup();
                Environment.SetEnvironmentVariable(PersistentDataFolder.OverrideVariable, previousFolder);
                PlayerPrefs.Reset();
                try { Directory.Delete(folder, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
            }
        }
    }
}
