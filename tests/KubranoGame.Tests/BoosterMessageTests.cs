/*
 * Checks that both booster drop events refuse booster entity 0 and that the block event keeps its
 * constructor values.
 */
using PelloMard.KubranoGame.Ecs;
using PelloMard.KubranoGame.Events;
using PelloMard.KubranoGame.Templates;
using Xunit;

namespace PelloMard.KubranoGame.Tests;

public class BoosterMessageTests
{
    /// <summary>
    /// The constructors are wrapped in actions so that they throw inside Assert.Throws and not
    /// while the test data is built. Block entity 5 is non-zero, which leaves the booster as the
    /// argument at fault.
    /// </summary>
    public static TheoryData<Action> DropsWithoutBooster => new()
    {
        () => _ = new BoosterDroppedOnCellEvent(new BoardPosition(1, 1), 0),
        () => _ = new BoosterDroppedOnBlockEvent(5, 0, TargetType.Cell),
    };

    [Theory]
    [MemberData(nameof(DropsWithoutBooster))]
    public void a_drop_with_booster_entity_zero_names_the_booster_argument(Action make)
    {
        Assert.Equal("boosterEntity", Assert.Throws<ArgumentOutOfRangeException>(make).ParamName);
    }

    [Fact]
    public void a_drop_on_a_block_keeps_what_it_was_given()
    {
        var drop = new BoosterDroppedOnBlockEvent(5, 7, TargetType.Cell);
        Assert.Equal((5, 7, TargetType.Cell), (drop.BlockEntity, drop.BoosterEntity, drop.TargetType));
    }
}
