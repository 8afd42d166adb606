/*
 * Times one SetItems call on a canvas built inside a headless runtime. Setup fills a single
 * container and passes it to the canvas twice, and the benchmark then keeps passing that same
 * unchanged container, so it measures a refresh over rows that already exist. Cleanup disposes the
 * runtime.
 */
using BenchmarkDotNet.Attributes;
using Kubrano.Debug;
using Kubrano.Engine.Core;
using KubranoGame.RandomGeneration;
using KubranoGame.Rules.Ecs;
using KubranoGame.Rules.RandomGeneration;

namespace Bench;

/// <summary>
/// The drawn statistics panel refreshed from its pools with 40 candidates, 3 bank shapes and 10 discarded
/// variants, their pictures included: aim at most 0.5 ms, and no row made after the first fill.
/// </summary>
[MemoryDiagnoser]
public class ShapeStatisticsCanvasBenchmarks
{
    private GameRuntime runtime = null!;
    private CheatShapeGenerationCanvas canvas = null!;
    private ShapeDebugContainer container = null!;

    [GlobalSetup]
    public void Setup()
    {
        runtime = GameRuntime.CreateHeadless();
        canvas = CheatShapeGenerationCanvasBuilder.Build().GetComponent<CheatShapeGenerationCanvas>()!;
        canvas.Initialize();
        container = new ShapeDebugContainer { SelectionAmount = 12, ResultSelectionRange = 0.3f, DefaultSelectionRange = 0.25f };
        for (int i = 0; i < 3; i++) container.ShapesInBank!.Add(Variant("bank" + i, i));
        // Name and rotation repeat together every eight candidates: i = 5 and i = 13 both give
        // "shape5" with rotation 1. The 40 candidates are therefore eight distinct pairs, five of
        // each, though each is its own object.
        for (int i = 0; i < 40; i++) container.Candidates!.Add(Variant("shape" + (i % 8), i % 4));
        for (int i = 0; i < 10; i++) container.DiscardedVariants!.Add(new DiscardedShapeVariant(Variant("gone" + i, 0), ShapeDiscardReason.Debuff));

        canvas.SetItems(container);
        int made = canvas.BlocksMade;
        canvas.SetItems(container);
        // 53 is 3 bank shapes + 40 candidates + 10 discarded variants, one row each; the second
        // fill must leave that count unchanged.
        BenchCheck.That(made == 53 && canvas.BlocksMade == made, "a refresh after the first fill makes no row, made " + canvas.BlocksMade);
    }

    [GlobalCleanup]
    public void Cleanup() => runtime.Dispose();

    [Benchmark]
    [Aim("at most 0.5 ms", MedianNanoseconds = 500_000)]
    public void RefreshFortyCandidatesTenDiscarded() => canvas.SetItems(container);

    private static ShapeVariant Variant(string name, int rotation)
    {
        ShapeModel model = new ShapeTemplate(name, new BoardPosition(1, 2), [ShapeCell.AnyBlock, ShapeCell.AnyBlock], 2).CreateShapeTemplate();
        return new ShapeVariant(new ShapeCandidate(model, default), new ShapeStaticProperties(rotation, false), new ShapeDynamicProperties());
    }
}
