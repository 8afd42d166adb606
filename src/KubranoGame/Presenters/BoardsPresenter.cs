/*
 * Places boards side by side in one container, SlotWidth apart, and brings a stage into view by
 * sliding that container. Events of the game bus drive it: a created board is taken from the pool,
 * scaled, positioned, subscribed and tied to its entities, and preview boards fill the slots after
 * it. When the world's set-up completes, the strip jumps to its last slot and slides back to the
 * first, after which the previews are destroyed. ClearGameAssets returns the real boards to the
 * pool and resets the strip. enabledBoardsIndex ties these steps together as the next free slot.
 */
using System.Numerics;
using Kubrano.Engine.Core;
using Kubrano.Engine.Logging;
using Kubrano.Engine.Tweening;
using Kubrano.Engine.UI;
using KubranoGame.Events;
using KubranoGame.Rules.Ecs.Enums;
using KubranoGame.Rules.Events;
using KubranoGame.Rules.Levels;
using KubranoGame.Rules.Modules;
using KubranoGame.Views;
using R3;

namespace KubranoGame.Presenters;

/// <summary>
/// The strip of stage boards: a board from the pool for every board the world creates, preview boards of the later
/// stages during the opening, the slide back to the first board, and the slide to each later stage's board.
/// </summary>
public class BoardsPresenter : BasePresenter
{
    /// <summary>
    /// Distance between neighbouring boards: slot 0 sits at x = 0, slot 1 at 1166, slot 2 at 2332.
    /// </summary>
    public const float SlotWidth = 1166f;

    private readonly Dictionary<int, BoardPresenter> boardPresenters = new();
    /// <summary>
    /// Preview boards. They come from the pool, but are destroyed after use and not released back
    /// to it.
    /// </summary>
    private readonly List<BoardPresenter> fakeBoardPresenters = new();
    /// <summary>
    /// Click forwarding from boards to this strip. Pooled boards outlive a game, so these are
    /// disposed in ClearGameAssets; otherwise a reused board would report each click more than
    /// once.
    /// </summary>
    private readonly List<IDisposable> boardSubscriptions = new();
    /// <summary>
    /// The container's resting x and y, taken once before any slide. The slides are worked out from
    /// it, so it must not be read again while the strip is displaced.
    /// </summary>
    private Vector2 boardsContainerInitialPosition;
    private bool initialPositionTaken;
    private SpawnService spawnService = null!;
    private BoardsPool boardsPool = null!;
    private Sequence? tweenSequence;
    /// <summary>
    /// The next free slot, raised for real and preview boards alike and lowered as the opening's
    /// previews are destroyed.
    /// </summary>
    private int enabledBoardsIndex;

    public RectTransform BoardContainer { get; set; } = null!;

    public float MoveBoardsDuration { get; set; } = 2f;

    public float MoveBoardsDelay { get; set; } = 1f;

    /// <summary>The slide to a later stage's board.</summary>
    public float NextStageMoveDuration { get; set; } = 0.8f;

    public Subject<KubranoGame.Rules.Ecs.BoardPosition> OnCellClickedSubject { get; } = new();

    public Subject<Vector3> OnBoardCreatedSubject { get; } = new();

    /// <summary>
    /// The board created last, or null after ClearGameAssets.
    /// </summary>
    public BoardPresenter? BoardPresenter { get; private set; }

    public int EnabledBoardsIndex => enabledBoardsIndex;

    public IReadOnlyDictionary<int, BoardPresenter> Boards => boardPresenters;

    public IReadOnlyList<BoardPresenter> FakeBoards => fakeBoardPresenters;

    public bool IsSliding => tweenSequence is { IsActive: true, IsComplete: false };

    public void InjectBoardPool(BoardsPool pool, SpawnService spawn)
    {
        boardsPool = pool;
        spawnService = spawn;
    }

    protected override void Awake()
    {
        base.Awake();
        TakeInitialPosition();
    }

