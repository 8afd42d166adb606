/*
 * Checks what the constructors of the game's message types refuse and what they keep. Two data
 * sets pair an expected parameter name with an action that builds a faulty message, and a theory
 * for each runs the action and compares the exception's ParamName. The remaining tests cover
 * reward names and the values that must pass through unchanged.
 */
using Kubrano.Engine.UI.Events;
using KubranoGame.Ecs.Enums;
using KubranoGame.Events;
using KubranoGame.Presenters.Events;
using KubranoGame.Rules.Ecs;
using KubranoGame.Rules.Events;
using KubranoGame.Rules.Templates;
using KubranoGame.Views.Puzzle;

namespace KubranoGame.Tests;

public class MessageCheckTests
{
    /// <summary>
    /// One pointer event serves all rows, since they only need it to be non-null.
    /// </summary>
    private static readonly PointerEventData Pointer = new();

    /// <summary>
    /// Each construction is wrapped in an action so that it throws inside Assert.Throws and not
    /// while the data is being built. The entity is 0 in each row; the last one also uses a
    /// position off the board, and the error must still name the entity.
    /// </summary>
    public static TheoryData<string, Action> EntityZero => new()
    {
        { "boosterEntity", () => _ = new BoosterDroppedOnCellEvent(new BoardPosition(1, 1), 0) },
        { "boosterEntity", () => _ = new BoosterDroppedOnBlockEvent(5, 0, TargetType.Cell) },
        { "boosterEntity", () => _ = new BoosterDraggedEvent(new BoardPosition(1, 1), 0) },
        { "shapeEntity", () => _ = new ShapeDraggedEvent(new BoardPosition(1, 1), 0) },
        { "shapeEntity", () => _ = new ShapeDroppedEvent(BoardPosition.Negative, 0) },
    };

    /// <summary>
    /// Rows with both arguments null expect eventData, which fixes the order of the checks: the
    /// pointer event is tested before the view. Rows that pass Pointer get beyond that first check
    /// and reach the view.
    /// </summary>
    public static TheoryData<string, Action> MissingArguments => new()
    {
        { "eventData", () => _ = new ShapeViewDragStartedEvent(null!, null!) },
        { "shapeView", () => _ = new ShapeViewDragStartedEvent(Pointer, null!) },
        { "eventData", () => _ = new ShapeViewDraggedEvent(null!, null!) },
        { "shapeView", () => _ = new ShapeViewDraggedEvent(Pointer, null!) },
        { "eventData", () => _ = new ShapeViewDroppedEvent(null!, null!) },
        { "shapeView", () => _ = new ShapeViewDroppedEvent(Pointer, null!) },
        { "eventData", () => _ = new ShapeViewOnPointerDownEvent(null!, null!) },
        { "shapeView", () => _ = new ShapeViewOnPointerDownEvent(Pointer, null!) },
        { "eventData", () => _ = new ShapeViewOnPointerUpEvent(null!, null!) },
        { "shapeView", () => _ = new ShapeViewOnPointerUpEvent(Pointer, null!) },
        { "eventData", () => _ = new BoosterViewDraggedEvent(null!, null!) },
        { "boosterView", () => _ = new BoosterViewDraggedEvent(Pointer, null!) },
        { "eventData", () => _ = new BoosterViewDroppedEvent(null!, null!) },
        { "boosterView", () => _ = new BoosterViewDroppedEvent(Pointer, null!) },
        { "shapeView", () => _ = new ShapeViewForceDragEndEvent(System.Numerics.Vector3.One, null!) },
        { "blockView", () => _ = new BlockViewSpawnedEvent(3, null!) },
        { "cellModificationView", () => _ = new CellModificationViewSpawnedEvent(3, null!) },
    };

    [Theory]
    [MemberData(nameof(EntityZero))]
    public void Entity_zero_is_refused_naming_the_entity_argument(string argument, Action make)
    {
        // Assert.Throws wants this exact type, so a plain ArgumentException would fail the test.
        Assert.Equal(argument, Assert.Throws<ArgumentOutOfRangeException>(make).ParamName);
    }

    [Theory]
    [MemberData(nameof(MissingArguments))]
    public void A_missing_pointer_event_or_view_is_refused_naming_it(string argument, Action make)
    {
        Assert.Equal(argument, Assert.Throws<ArgumentNullException>(make).ParamName);
    }

    [Fact]
    public void Positions_and_entities_are_kept_and_a_drop_off_the_board_is_valid()
    {
        var drop = new BoosterDroppedOnBlockEvent(5, 7, TargetType.Cell);
        Assert.Equal((5, 7, TargetType.Cell), (drop.BlockEntity, drop.BoosterEntity, drop.TargetType));
        // BoardPosition.Negative marks a drop off the board. It is stored as given, unlike an
        // entity of 0.
        var off = new ShapeDroppedEvent(BoardPosition.Negative, 4);
        Assert.Equal((BoardPosition.Negative, 4), (off.BoardPosition, off.ShapeEntity));
        var end = new ShapeViewForceDragEndEvent(new System.Numerics.Vector3(1, 2, 0), new AnyShape());
        Assert.Equal(new System.Numerics.Vector3(1, 2, 0), end.ScreenPoint);
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    public void A_reward_without_a_template_name_is_refused(string? name)
    {
        // Null must give a plain ArgumentException too, because Assert.Throws does not accept the
        // derived ArgumentNullException.
        var error = Assert.Throws<ArgumentException>(() => new RewardReceivedEvent(RewardType.BlockCollected, name!, 1));
        Assert.Equal("rewardRewardTemplateName", error.ParamName);
        // Only the start is compared, as .NET appends the parameter name to the message.
        Assert.StartsWith("Value cannot be null or empty.", error.Message);
        Assert.Throws<ArgumentException>(() => new RewardReceivedEvent(name!));
    }

    [Fact]
    public void A_reward_named_alone_is_one_collected_block()
    {
        // The short constructor fills in the type BlockCollected and a count of 1.
        var reward = new RewardReceivedEvent("gem_blue");
        Assert.Equal((RewardType.BlockCollected, "gem_blue", 1), (reward.RewardType, reward.RewardTemplateName, reward.RewardCount));
        // Keeps the reward message outside the IEcsEvent family, so code that handles those events
        // cannot be given one.
        Assert.False(typeof(IEcsEvent).IsAssignableFrom(typeof(RewardReceivedEvent)));
    }

    /// <summary>
    /// The smallest shape view that gets past the null check; the test reads nothing from it.
    /// </summary>
    private sealed class AnyShape : KubranoGame.Views.Shapes.IShapeView
    {
        public int ShapeEntity => 4;
    }
}
