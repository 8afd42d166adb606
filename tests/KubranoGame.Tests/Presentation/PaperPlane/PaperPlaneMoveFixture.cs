/*
 * Sets up a board whose one nearly full row can be completed by a single block, and connects its
 * events to the event graph, the booster view and simple cell and block views. Wire runs while the
 * board is being built, so the listeners are in place before the world starts; the views of cells
 * and blocks follow once it has. A test then calls CompleteTheRow, steps until the trees are gone
 * and reads the recorded sounds, messages and counters. Both buses, the spawn lookups and the
 * runtime clock are shared by all these parts.
 */
using System.Numerics;
using CommonClasses.Messaging;
using Kubrano.Engine.Core;
using Kubrano.Engine.UI;
using Kubrano.Testing.Sound;
using KubranoGame.Events;
using KubranoGame.LiveOpsEvents.PaperPlane;
using KubranoGame.Rules.Ecs;
using KubranoGame.Rules.Ecs.Components;
using KubranoGame.Rules.Events;
using KubranoGame.Rules.Modules;
using KubranoGame.Rules.Templates;
using KubranoGame.Sequencers;
using KubranoGame.Sequencers.Feedback;
using KubranoGame.Sequencers.GameplayEventGraph;
using KubranoGame.Views;
using KubranoGame.Views.Board;
using R3;

namespace KubranoGame.Tests.Presentation.PaperPlane;

/// <summary>
/// The real board with a charged paper-plane booster, its events played by the real event graph into the real views
/// (cells, blocks, the super booster), headless at 60 frames a second.
/// </summary>
internal sealed class PaperPlaneMoveFixture : IDisposable
{
    public const float Frame = 1f / 60f;

    private readonly CompositeDisposable subscriptions = new();
    private readonly RecordingSoundPlayer sound;

    /// <summary>
    /// The row given here must also be passed to CompleteTheRow, since only that row has the gap to
    /// fill; both default to 4.
    /// </summary>
    public PaperPlaneMoveFixture(int[] charges, int[] weights, int row = 4)
    {
        Runtime = GameRuntime.CreateHeadless();
        Runtime.Loop.Step(Frame);
        // Each sound is stored with the runtime's time at that moment, so tests can check order
        // and spacing.
        sound = new RecordingSoundPlayer(s => Sounds.Add((s!, (float)Runtime.Time.Time)));
        Root = UiFactory.Child(new GameObject("Root", typeof(RectTransform)).Transform, "Screen");
        Animated = UiFactory.Child(Root, "Animated");
        Builder = new GameObject("SequencerBuilder").AddComponent<DefaultSequencerBuilder>();
        var plane = (BoosterTemplate)TemplateJsonLoader.LoadFolder(ContentFiles.TemplatesFolder)[BoosterTemplate.PaperPlaneBoosterTemplate];
        // One plane per launch and single multipliers of 1 keep the numbers plain, so results
        // depend on the charges and weights passed in.
        Data = new PaperPlaneGameplayData
        {
            IsUnlocked = true,
            Charges = charges,
            Weights = weights,
            PlanesPerLaunch = 1,
            ComboMultipliers = [1f],
            ConsecutiveMultipliers = [1f],
            ChargePerHit = 1,
            BoosterTemplate = plane,
        };
        // Fills columns 1 to 8 of the 9 wide board and leaves column 0 open. The colour number is
        // 1 + c % 5, giving 2, 3, 4, 5, 1, 2, 3, 4, so neighbours differ.
        var layout = Enumerable.Range(1, 8).Select(c => (new BoardPosition(row, c), (BaseCellObjectTemplate)TestTemplates.Color(1 + c % 5))).ToArray();
        Board = new BoardFixture([new TestStage("9x9", Layout: layout)], collectGoalsOnClear: false, withAbilities: true,
            configure: s =>
            {
                // The rules get the same data object that the fixture exposes and the booster view
                // reads its charges from.
                s.BoostersModule.PaperPlaneGameplayData = Data;
                s.BoostersModule.BoosterStates.Add(new BoosterGameState { Template = plane, IsUnlocked = true });
            },
            beforeInit: Wire);
        RegisterViews();
        // Starting the world can itself raise events. They are played out first, so that the
        // counts taken next describe a board at rest.
        StepUntilResolved();
        NodesBefore = EventTreeNode.GetActiveNodeCount();
        SequencersBefore = Builder.GetActiveSequencers();
    }

