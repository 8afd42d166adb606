/*
 * Measures a settled frame of the win screen drawn over a real level board, without a window.
 * Setup starts the first level, builds and shows the two canvases on top, and steps the loop until
 * their entrances are over. The benchmark then advances the same runtime by one sixtieth of a
 * second per call, so it depends on the state Setup leaves behind.
 */
using BenchmarkDotNet.Attributes;
using Kubrano.Engine.Reactive;
using Kubrano.Screens.LevelComplete;
using Kubrano.Screens.RewardAnimation;
using Kubrano.Testing.Content;
using KubranoGame.Presenters.Level;
using KubranoGame.Rules.Templates;
using KubranoGame.Services;
using KubranoGame.UI;

namespace Bench;

/// <summary>
/// A steady frame of the level-complete screen, headless: the first level's board under the win screen with its
/// banner, continue choices and three rewards shown, after their entrance has played. Aim: well under 2 ms and no
/// allocation per frame.
/// </summary>
[MemoryDiagnoser]
public class LevelCompleteFrameBenchmarks
{
    private AutoplayEnvironment environment = null!;
    private LevelRunner runner = null!;
    private CoreGameService game = null!;

    [GlobalSetup]
    public void Setup()
    {
        environment = AutoplayEnvironment.Load();
        var broker = new MessageBroker();
        // The fixed seed gives each run the same random sequence, and the broker is the one the
        // runner gets too.
        game = new CoreGameService(environment.GameData, environment.Settings, environment.FigureSets, appBroker: broker, randomSeed: 1);
        runner = new LevelRunner(game, environment.GameData, environment.Settings, broker);
        if (!environment.Chapters.TryGetLevelByProgressionIndex(1, out var level) || level == null) throw new InvalidOperationException("No level 1");
        var start = runner.StartAsync(level);
        // The start is not awaited; stepping the loop here lets it move on. The cap of 600 steps,
        // 10 seconds of game time, keeps a start that never completes from hanging Setup.
        for (var i = 0; i < 600 && !start.IsCompleted; i++) environment.Runtime.Loop.Step(1f / 60f);

        var complete = LevelCompleteCanvasTemplate.Build().GetComponent<LevelCompleteCanvas>()!;
        complete.Initialize();
        complete.Show();
        complete.PlayEntranceAnimation();
        complete.SetAdsEnabled(false);
        complete.ShowTapToContinue();
        var rewards = RewardAnimationCanvasTemplate.Build().GetComponent<RewardAnimationCanvas>()!;
        rewards.Initialize();
        rewards.Show();
        // Templates are looked up by Uid, so a duplicate Uid throws here, and a missing gem, star
        // or life throws on the next line.
        var items = TemplateJsonLoader.LoadFolder(ContentFiles.TemplatesFolder).Values.OfType<InventoryItemTemplate>().ToDictionary(t => t.Uid);
        rewards.InitLevelCompletedReward(new[] { "gem", "star", "life" }.Select(id => new AnimatedReward(null, id, 10, false, items[id], 0, "null")).ToList());

        // Read before the loop has stepped with the canvases in place, so it serves as the board's
        // own count for the last check.
        var before = environment.Runtime.DrawList.Count;
        // 120 steps make two seconds of game time; the check below fails if the rewards' entrance
        // needs longer.
        environment.Runtime.Loop.Step(120, 1f / 60f);
        BenchCheck.That(rewards.RewardAnimation?.initSequencerController?.IsCompleted == true, "the rewards' entrance has played");
        BenchCheck.That(SteadyFrame() > before, "the win screen draws over the board");
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        // Released in reverse order of creation, as the runner uses the game and both use the
        // environment's data.
        runner.Dispose();
        game.Dispose();
        environment.Dispose();
    }

    [Benchmark]
    public int SteadyFrame()
    {
        environment.Runtime.Loop.Step(1f / 60f);
        // Setup compares this count with the board's own to prove the canvases are drawn.
        return environment.Runtime.DrawList.Count;
    }
}
