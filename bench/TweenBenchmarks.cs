/*
 * Compares one 1/60 s step of a headless runtime holding 1000 looping tweens with the same step of
 * a runtime given none. Setup builds both, fills the second with four kinds of tween in equal
 * shares of 250, and steps each three times before measuring. The benchmarks then keep stepping
 * the same two runtimes, so tween state carries over from call to call until Cleanup.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Kubrano.Engine.Core;
using Kubrano.Engine.Tweening;

namespace Bench;

/// <summary>One frame of 1000 running tweens (moves, scales, fades in sequences); no allocation per frame.</summary>
[MemoryDiagnoser]
public class TweenBenchmarks
{
    private GameRuntime empty = null!;
    private GameRuntime runtime = null!;

    /// <summary>
    /// A bare colour holder, so the fades need no rendering component on a GameObject.
    /// </summary>
    private sealed class Tinted : Kubrano.Engine.Rendering.IColored
    {
        public Color Color { get; set; } = Color.White;
    }

    [GlobalSetup]
    public void Setup()
    {
        // The same frame loop without tweens, so the figure shows what the tweens add.
        empty = GameRuntime.CreateHeadless();
        for (var i = 0; i < 3; i++) empty.Loop.Step(1f / 60f);
        runtime = GameRuntime.CreateHeadless();
        Transform moved = null!;
        Transform scaled = null!;
        for (var i = 0; i < 1000; i++)
        {
            var t = new GameObject($"o{i}").Transform;
            // Index 4 takes case 0 and index 5 case 1, giving the final check one move and one
            // scale to look at.
            if (i == 4) moved = t;
            if (i == 5) scaled = t;
            switch (i % 4)
            {
                case 0:
                    t.DoMove(new Vector3(i, 1f, 0f), 5f).SetLoops(-1, LoopType.Yoyo);
                    break;
                case 1:
                    t.DoScale(2f, 3f).SetEase(Ease.OutBack).SetLoops(-1);
                    break;
                case 2:
                    new Tinted().DoFade(0f, 2f).SetLoops(-1, LoopType.Yoyo);
                    break;
                default:
                    // The second leg returns to zero, so each two-second pass ends where the next
                    // begins.
                    Tweens.Sequence()
                        .Append(t.DoLocalMove(new Vector3(0f, 3f, 0f), 1f))
                        .AppendCallback(static () => { })
                        .Append(t.DoLocalMove(Vector3.Zero, 1f))
                        .SetLoops(-1);
                    break;
            }
        }
        // Warm up: every tween has started and captured its values.
        for (var i = 0; i < 3; i++) runtime.Loop.Step(1f / 60f);
        // Three steps cover only 0.05 s of the 5 s move, so this asks for any change, not a set
        // value.
        BenchCheck.That(moved.Position != Vector3.Zero && scaled.LocalScale != Vector3.One, "the moves and scales run");
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        runtime.Dispose();
        empty.Dispose();
    }

    [Benchmark(Baseline = true)]
    public void OneEmptyFrame() => empty.Loop.Step(1f / 60f);

    [Benchmark]
    public void OneFrameOfAThousandTweens() => runtime.Loop.Step(1f / 60f);
}