    /// <summary>Nodes and pooled sequences in use before the move (the node pool is shared by every game of the thread).</summary>
    public int NodesBefore { get; }

    public int SequencersBefore { get; }

    /// <summary>The move's tree left nothing behind: no tree, no node, no pooled sequence.</summary>
    public void AssertResolved()
    {
        Assert.False(Composer.HasActiveEventTrees);
        Assert.Equal(NodesBefore, EventTreeNode.GetActiveNodeCount());
        Assert.Equal(SequencersBefore, Builder.GetActiveSequencers());
    }

    public GameRuntime Runtime { get; }

    public RectTransform Root { get; }

    public RectTransform Animated { get; }

    public DefaultSequencerBuilder Builder { get; }

    public PaperPlaneGameplayData Data { get; }

    /// <summary>
    /// Wire sets this first, from its argument, because the constructor's own assignment happens
    /// only after the board is built.
    /// </summary>
    public BoardFixture Board { get; private set; } = null!;

    public SpawnService Spawn { get; } = new();

    public MainGameplayComposer Composer { get; private set; } = null!;

    public SuperBoosterView Booster { get; private set; } = null!;

    public GameService Game { get; private set; } = null!;

    public List<(string Sound, float Time)> Sounds { get; } = new();

    public List<object> GameMessages { get; } = new();

    public List<GameTrackingDataAddEvent> Tracked { get; } = new();

    public int BoardShakes { get; private set; }

    public int BoosterEntity
    {
        // Returns the first entity that has a charge, or -1 while there is none.
        get
        {
            foreach (var entity in Board.World.Filter<BoosterChargeComponent>().End()) return entity;
            return -1;
        }
    }

    public void Step(int frames = 1) => Runtime.Loop.Step(frames, Frame);

    /// <summary>Steps until no event tree is left; fails after the given number of frames.</summary>
    public int StepUntilResolved(int maxFrames = 1200)
    {
        for (var i = 0; i < maxFrames; i++)
        {
            // Pending events count as well as trees, because an event still waiting has yet to be
            // played. The result is the number of frames stepped, 0 if nothing was active. The
            // check comes before each step, so a limit of 3 checks after 0, 1 and 2 frames.
            if (!Composer.HasActiveEventTrees && Composer.PendingEventCount == 0) return i;
            Step();
        }

        Assert.Fail($"Trees still active after {maxFrames} frames: {Composer.ActiveEventTreeCount}; booster pending {Booster.PendingOverchargeCount}, ready {Booster.ReadyOverchargeCount}, queued flights {Booster.QueuedFlightCount}");
        // Assert.Fail throws, so this line only satisfies the compiler.
        return maxFrames;
    }

    /// <summary>Fills the gap of the layout's row with one block and resolves the move on the board.</summary>
    public void CompleteTheRow(int row = 4)
    {
        var shape = Board.CreateShape(new BoardPosition(0, 0));
        // The new block needs its view before Place, which resolves the move and raises events
        // that the graph plays on views. No frame is stepped here; the caller does that.
        foreach (var block in Board.World.GetComponent<ShapeComponent>(shape).OwnedEntities) AddBlockView(block, TestTemplates.Color());
        Assert.True(Board.Place(shape, row, 0));
    }

    public void Dispose()
    {
        // Listeners and the composer go before the board whose buses they use, and the runtime
        // that everything ran on goes last.
        subscriptions.Dispose();
        Composer.Dispose();
        Board.Dispose();
        Runtime.Dispose();
    }

