using BenchmarkDotNet.Attributes;
using Kubrano.Engine.Core;
using Kubrano.Popups.HotAirBalloon;
using KubranoGame.LiveOpsEvents.EventStore;
using KubranoGame.LiveOpsEvents.WinStreak;
using KubranoGame.Rules.Settings;

namespace Bench;

/// <summary>
/// One headless frame of the balloon popup's tree of 120 steps while the balloon climbs it: the climb's tweens, the
/// parallax layers, the sun and the culler, with layout and drawing of the popup. Aim at most 0.5 ms of CPU and
/// nothing allocated in a steady frame.
/// </summary>
[MemoryDiagnoser]
public class BalloonTreeFrameBenchmarks
{
    // Short frames keep the climb going for the whole run: a step of it lasts thousands of frames.
    private const float FrameSeconds = 0.000001f;

    private GameRuntime runtime = null!;
    private WinStreakHotBalloonTreeController tree = null!;

    [GlobalSetup]
    public void Setup()
    {
        runtime = GameRuntime.CreateHeadless();
        var canvas = HotAirBalloonCanvasBuilders.BuildProgress().GetComponent<HotAirBalloonProgressCanvas>()!;
        canvas.GameObject.SetActive(true);
        canvas.Initialize();
        tree = canvas.TreeController!;
        GoalStatus[] track = [new() { StageIndex = 0, ItemRequiredCount = 119, Rewards = [new Reward { RewardType = "gem", Quantity = 5 }] }];
        tree.SetProgression(new HotAirBalloonEventProgressData(LiveOpsEventStatus.Started, 119, 1, track, DateTime.MaxValue, "bench"), 0);
        tree.MoveToStep(119, false);
        for (var i = 0; i < 600 && tree.CurrentStep < 3; i++) runtime.Loop.Step(1f / 60f);
        BenchCheck.That(tree.StepViews.Count == 120 && tree.CurrentStep is >= 3 and < 119 && tree.Culler!.Enabled, "the balloon climbs a culled tree of 120 steps, at step " + tree.CurrentStep);
        for (var i = 0; i < 200; i++) runtime.Loop.Step(FrameSeconds);
    }

    [GlobalCleanup]
    public void Cleanup() => runtime.Dispose();

    [Benchmark]
    [Aim("at most 0.5 ms, no allocation", MedianNanoseconds = 500_000, MaxAllocatedBytes = 0)]
    public void FrameWhileClimbing() => runtime.Loop.Step(FrameSeconds);
}
