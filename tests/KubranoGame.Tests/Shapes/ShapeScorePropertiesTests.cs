/*
 * Runs random sequences of writes, reads, resets and clones against ShapeScoreProperties and
 * applies the same steps to a plain dictionary that serves as the model. Each sample starts with a
 * fresh pair, so a difference can only come from the steps of that sample. Maps are compared as
 * lists, which makes the order of entries part of the check and not only their values.
 */
using CsCheck;
using KubranoGame.Rules.Ecs;
using KubranoGame.Rules.ScoreGeneration;

namespace KubranoGame.Tests.Shapes;

public class ShapeScorePropertiesTests
{
    // A scoring pass's records are kept aside until read: any mix of them with the setters, reads, resets and clones
    // must show the map a plain dictionary written the same way would hold, in the same order.
    [Fact]
    public void Records_of_a_pass_read_back_as_a_map_written_in_the_same_order()
    {
        // Both bounds are inclusive: kinds run from 0 to 7, with 7 falling to the default branch,
        // and positions cover only 16 cells, so longer runs write the same cell repeatedly.
        Gen<(int Op, int Row, int Column, int Value)> op = Gen.Select(Gen.Int[0, 7], Gen.Int[0, 3], Gen.Int[0, 3], Gen.Int[-5, 50]);
        op.Array[1, 60].Sample(ops =>
        {
            var properties = new ShapeScoreProperties();
            var expected = new Dictionary<BoardPosition, ShapeScoreData>();
            foreach ((int kind, int row, int column, int value) in ops)
            {
                var position = new BoardPosition(row, column);
                switch (kind)
                {
                    case 0:
                    case 1:
                    case 2:
                        var record = new ShapeScoreData { Size = value, Clear = value * 2, Fill = value / 3f, HoleFittingRatio = 0.5f };
                        properties.SetScoreData(position, record);
                        expected[position] = record;
                        break;
                    case 3:
                        properties.SetClearsScore(position, value);
                        // On a cell not yet present this starts from the default record, so the
                        // cell joins the map with only Clear set; on a present cell the other
                        // fields and its place in the order stay.
                        expected[position] = expected.GetValueOrDefault(position) with { Clear = value };
                        break;
                    case 4:
                        // A position never written must read as the default record and must not
                        // throw.
                        Assert.Equal(expected.GetValueOrDefault(position), properties.GetScoreData(position));
                        break;
                    case 5:
                        Assert.Equal(expected.ToList(), properties.Clone().PositionToScoreData.ToList());
                        break;
                    case 6:
                        properties.Reset();
                        expected.Clear();
                        break;
                    default:
                        Assert.Equal(expected.ToList(), properties.PositionToScoreData.ToList());
                        break;
                }
            }

            Assert.Equal(expected.ToList(), properties.PositionToScoreData.ToList());
        }, iter: 300);
    }
}
