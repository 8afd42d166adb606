/*
 * Gives sequence tests real cell object views on a board without running a level. Place builds a
 * view and registers it in the nested World and Spawn, which answer the event data's lookups.
 * Methods such as Collect, Destroy and Moved then wrap a board event in event data for an entity
 * placed earlier. The test hands that data to TryPlay or BuiltNode and advances time with Step or
 * PlayToEnd, since nothing moves unless the loop is stepped.
 */
using System.Numerics;
using Kubrano.Engine.Core;
using Kubrano.Engine.UI;
using KubranoGame.Rules.Ecs;
using KubranoGame.Rules.Ecs.Enums;
using KubranoGame.Rules.Events;
using KubranoGame.Rules.Templates;
using KubranoGame.Sequencers;
using KubranoGame.Sequencers.GameplayEventGraph;
using KubranoGame.Sequencers.GameplayEventGraph.Composers;
using KubranoGame.Sequencers.GameplayEventGraph.EventData;
using KubranoGame.Sequencers.GameplayEventGraph.Sorters;
using KubranoGame.Sequencers.Views;
using KubranoGame.Views;
using Sequencer;

namespace KubranoGame.Tests.Presentation.CellObjects;

/// <summary>
/// Cell object views from the catalogue on a few board cells, headless, with event data made from the board's
/// own events through a small stand-in world; sequences are played the way an event node plays them.
/// </summary>
internal sealed class SequenceViewFixture : IDisposable
{
    public const float Frame = 1f / 60f;
    /// <summary>
    /// Cell entity numbers start here, so a smaller number is recognised as not being a cell.
    /// </summary>
    public const int CellBase = 1000;

    /// <summary>
    /// Loaded once, on first use, and shared by all fixtures in the process, so a test must not
    /// change a template it gets from here. Two templates with the same name would make the load
    /// throw.
    /// </summary>
    private static readonly Lazy<Dictionary<string, BaseCellObjectTemplate>> ContentTemplates = new(() =>
        TemplateJsonLoader.LoadFolder(ContentFiles.TemplatesFolder).Values.OfType<BaseCellObjectTemplate>().ToDictionary(t => t.TemplateName));

    private readonly World world = new();
    private readonly Spawn spawn;
    private int nextEventId = 1;

    public SequenceViewFixture()
    {
        // The log capture opens before the runtime and closes after it, so messages from the
        // runtime's start and shutdown are caught too.
        Logs = new LogCapture(flowOnly: true);
        Runtime = GameRuntime.CreateHeadless();
        Board = UiFactory.Child(null!, "Board");
        Container = UiFactory.Child(Board, "AnimatedObjects");
        Goal = UiFactory.Child(Board, "Goal");
        Goal.LocalPosition = new Vector3(300f, 400f, 0f);
        spawn = new Spawn(world, Goal);
        Runtime.Loop.Step(Frame);
    }

    public GameRuntime Runtime { get; }

    public LogCapture Logs { get; }

    /// <summary>Errors other than the event data's note that a collected template carries no reward of its own (golden and camera blocks).</summary>
    public List<string> Errors => Logs.Errors.Where(e => !e.Contains("has no Reward!", StringComparison.Ordinal)).ToList();

    public RectTransform Board { get; }

    public RectTransform Container { get; }

    public RectTransform Goal { get; }

    public static BaseCellObjectTemplate Template(string name) => ContentTemplates.Value[name];

    /// <summary>
    /// Returns the existing cell or creates it on first request, so a position has a single view
    /// per fixture.
    /// </summary>
    public CellView Cell(BoardPosition position)
    {
        if (spawn.Cells.TryGetValue(position, out var cell)) return cell;
        cell = CellViewTemplates.BoardCell(Board);
        // Cells lie 40 units apart: row 2, column 3 is placed at (120, 80).
        cell.Transform.LocalPosition = new Vector3(position.Column * 40f, position.Row * 40f, 0f);
        spawn.Cells[position] = cell;
        return cell;
    }

    /// <summary>Builds the template's view in its container of the cell at the position, under the entity number.</summary>
    public T Place<T>(BaseCellObjectTemplate template, int entity, BoardPosition position) where T : BaseCellObjectView
    {
        var cell = Cell(position);
        cell.TryGetContainer(CellObjectViewCatalog.ViewTypeOf(template), out var container);
        var view = CellObjectViewCatalog.Create(template, container);
        // The overlay flag decides whether the entity is later found by GetOverlayOwner or by
        // GetBlockOwner. Reusing an entity number replaces its earlier entry.
        world.Objects[entity] = new WorldObject(template, position, template is CellModificationTemplate);
        spawn.Views[entity] = view;
        Runtime.Loop.Step(Frame);
        return Assert.IsAssignableFrom<T>(view);
    }

