/*
 * Runs each sorter alone on a hand-made parent node and reads the delays it leaves on the
 * children. Sort puts the emitter in the world at cell 0,0, hangs the children under a node whose
 * data names that entity, and lets the sorter write to them. Children start at -1, so one the
 * sorter passes over can be told from one given a delay of 0. Results are read by index, so the
 * children must stay in the order given.
 */
using Kubrano.Engine.Core;
using KubranoGame.Ecs.Enums;
using KubranoGame.Rules.Ecs;
using KubranoGame.Sequencers.GameplayEventGraph;
using KubranoGame.Sequencers.GameplayEventGraph.EventData;
using KubranoGame.Sequencers.GameplayEventGraph.Sorters;
using TreeNodes;

namespace Sequencer.Tests.GameplayEventGraph;

/// <summary>The delays the sorters give a node's children, by distance from the cell of the node's own object.</summary>
public sealed class SorterTimingTests : IDisposable
{
    private const int Emitter = 7;
    private readonly GameRuntime runtime = GameRuntime.CreateHeadless();
    private readonly FakeWorld world = new();

    public void Dispose() => runtime.Dispose();

    /// <summary>
    /// Carries no position: the sorter has to find the emitter's cell through the world by this
    /// entity.
    /// </summary>
    private sealed class Source : BaseEventData
    {
        public Source(int entity) => Entity = entity;
    }

    private sealed class ObjectAt(int row, int column) : BaseEventData, IHasBoardPosition
    {
        public BoardPosition BoardPosition { get; } = new(row, column);
    }

    private sealed class Unplaced : BaseEventData;

    /// <summary>
    /// Attribute arguments must be constants, so the cases name a sorter by this enum and SorterOf
    /// makes it.
    /// </summary>
    public enum Rule
    {
        Default,
        Spread,
        Rocket,
        Bomb,
        CrossBlast,
    }

    private static BaseEventDataSorter SorterOf(Rule rule) => rule switch
    {
        Rule.Default => new DefaultBoardPositionSorter(),
        Rule.Spread => new SpreadSorter(),
        Rule.Rocket => new RocketSorter(),
        Rule.Bomb => new BombSorter(),
        _ => new CrossBlastSorter(),
    };

    private List<ITreeNode> Children(IEventData parentData, params IEventData[] data)
    {
        var parent = new EventTreeNode { Data = parentData };
        foreach (var d in data) parent.AddChild(new EventTreeNode { Data = d, CompositionDelay = -1f });
        return parent.Children;
    }

    private List<ITreeNode> Sort(Rule rule, params IEventData[] data)
    {
        world.AddBlock(Emitter, 0, 0, new TestCellObjectTemplate("BombBlock"));
        var children = Children(new Source(Emitter), data);
        var sorter = SorterOf(rule);
        sorter.Init(world);
        sorter.Sort(children);
        return children;
    }

    private DefaultCellEventData CellAt(int row, int column)
    {
        var data = new DefaultCellEventData();
        data.Init(new CellGraphEvent(1, 0, FakeWorld.Cell(row, column), -1, 0, CellEventType.BombExplosion, default), world, new FakeSpawnService());
        return data;
    }

    private static float Delay(ITreeNode node) => ((EventTreeNode)node).CompositionDelay;