    /// <summary>
    /// The order follows the dependencies: the session wraps the board's bus and world, the booster
    /// view needs the session, and the composer needs the session, the spawn lookups and the
    /// builder.
    /// </summary>
    private void Wire(BoardFixture board)
    {
        Board = board;
        var world = new ReadOnlyGameplayWorld(new ReadOnlyEcsWorld(board.World, board.Shared));
        Game = new GameService(board.GameBroker, world, sound);
        var bar = UiFactory.Child(Root, "Boosters");
        Booster = SuperBoosterViewTemplate.Create(bar, Data.BoosterTemplate, Game, board.AppBroker, UiFactory.Child(Root, "Charges"));
        Composer = new MainGameplayComposer(Game, Spawn, Builder, board.AppBroker) { AnimatedObjectsContainer = Animated };

        // What the gameplay presenter does when the board creates the booster and its charge.
        subscriptions.Add(board.GameBroker.Receive<BoosterEntityCreatedEvent>().Subscribe(e =>
        {
            Spawn.BoostersViewsByEntity[e.BoosterComponent.Entity] = Booster;
            Booster.SetCharges(Data.Charges);
            Booster.ResetView();
        }));
        // The charge goes straight to its maximum, so the view starts fully charged.
        subscriptions.Add(board.GameBroker.Receive<BoosterChargeCreatedEvent>().Subscribe(e => Booster.SetCharge(e.BoosterChargeComponent.MaxCharge)));
        // Both message types go into one list, which keeps the order in which they arrived.
        subscriptions.Add(board.GameBroker.Receive<PaperPlaneOverChargeEvent>().Subscribe(e => GameMessages.Add(e)));
        subscriptions.Add(board.GameBroker.Receive<PaperPlaneLuckyShotEvent>().Subscribe(e => GameMessages.Add(e)));
        subscriptions.Add(board.AppBroker.Receive<GameTrackingDataAddEvent>().Subscribe(Tracked.Add));
        subscriptions.Add(board.AppBroker.Receive<KubranoGame.Sequencers.Feedback.BoardShakeEvent>().Subscribe(_ => BoardShakes++));
    }

    private void RegisterViews()
    {
        // The board exists once the world has started; the views follow it as the board presenter's would.
        var cells = UiFactory.Child(Root, "Cells");
        foreach (var (position, cellEntity) in Board.Board.CellEntitiesByPosition)
        {
            var cell = UiFactory.Child(cells, "Cell " + position, typeof(CellView)).GameObject.GetComponent<CellView>()!;
            cell.RectTransform.SizeDelta = new Vector2(BoardMetrics.CellSize, BoardMetrics.CellSize);
            // Rows count downwards while y grows upwards, so the row is subtracted: row 0 lies at
            // y 600 and row 4 at 600 minus four pitches.
            cell.RectTransform.AnchoredPosition = new Vector2(position.Column * BoardMetrics.Pitch, 600f - position.Row * BoardMetrics.Pitch);
            // The cell serves as its own block container, so block views hang directly under it.
            cell.BlockContainer = cell.RectTransform;
            Spawn.CellsByEntity[cellEntity] = cell;
            Spawn.CellsByPosition[position] = cell;
        }

        foreach (var entity in Board.World.Filter<BlockComponent>().Inc<PositionOnBoardComponent>().End())
            AddBlockView(entity, Board.World.GetComponent<BlockComponent>(entity).BlockTemplate!);
    }

    private void AddBlockView(int entity, BlockTemplate template)
    {
        var position = Board.World.GetComponent<PositionOnBoardComponent>(entity).Position;
        // The block must have a position. If no cell is registered there, the view goes under the
        // root instead.
        var parent = Spawn.CellsByPosition.TryGetValue(position, out var cell) ? cell.Transform : Root;
        var view = CellObjectViewCatalog.Create(template, parent);
        Spawn.CellObjectViewsByEntity[entity] = view;
    }

    /// <summary>The game session as the event graph and the booster see it: the board's bus and its world.</summary>
    internal sealed class GameService(GenericMessageBroker<IEcsEvent> bus, IGameplayWorld world, IGameplaySoundPlayer? sound = null) : IGameplayGameService
    {
        public GenericMessageBroker<IEcsEvent>? CurrentMessageBroker => bus;

        public IGameplaySoundPlayer Sound => sound ?? NullGameplaySoundPlayer.Instance;

        /// <summary>
        /// Gives each subscriber the one world at once and then completes, so no later change of
        /// world is announced.
        /// </summary>
        public Observable<IGameplayWorld?> ReadOnlyWorld { get; } = Observable.Return<IGameplayWorld?>(world);

        /// <summary>
        /// Does nothing, so a forced update asked for by the graph or the booster has no effect on
        /// the board here.
        /// </summary>
        public void ForceUpdateSystems()
        {
        }
    }
}