    public T Place<T>(string templateName, int entity, BoardPosition position) where T : BaseCellObjectView
        => Place<T>(Template(templateName), entity, position);

    /// <summary>Puts a block on the cell, so overlays there see it occupied.</summary>
    public void Occupy(BoardPosition position) => world.Occupied.Add(position);

    /// <summary>
    /// Remaining is passed on in the event as given; no goal count is kept here.
    /// </summary>
    public CollectRewardEventData Collect(int entity, int remaining = 1)
        => Ready(Make<CollectRewardEventData>(d => d.Init(new RewardCollectedTriggerEvent(NextId(), 0, entity, 0, remaining, 0), world, spawn)));

    /// <summary>
    /// Only describes the destruction. The entity stays registered and its view stays alive until a
    /// sequence or the test removes it. An entity that was never placed throws on the lookup.
    /// </summary>
    public ClearObjectEventData Destroy(int entity)
        => Ready(Make<ClearObjectEventData>(d => d.Init(new ObjectDestroyedGraphEvent(NextId(), 0, entity, CellOf(entity), world.Objects[entity].Template.TemplateName, AffectedBy.Area, 0, 0, 0), world, spawn)));

    public HitPointsChangedEventData Hit(int entity, int from, int to)
        => Ready(Make<HitPointsChangedEventData>(d => d.Init(new HitPointsChangedGraphEvent(NextId(), 0, entity, from, to, 0, 0), world, spawn)));

    /// <summary>
    /// The view must already have been placed, because the event takes its position from the
    /// registered object.
    /// </summary>
    public CreateObjectEventData Spawned(int entity, int byEntity = 0, SpawnedBy by = SpawnedBy.BlockAbility)
        => Ready(Make<CreateObjectEventData>(d => d.Init(new EntitySpawnedOnBoardTriggerEvent(NextId(), 0, entity, world.Objects[entity].Position, byEntity, by, 0), world, spawn)));

    public MoveObjectEventData Moved(int entity, BoardPosition to)
    {
        // The target cell must exist before the event data looks it up.
        Cell(to);
        var from = world.Objects[entity].Position;
        // The old position is read first, then the world is updated, so lookups during Init
        // already answer with the target. The view itself is not moved here; that is left to the
        // sequence.
        world.Objects[entity] = world.Objects[entity] with { Position = to };
        return Ready(Make<MoveObjectEventData>(d => d.Init(new EntityMovedOnBoardTriggerEvent(NextId(), 0, entity, 0, from, to, 0), world, spawn)));
    }

    /// <summary>Asks the view as an event node does; when it supplies a sequence, plays it with the started callback it left.</summary>
    public bool TryPlay(IEventData data, out SequencerController? sequence, out SequencerData answer)
    {
        var view = Assert.IsAssignableFrom<ISequencerProvider>(data.PlayableView);
        var supplied = view.TryGetSequencerData(data.SourceEventType!.Name, data, out answer);
        sequence = answer.SequencerController;
        // A view may decline, or accept without giving a sequence; both count as not played. The
        // answer is still handed out for the test to inspect.
        if (!supplied || sequence == null) return false;
        Assert.Equal(SequencerState.Ready, sequence.GetState());
        // Starts the sequence without advancing it, so the caller steps the loop afterwards.
        sequence.Play(0f, null, answer.OnStartedCallback, null, null);
        return true;
    }

    /// <summary>An event node for the data, built as the event tree builds it, with no composer to fall back on.</summary>
    public EventTreeNode BuiltNode(IEventData data, Action<EventTreeNode> onFinished, IEventComposer? composer = null)
    {
        var sorters = new EventSortRegistry();
        // The sorters look entities up in the world, so they are initialised before the node is
        // built with them.
        sorters.Init(world);
        var node = EventTreeNode.Create();
        node.Init(data, composer, onFinished);
        Assert.True(node.Build(sorters));
        return node;
    }

    /// <summary>Steps until the sequence has ended; fails when it has not within the frames given.</summary>
    public void PlayToEnd(SequencerController sequence, int maxFrames = 240)
    {
        // The default of 240 frames is four seconds of game time. A sequence still running by
        // then, or ended in a state other than Completed, fails the check below.
        for (var i = 0; i < maxFrames && sequence.GetState() == SequencerState.Running; i++) Step();
        Assert.Equal(SequencerState.Completed, sequence.GetState());
    }

