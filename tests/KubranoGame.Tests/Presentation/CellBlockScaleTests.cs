/*
 * Checks how a cell's overlays shrink the blocks beneath them: first the factor worked out from
 * the world, then the scale applied to the cell view's block container. CellWith builds a small
 * world with one cell and its overlays, and NewCell builds a bare view to scale. The scaling tests
 * step a headless runtime by hand in tenths of a second, so the progress of the one-second tween
 * can be counted in frames.
 */
using System.Numerics;
using Kubrano.Ecs;
using Kubrano.Engine.Core;
using Kubrano.Engine.UI;
using KubranoGame.Rules.Ecs;
using KubranoGame.Rules.Ecs.Components;
using KubranoGame.Rules.Ecs.Helpers;
using KubranoGame.Rules.Templates;
using KubranoGame.Views;
using Newtonsoft.Json;

namespace KubranoGame.Tests.Presentation;

public sealed class CellBlockScaleTests
{
    private const float Frame = 0.1f;

    /// <summary>
    /// Makes one cell that owns an overlay per factor, plus one overlay with a plain block
    /// template. With no factors only that last one remains, and the expected result is 1.
    /// </summary>
    private static (ReadOnlyEcsWorld World, int Cell) CellWith(params float[] overlayFactors)
    {
        var world = new EcsWorld();
        var cell = world.NewEntity();
        var overlays = new HashSet<int>();
        foreach (var factor in overlayFactors)
        {
            var overlay = world.NewEntity();
            // The invariant culture writes 0.8 with a point. Under a culture with a decimal comma
            // the text would not be valid JSON.
            var template = JsonConvert.DeserializeObject<CellModificationTemplate>($"{{\"templateName\":\"Overlay{overlay}\",\"blockScaleFactor\":{factor.ToString(System.Globalization.CultureInfo.InvariantCulture)}}}")!;
            world.GetPool<CellModificationComponent>().Add(overlay) = new CellModificationComponent { BaseCellObjectTemplate = template, OwnerEntity = cell, Entity = overlay };
            overlays.Add(overlay);
        }

        // An overlay whose template is no cell modification does not count.
        var other = world.NewEntity();
        world.GetPool<CellModificationComponent>().Add(other) = new CellModificationComponent { BaseCellObjectTemplate = new BlockTemplate(), OwnerEntity = cell };
        overlays.Add(other);
        world.GetPool<CellComponent>().Add(cell) = new CellComponent { CellModificationEntities = overlays };
        return (new ReadOnlyEcsWorld(world, null!), cell);
    }

    /// <summary>
    /// Only the block container is set, as it is the part whose scale these tests read. A runtime
    /// must already exist when the scaling is applied and stepped.
    /// </summary>
    private static CellView NewCell()
    {
        var view = new GameObject("Cell", typeof(RectTransform), typeof(CellView)).GetComponent<CellView>()!;
        view.BlockContainer = UiFactory.Child(view.Transform, "Blocks");
        return view;
    }

    [Theory]
    [InlineData(new float[0], 1f)]
    [InlineData(new[] { 1f }, 1f)]
    [InlineData(new[] { 0.8f }, 0.8f)]
    [InlineData(new[] { 1f, 0.7f, 0.9f }, 0.7f)]
    [InlineData(new[] { 1.3f }, 1f)]
    public void The_factor_is_the_smallest_of_the_cell_overlays_and_never_above_one(float[] factors, float expected)
    {
        var (world, cell) = CellWith(factors);

        Assert.Equal(expected, CellHelper.GetCellBlockScaleFactor(world, cell), 4);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0.995f)]
    public void A_factor_within_a_hundredth_of_one_gives_unit_scale_at_once_and_stops_an_earlier_tween(float factor)
    {
        using var rt = GameRuntime.CreateHeadless();
        var view = NewCell();
        var (small, smallCell) = CellWith(0.5f);
        CellBlockScale.ApplyCellBlockScaleFactor(small, smallCell, view);
        // Three frames are 0.3 seconds, so the tween towards 0.5 is under way but not finished
        // when the next factor arrives.
        rt.Loop.Step(3, Frame);
        Assert.True(view.BlockContainer.LocalScale.X < 1f);

        var (world, cell) = CellWith(factor);
        CellBlockScale.ApplyCellBlockScaleFactor(world, cell, view);

        Assert.Equal(Vector3.One, view.BlockContainer.LocalScale);
        // Twelve frames are 1.2 seconds, longer than a whole tween. If the earlier one were still
        // alive, it would have pulled the scale towards 0.5 by now.
        rt.Loop.Step(12, Frame);
        Assert.Equal(Vector3.One, view.BlockContainer.LocalScale);
    }

    [Fact]
    public void Any_other_factor_is_reached_by_an_eased_one_second_tween()
    {
        using var rt = GameRuntime.CreateHeadless();
        var view = NewCell();
        var (world, cell) = CellWith(1f, 0.6f);

        CellBlockScale.ApplyCellBlockScaleFactor(world, cell, view);
        // The tween starts from the current scale, so nothing changes until the loop is stepped.
        Assert.Equal(Vector3.One, view.BlockContainer.LocalScale);
        rt.Loop.Step(5, Frame);
        var half = view.BlockContainer.LocalScale.X;
        rt.Loop.Step(6, Frame);

        // In-out cubic is halfway at half time.
        Assert.InRange(half, 0.75f, 0.85f);
        // Eleven frames in all are 1.1 seconds, past the tween's end, so the scale must equal the
        // target exactly. The halfway value lies near 0.8, midway between 1 and 0.6.
        Assert.Equal(new Vector3(0.6f), view.BlockContainer.LocalScale);
    }
}
