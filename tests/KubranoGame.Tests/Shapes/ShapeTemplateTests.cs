/*
 * Covers the path from a ShapeTemplate's tile list to a ShapeModel and on to the variants placed
 * in the tray. Small hand-made templates fix the block order and contact points, then the shipped
 * templates are loaded from the content folder and held to limits on size and rotation. The last
 * test shows what a cloned variant shares with its source and how the two comparers differ.
 */
using KubranoGame.Rules.Ecs;
using KubranoGame.Rules.RandomGeneration;
using KubranoGame.Rules.ScoreGeneration;
using KubranoGame.Rules.Templates;

namespace KubranoGame.Tests.Shapes;

public class ShapeTemplateTests
{
    /// <summary>
    /// Stands in Blocks for an empty tile, so code that counts blocks has to leave it out.
    /// </summary>
    private static readonly BoardPosition Neg = BoardPosition.Negative;

    [Fact]
    public void Models_list_blocks_in_tile_order_and_contact_points_around_them()
    {
        ShapeModel single = new ShapeTemplate("1x1", new BoardPosition(1, 1), [ShapeCell.AnyBlock], 1).CreateShapeTemplate();
        Assert.Equal([new BoardPosition(0, 0)], single.Blocks);
        Assert.Equal(new HashSet<BoardPosition> { new(-1, 0), new(0, 1), new(1, 0), new(0, -1) }, single.ContactPoints);

        ShapeModel corner = new ShapeTemplate("C3", new BoardPosition(2, 2), [ShapeCell.SimpleBlock, ShapeCell.Empty, ShapeCell.SimpleBlock, ShapeCell.SpecialBlock]).CreateShapeTemplate();
        // Tiles run row by row and an empty one keeps its slot, so index 1 still belongs to (0, 1)
        // and indexes stay in step with the grid.
        Assert.Equal([new BoardPosition(0, 0), Neg, new BoardPosition(1, 0), new BoardPosition(1, 1)], corner.Blocks);
        // The empty cell inside the 2 by 2 box touches blocks and so is a contact point, while a
        // cell that holds a block is not.
        Assert.Contains(new BoardPosition(0, 1), corner.ContactPoints);
        Assert.DoesNotContain(new BoardPosition(1, 1), corner.ContactPoints);

        ShapeModel empty = new ShapeTemplate("none", new BoardPosition(1, 2), [ShapeCell.Empty, ShapeCell.Empty]).CreateShapeTemplate();
        // Both slots hold the negative position here, so the count must come from real blocks and
        // not from the length of the list.
        Assert.Equal(0, new ShapeCandidate(empty, default).GetBlocksCount());
        Assert.Empty(empty.ContactPoints);
    }

    [Fact]
    public void Every_shipped_shape_loads_with_a_consistent_grid_and_the_emergency_shape_is_there()
    {
        List<ShapeTemplate> shapes = TemplateJsonLoader.LoadFolder(ContentFiles.TemplatesFolder).Values.OfType<ShapeTemplate>().ToList();

        ShapeTemplate single = Assert.Single(shapes, s => s.TemplateName == "1x1");
        Assert.Equal(new BoardPosition(1, 1), single.Size);
        Assert.True(shapes.Count >= 15);
        // Each shape needs a FigureId of its own; a copied template that keeps the old id fails
        // here.
        Assert.Equal(shapes.Count, shapes.Select(s => s.FigureId).Distinct().Count());
        foreach (ShapeTemplate shape in shapes)
        {
            ShapeModel model = shape.CreateShapeTemplate();
            int blocks = model.Blocks.Count(b => b != Neg);
            Assert.InRange(blocks, 1, 9);
            Assert.InRange(shape.RotationCount, 1, 4);
        }

        // Lines of 2 to 5, both squares, and pentominoes.
        Assert.Contains(shapes, s => s.TemplateName == "I5");
        Assert.Contains(shapes, s => s.TemplateName == "O3");
        Assert.True(shapes.Count(s => s.CreateShapeTemplate().Blocks.Count(b => b != Neg) == 5) >= 6);
    }

    [Fact]
    public void A_clone_keeps_its_own_blocks_but_shares_the_colour_and_comparers_match_by_template_or_by_variant()
    {
        ShapeModel model = new ShapeTemplate("I2", new BoardPosition(1, 2), [ShapeCell.AnyBlock, ShapeCell.AnyBlock], 2).CreateShapeTemplate();
        ShapeVariant variant = ShapeScoreBag.CreateShapeVariant(model, 0, false);
        // One entry is enough to show below that clearing the clone's blocks leaves the source's
        // blocks alone.
        variant.BlocksData[0] = (new BoardPosition(0, 0), TestTemplates.Color());
        ShapeVariant clone = variant.Clone();
        clone.BlocksData.Clear();
        // DynamicProperties is one object shared by both variants, so a colour set through the
        // clone also shows on the source.
        clone.DynamicProperties.ColorBlockTemplateName = "block_color_02";

        Assert.Single(variant.BlocksData);
        Assert.Equal("block_color_02", variant.DynamicProperties.ColorBlockTemplateName);

        ShapeVariant turned = ShapeScoreBag.CreateShapeVariant(model, 1, false);
        var tray = new List<ShapeVariant?> { null, variant };
        // The clone still matches although its blocks were cleared, so the low-level comparer does
        // not look at BlocksData; it must also cope with the null slot in the tray.
        Assert.Contains(tray, v => ShapeUtils.LowLevelShapeVariantComparer.Equals(v, clone));
        Assert.DoesNotContain(tray, v => ShapeUtils.LowLevelShapeVariantComparer.Equals(v, turned));
        // The turned variant comes from the same model with another rotation: the low-level
        // comparer tells the two apart, the high-level one does not.
        Assert.Contains(tray, v => ShapeUtils.HighLevelShapeVariantComparer.Equals(v, turned));
        // Two nulls do not count as equal, so an empty tray slot cannot pass for a match with
        // another empty one.
        Assert.False(ShapeUtils.HighLevelShapeVariantComparer.Equals(null, null));
    }
}
