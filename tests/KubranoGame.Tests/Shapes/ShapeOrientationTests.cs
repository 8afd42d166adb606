/*
 * Checks the ShapeOrientation objects a ShapeModel hands out for a rotation and mirroring. One
 * test compares them with ShapesHelper.Transform for each shipped shape, one changes a model after
 * an orientation was taken from it, and one tries the fit test on a small board through both of
 * its overloads.
 */
using KubranoGame.Rules.Ecs;
using KubranoGame.Rules.Helpers;
using KubranoGame.Rules.RandomGeneration;
using KubranoGame.Rules.Templates;

namespace KubranoGame.Tests.Shapes;

public class ShapeOrientationTests
{
    [Fact]
    public void Every_shipped_shape_turns_its_blocks_and_contact_points_as_the_transform_does()
    {
        foreach (ShapeTemplate template in TemplateJsonLoader.LoadFolder(ContentFiles.TemplatesFolder).Values.OfType<ShapeTemplate>())
        {
            ShapeModel model = template.CreateShapeTemplate();
            for (int rotation = 0; rotation < 4; rotation++)
            {
                foreach (bool mirrored in new[] { false, true })
                {
                    ShapeOrientation orientation = model.GetOrientation(rotation, mirrored);
                    // Same, not Equal: a repeated request must return the very same object, so
                    // callers share one instance per rotation and mirroring.
                    Assert.Same(orientation, model.GetOrientation(rotation, mirrored));
                    Assert.Equal(ShapesHelper.GetRotatedSize(model.Size, rotation), orientation.Size);
                    for (int i = 0; i < model.Blocks.Length; i++)
                    {
                        // Negative entries in Blocks are not positions to turn. They stay
                        // negative, so BlockOffsets keeps the same indices as Blocks.
                        BoardPosition expected = model.Blocks[i].IsNegative()
                            ? BoardPosition.Negative
                            : ShapesHelper.Transform(model.Blocks[i], model.Size, rotation, mirrored);
                        Assert.Equal(expected, orientation.BlockOffsets[i]);
                    }

                    // BlockIndices must list just the entries that are not negative, in ascending
                    // order.
                    Assert.Equal(Enumerable.Range(0, model.Blocks.Length).Where(i => model.Blocks[i].IsNotNegative()), orientation.BlockIndices);
                    Assert.Equal(model.ContactPoints.Select(c => ShapesHelper.Transform(c, model.Size, rotation, mirrored)), orientation.ContactOffsets);
                    Assert.All(orientation.BlockIndices, i => Assert.True(orientation.BlockOffsets[i].IsInRangeFromZeroTo(orientation.Size)));
                }
            }
        }
    }

    [Fact]
    public void A_model_given_new_blocks_turns_the_new_blocks()
    {
        ShapeModel model = new ShapeTemplate("I2", new BoardPosition(1, 2), [ShapeCell.AnyBlock, ShapeCell.AnyBlock], 2).CreateShapeTemplate();
        // A 1x2 bar turned once is 2x1, so (0, 1) moves to (1, 0). Asking here, before the model
        // changes, is what lets the asserts below catch a stale orientation.
        Assert.Equal([new BoardPosition(0, 0), new BoardPosition(1, 0)], model.GetOrientation(1, false).BlockOffsets);

        // Size and Blocks both change, and the next request for the same rotation must reflect
        // both.
        model.Size = new BoardPosition(1, 1);
        model.Blocks = [new BoardPosition(0, 0)];

        ShapeOrientation turned = model.GetOrientation(1, false);
        Assert.Equal([new BoardPosition(0, 0)], turned.BlockOffsets);
        Assert.Equal(new BoardPosition(1, 1), turned.Size);
    }

    /// <summary>
    /// Row and column are the anchor; the turned bar covers that cell and the two to its right.
    /// From (0, 6) it ends in the last column, 8, and from (4, 6) it starts just past the hole.
    /// </summary>
    [Theory]
    [InlineData(0, 7, false)] // a vertical bar turned once is 1x3: its far corner (0, 9) is off the board
    [InlineData(0, 6, true)]
    [InlineData(4, 4, false)] // covers the hole at (4, 5)
    [InlineData(4, 6, true)]
    [InlineData(8, 0, false)] // covers the occupied (8, 1)
    public void The_fit_test_honours_bounds_holes_and_occupied_cells(int row, int column, bool fits)
    {
        ShapeModel bar = new ShapeTemplate("I3", new BoardPosition(3, 1), [ShapeCell.AnyBlock, ShapeCell.AnyBlock, ShapeCell.AnyBlock], 2).CreateShapeTemplate();
        var board = new KubranoGame.Rules.Ecs.Components.BoardComponent { Size = new BoardPosition(9, 9) };
        foreach (BoardPosition position in new BoardPosition(9, 9).GetPositions())
        {
            // The hole is simply a position that gets no cell entity.
            if (position != new BoardPosition(4, 5))
            {
                // Gives each cell its own entity number, from 100 to 180; (4, 4) gets 140.
                board.AddCellEntity(position, 100 + position.Row * 9 + position.Column);
            }
        }

        var occupied = new HashSet<BoardPosition> { new(8, 1) };

        // This overload takes the model with a rotation and mirroring, the next one a ready
        // orientation; both must give the same answer.
        Assert.Equal(fits, ShapesHelper.CanShapeBeAppliedToPosition(bar, new BoardPosition(row, column), board, occupied, 1, false));
        Assert.Equal(fits, ShapesHelper.CanShapeBeAppliedToPosition(bar.GetOrientation(1, false), new BoardPosition(row, column), board, occupied));
    }
}