    /// <summary>
    /// Puts the board in the next free slot without taking that slot: the caller raises
    /// enabledBoardsIndex. The board is left inactive, so previews ignore bus events;
    /// OnBoardCreated switches real boards on. The centred pivot and y = 0 are what
    /// CalculatePosition counts on.
    /// </summary>
    public void SetBoardPresenter(BoardPresenter presenter)
    {
        ArgumentNullException.ThrowIfNull(presenter);
        presenter.IsActive = false;
        presenter.Transform.SetParent(BoardContainer, false);
        presenter.RectTransform.AnchorMin = new Vector2(0.5f, 0.5f);
        presenter.RectTransform.AnchorMax = new Vector2(0.5f, 0.5f);
        presenter.RectTransform.Pivot = new Vector2(0.5f, 0.5f);
        presenter.RectTransform.LocalPosition = new Vector3(enabledBoardsIndex * SlotWidth, 0f, 0f);
        presenter.RectTransform.LocalScale = Vector3.One;
        presenter.GameObject.SetActive(true);
    }

    /// <summary>
    /// Slides the container, not a board, so a later slot needs a smaller x. A running slide is
    /// killed first, as two would write the same position. A null delay or duration falls back to
    /// the properties, whereas a delay of 0 starts at once.
    /// </summary>
    public void MoveToBoard(float x, Action? onComplete, float? duration = null, float? delay = null)
    {
        tweenSequence?.Kill();
        var container = BoardContainer;
        var sequence = Tweens.Sequence().SetTarget(this);
        sequence.AppendInterval(delay ?? MoveBoardsDelay);
        sequence.Append(Tweens.To(() => container.AnchoredPosition.X, v => container.AnchoredPosition = new Vector2(v, container.AnchoredPosition.Y), x, duration ?? MoveBoardsDuration));
        if (onComplete != null) sequence.AppendCallback(onComplete);
        tweenSequence = sequence;
    }

    public void ClearGameAssets()
    {
        BoardContainer.AnchoredPosition = boardsContainerInitialPosition;
        tweenSequence?.Kill();
        tweenSequence = null;
        enabledBoardsIndex = 0;
        foreach (var board in boardPresenters.Values)
        {
            board.ClearAllGameAssets();
            boardsPool.ReleaseBoard(board);
        }

        boardPresenters.Clear();
        foreach (var fake in fakeBoardPresenters)
        {
            fake.Unsubscribe();
            EngineObject.Destroy(fake.GameObject);
        }

        fakeBoardPresenters.Clear();
        spawnService.CellObjectViewsByEntity.Clear();
        // Pooled boards keep their cells, so the views of this game have to be destroyed one by
        // one or they would show up again in the next game.
        foreach (var view in spawnService.AllCreatedViews)
            if (!view.IsDestroyed) EngineObject.Destroy(view.GameObject);
        spawnService.AllCreatedViews.Clear();
        foreach (var subscription in boardSubscriptions) subscription.Dispose();
        boardSubscriptions.Clear();
        BoardPresenter = null;
    }

    public override void UpdateMessageBroker()
    {
        // Repeated here in case BoardContainer was not yet set when Awake ran; once taken, the
        // position is not read again.
        TakeInitialPosition();
        DropSubscriptions();
        foreach (var board in boardPresenters.Values) board.UpdateMessageBroker();
        var game = GameBus;
        Keep(Listen<InitializeSystemCompletedEvent>(game, _ => OnInitializeSystemCompleted()));
        Keep(Listen<BoardComponentCreatedEvent>(game, OnBoardCreated));
        Keep(Listen<BoardComponentDisabledEvent>(game, OnBoardDisabled));
        Keep(Listen<FakeStagesCreatedEvent>(game, OnFakeStagesCreated));
        // Not filtered, so the cleanup also runs while this presenter is inactive.
        Keep(Listen<GameWorldDestroyedEvent>(AppBroker, _ => ClearGameAssets(), filtered: false));
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        tweenSequence?.Kill();
    }

    private void TakeInitialPosition()
    {
        if (initialPositionTaken || BoardContainer == null) return;
        boardsContainerInitialPosition = BoardContainer.AnchoredPosition;
        initialPositionTaken = true;
    }

    private bool TryGetLayout(string name, out IReadOnlyList<IReadOnlyList<int>> layout)
    {
        layout = [];
        var variations = GlobalSettings.BoardVariations;
        // Logged and skipped rather than thrown: the layouts come from the remote settings, and the board is left out either way.
        if (variations == null || !variations.TryGetValue(name, out var rows))
        {
            Log.Error("[BoardsPresenter] no board layout named " + name + " in the remote settings");
            return false;
        }

        // Missing rows become an empty layout and a missing row an empty row, which leaves the
        // verdict to the validator and avoids a null error.
        layout = rows?.Select(r => (IReadOnlyList<int>)(r ?? [])).ToArray() ?? [];
        if (BoardLayoutValidator.IsValid(layout, out var error)) return true;
        Log.Error("[BoardsPresenter] board layout " + name + " is not used: " + error);
        return false;
    }