    public void Step(int frames = 1) => Runtime.Loop.Step(frames, Frame);

    public void Dispose()
    {
        Runtime.Dispose();
        Logs.Dispose();
    }

    private int NextId() => nextEventId++;

    private int CellOf(int entity) => world.FindCellEntityByObjectCellEntity(entity);

    private static T Make<T>(Action<T> init) where T : new()
    {
        var data = new T();
        init(data);
        return data;
    }

    /// <summary>
    /// Hands the view the shared container before the sequence is requested, so that flying parts
    /// have a parent outside their cell. Data without a playable view passes through unchanged.
    /// </summary>
    private T Ready<T>(T data) where T : IEventData
    {
        data.PlayableView?.SetupPlayableAnimationContainer(Container);
        return data;
    }

    private sealed record WorldObject(BaseCellObjectTemplate Template, BoardPosition Position, bool IsOverlay);

    private sealed class World : IGameplayWorld
    {
        public EcsEventId EventIds { get; } = new();

        public Dictionary<int, WorldObject> Objects { get; } = new();

        public HashSet<BoardPosition> Occupied { get; } = new();

        public bool TryGetCellObjectTemplate(int entity, out BaseCellObjectTemplate? template)
        {
            // An unknown entity gives null and false instead of throwing, as do the other lookups
            // for their own missing values.
            template = Objects.TryGetValue(entity, out var o) ? o.Template : null;
            return template != null;
        }

        public bool TryGetPositionOnBoard(int entity, out BoardPosition position)
        {
            position = Objects.TryGetValue(entity, out var o) ? o.Position : BoardPosition.Negative;
            return Objects.ContainsKey(entity);
        }

        public int FindCellEntityByObjectCellEntity(int entity) => Objects.TryGetValue(entity, out var o) ? GetCellEntity(o.Position) : -1;

        public bool TryGetCellPosition(int cellEntity, out BoardPosition position)
        {
            // Reverses GetCellEntity: 1029 leaves 29, which is row 3, column 5. Below CellBase the
            // position is meaningless and the result is false.
            position = new BoardPosition((cellEntity - CellBase) / 8, (cellEntity - CellBase) % 8);
            return cellEntity >= CellBase;
        }

        /// <summary>
        /// Eight numbers per row, so row 3, column 5 becomes 1000 + 24 + 5 = 1029. Columns must
        /// stay within 0 to 7, or column 8 would share its number with column 0 of the next row.
        /// </summary>
        public int GetCellEntity(BoardPosition position) => CellBase + position.Row * 8 + position.Column;

        public int GetOverlayOwner(int entity, out bool cellHoldsBlock)
        {
            cellHoldsBlock = false;
            if (!Objects.TryGetValue(entity, out var o) || !o.IsOverlay) return -1;
            // Answers from the positions marked through Occupy. Placing a block view does not mark
            // its cell, so a test that needs an occupied cell has to call Occupy as well.
            cellHoldsBlock = Occupied.Contains(o.Position);
            return GetCellEntity(o.Position);
        }

        public int GetBlockOwner(int entity) => Objects.TryGetValue(entity, out var o) && !o.IsOverlay ? GetCellEntity(o.Position) : -1;
    }

    private sealed class Spawn(World world, Transform goal) : ISpawnService
    {
        public Dictionary<int, BaseCellObjectView> Views { get; } = new();

        public Dictionary<BoardPosition, CellView> Cells { get; } = new();

        public bool TryGetCellObjectView(int entity, out ICellObjectView? view)
        {
            // Views are not removed from the dictionary when they are destroyed, so a destroyed
            // one is reported as missing here.
            view = Views.TryGetValue(entity, out var v) && !v.IsDestroyed ? v : null;
            return view != null;
        }

        public bool TryGetCellView(int cellEntity, out ICellView? view)
        {
            // Goes from entity number to position to view, and fails if the number is no cell or
            // no view has been created there yet.
            view = world.TryGetCellPosition(cellEntity, out var p) && Cells.TryGetValue(p, out var c) ? c : null;
            return view != null;
        }

        public bool TryGetCellViewAt(BoardPosition position, out ICellView? view)
        {
            view = Cells.TryGetValue(position, out var c) ? c : null;
            return view != null;
        }

        public bool TryGetRewardCollectorTransform(string rewardTemplateName, out Transform? transform)
        {
            // The reward name is ignored: every reward flies to the same goal.
            transform = goal;
            return true;
        }
    }
}
