/*
 * Times SetItems on a statistics object that is created directly, with no game runtime or canvas
 * around it. Setup builds one container and shows it twice, which fills the item pool before
 * measuring starts; the benchmark then repeats the call with the same container.
 */
using BenchmarkDotNet.Attributes;
using KubranoGame.Debug;
using KubranoGame.RandomGeneration;
using KubranoGame.Rules.Ecs;
using KubranoGame.Rules.RandomGeneration;

namespace Bench;

/// <summary>
/// Refreshing the shape-generation statistics with 40 candidates, 3 bank shapes and 10 discarded variants: aim at
/// most 0.5 ms, and no block made after the first fill (the setup checks the pool's count after a second refresh).
/// </summary>
[MemoryDiagnoser]
public class ShapeStatisticsPanelBenchmarks
{
    private readonly CheatShapeGenerationStatistics panel = new();
    private ShapeDebugContainer container = null!;

    [GlobalSetup]
    public void Setup()
    {
        container = new ShapeDebugContainer { SelectionAmount = 12, ResultSelectionRange = 0.3f, DefaultSelectionRange = 0.25f };
        for (int i = 0; i < 3; i++) container.ShapesInBank!.Add(Variant("bank" + i, i));
        for (int i = 0; i < 40; i++) container.Candidates!.Add(Variant("shape" + (i % 8), i % 4));
        for (int i = 0; i < 10; i++) container.DiscardedVariants!.Add(new DiscardedShapeVariant(Variant("gone" + i, 0), ShapeDiscardReason.Debuff));

        // The first call makes the pool's items, and its count is read before the second call so
        // that the check can tell reuse from growth.
        panel.SetItems(container);
        int made = panel.ItemsPool.CountAll;
        panel.SetItems(container);
        // The expected 53 is one pooled item per entry: 3 + 40 + 10. A change to the loop counts
        // above has to change this number too.
        BenchCheck.That(made == 53 && panel.ItemsPool.CountAll == made, "a refresh after the first fill makes no block, made " + panel.ItemsPool.CountAll);
    }

    [Benchmark]
    [Aim("at most 0.5 ms", MedianNanoseconds = 500_000)]
    public void RefreshFortyCandidatesTenDiscarded() => panel.SetItems(container);

    /// <summary>
    /// Builds a new model on each call, so entries with equal names and rotations still share no
    /// model object.
    /// </summary>
    private static ShapeVariant Variant(string name, int rotation)
    {
        ShapeModel model = new ShapeTemplate(name, new BoardPosition(1, 2), [ShapeCell.AnyBlock, ShapeCell.AnyBlock], 2).CreateShapeTemplate();
        return new ShapeVariant(new ShapeCandidate(model, default), new ShapeStaticProperties(rotation, false), new ShapeDynamicProperties());
    }
}