    private void OnBoardCreated(BoardComponentCreatedEvent created)
    {
        var name = created.BoardComponent.BoardTemplateName;
        if (!TryGetLayout(name, out var layout)) return;
        var board = boardsPool.GetOrCreateBoardPresenter(name, layout);
        if (board == null) return;
        BoardPresenter = board;
        SetBoardPresenter(board);
        board.CalculateScale(BoardContainer);
        board.CalculatePosition(BoardContainer);
        board.IsActive = true;
        // Subscribing comes before OnBoardCreated, and both happen inside this synchronous
        // handler, so the board is ready when the world announces its blocks.
        board.UpdateMessageBroker();
        board.OnBoardCreated(created);
        boardSubscriptions.Add(board.OnCellClickedSubject.Subscribe(p => OnCellClickedSubject.OnNext(p)));
        boardPresenters.Add(created.BoardIndex, board);
        var slot = enabledBoardsIndex;
        enabledBoardsIndex++;
        // Raised after the slot is counted and the board is scaled, so listeners receive the final
        // GridScale.
        OnBoardCreatedSubject.OnNext(board.GridScale);
        // A later stage's board is placed in the next slot of the strip: bring it on screen.
        if (slot > 0 && fakeBoardPresenters.Count == 0) MoveToBoard(boardsContainerInitialPosition.X - slot * SlotWidth, null, NextStageMoveDuration, 0f);
    }

    private void OnBoardDisabled(BoardComponentDisabledEvent disabled)
    {
        if (boardPresenters.TryGetValue(disabled.BoardIndex, out var board))
        {
            board.Unsubscribe();
            board.IsActive = false;
        }

        // Only the map entries go. The views stay in AllCreatedViews until ClearGameAssets
        // destroys them.
        foreach (var entity in disabled.DisabledEntities) spawnService.CellObjectViewsByEntity.Remove(entity);
    }

    private void OnFakeStagesCreated(FakeStagesCreatedEvent fake)
    {
        foreach (var stage in fake.StagesData)
        {
            if (!TryGetLayout(stage.BoardVariationName, out var layout)) continue;
            var board = boardsPool.GetOrCreateBoardPresenter(stage.BoardVariationName, layout);
            if (board == null) continue;
            SetBoardPresenter(board);
            board.CalculateScale(BoardContainer);
            board.CalculatePosition(BoardContainer);
            CreateFakeBlocks(board, stage);
            fakeBoardPresenters.Add(board);
            enabledBoardsIndex++;
        }
    }

    /// <summary>
    /// These views are not registered with spawnService: they are made under the preview's cells
    /// and go when that board is destroyed. Positions without a template or a cell are skipped.
    /// </summary>
    private static void CreateFakeBlocks(BoardPresenter board, StageGameData stage)
    {
        foreach (var (position, template) in stage.Layout ?? [])
        {
            if (template == null || !board.TryGetCellViewByPosition(position, out var cell) || cell == null) continue;
            var view = CellObjectViewCatalog.Create(template, cell.Transform);
            cell.ApplyObjectView(view, true);
        }
    }

    private void OnInitializeSystemCompleted()
    {
        if (GameService.GameMode == GameMode.Editor) return;
        // Starts with the last slot in view. Three boards and a resting x of 0 give 1166 - 3 *
        // 1166 = -2332, and a single board gives 0, so nothing visibly moves.
        BoardContainer.AnchoredPosition = new Vector2(boardsContainerInitialPosition.X + SlotWidth - enabledBoardsIndex * SlotWidth, boardsContainerInitialPosition.Y);
        MoveToBoard(boardsContainerInitialPosition.X, () =>
        {
            foreach (var fake in fakeBoardPresenters)
            {
                // Gives the preview's slot back, so with one real board the index returns to 1 and
                // the next stage's board lands right beside it.
                enabledBoardsIndex--;
                EngineObject.Destroy(fake.GameObject);
            }

            fakeBoardPresenters.Clear();
        });
    }
}