    // A child at (row, column) beside one at the emitter's cell, so the single-child rules do not apply.
    [Theory]
    [InlineData(Rule.Default, 0, 1, 0.02f)]
    [InlineData(Rule.Default, 4, 2, 0.08f)]
    [InlineData(Rule.Spread, 1, 0, 0.2f)]
    [InlineData(Rule.Spread, 1, 1, 0.28284f)]
    [InlineData(Rule.Spread, 2, 1, 0.34641f)]
    [InlineData(Rule.Spread, 3, 3, 0.4f)]
    [InlineData(Rule.Rocket, 0, 1, 0.43333f)]
    [InlineData(Rule.Rocket, 1, 1, 0.47333f)]
    [InlineData(Rule.Rocket, 2, 1, 0.50333f)]
    [InlineData(Rule.Rocket, 0, 4, 0.52833f)]
    [InlineData(Rule.Rocket, 0, 7, 0.58833f)]
    [InlineData(Rule.Bomb, 2, 1, 0.35f)]
    [InlineData(Rule.Bomb, 4, 4, 0.5f)]
    [InlineData(Rule.CrossBlast, 0, 3, 0.275f)]
    public void An_object_waits_by_its_distance_from_the_emitter(Rule rule, int row, int column, float expected)
    {
        // The expected delays fit simple rules. Default gives 0.02 s per cell of the larger row or
        // column distance: (4,2) waits 0.08. Spread gives 0.2 s times the square root of rows plus
        // columns: (2,1) waits 0.34641, and (3,3) is held at 0.4. Bomb gives 0.2 s plus 0.075 s
        // per cell of the larger distance: (4,4) waits 0.5.
        var children = Sort(rule, new ObjectAt(0, 0), new ObjectAt(row, column), new Unplaced());

        Assert.Equal(expected, Delay(children[1]), 4);
        // A child without a place keeps the delay it had.
        Assert.Equal(-1f, Delay(children[2]));
    }

    [Fact]
    public void A_blasts_cell_lights_before_the_object_on_it_and_the_emitters_own_cell_waits_only_the_start()
    {
        var children = Sort(Rule.Bomb, CellAt(0, 0), new ObjectAt(0, 0), CellAt(1, 1), new ObjectAt(1, 1));

        // The emitter's cell lights at 0.05 s and its object follows 0.15 s later; one cell out
        // adds 0.075 s to both, giving 0.125 and 0.275.
        Assert.Equal(new[] { 0.05f, 0.2f, 0.125f, 0.275f }, children.Select(Delay), new FloatClose());
        Assert.Equal(0.38333f, Delay(Sort(Rule.Rocket, new ObjectAt(0, 0))[0]), 4);
    }

    [Theory]
    [InlineData(Rule.Default, 0f)]
    [InlineData(Rule.Spread, 0f)]
    [InlineData(Rule.Rocket, 0.62833f)]
    public void A_single_child_starts_at_once_only_under_the_cascades(Rule rule, float expected)
    {
        // The child sits seven cells from the emitter, so a delay of 0 cannot come from its
        // distance.
        Assert.Equal(expected, Delay(Sort(rule, new ObjectAt(7, 7))[0]), 4);
    }

    [Fact]
    public void An_emitter_without_a_cell_leaves_every_delay_as_it_was()
    {
        // Entity 99 is never added to the world, so there is no cell to measure from.
        var children = Children(new Source(entity: 99), new ObjectAt(1, 1), new ObjectAt(2, 2));
        var sorter = new BombSorter();
        sorter.Init(world);
        sorter.Sort(children);

        Assert.All(children, c => Assert.Equal(-1f, Delay(c)));
    }

    [Fact]
    public void Pre_level_boosters_drop_one_after_another_whether_placed_or_not()
    {
        var children = Children(new Source(Emitter), new Unplaced(), new ObjectAt(5, 5), new Unplaced());
        // Needs neither Init nor an emitter in the world: the delay is the child's index times 0.4
        // s.
        new PreGameBoostersSpawnSorter().Sort(children);

        Assert.Equal(new[] { 0f, 0.4f, 0.8f }, children.Select(Delay), new FloatClose());
    }

    private sealed class FloatClose : IEqualityComparer<float>
    {
        public bool Equals(float a, float b) => Math.Abs(a - b) < 1e-4f;

        /// <summary>
        /// Values within the tolerance count as equal and equal values must share a hash, so all
        /// get the same one.
        /// </summary>
        public int GetHashCode(float value) => 0;
    }
}
