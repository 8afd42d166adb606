using Kubrano.Engine.Core;
using Kubrano.Engine.Particles;
using Kubrano.Engine.UI;
using KubranoGame.Rules.Ecs;
using KubranoGame.Sequencers.Views;
using KubranoGame.Views.Board;
using R3;

namespace KubranoGame.Views;

/// <summary>
/// One board position (or one cell of a tray shape): the parent of its block, underlay and overlay views, the
/// holder of its background and border pieces, and the source of its click messages.
/// </summary>
public class CellView : UIBehaviour, ICellView
{
    private Image? backgroundImage;

    public AnimationPair? BlinkAnimation { get; set; }

    public AnimationPair? HighlightAnimation { get; set; }

    public RectTransform BlockContainer { get; set; } = null!;

    Transform? ICellView.BlockContainer => BlockContainer;

    public RectTransform UnderlayModificationContainer { get; set; } = null!;

    public RectTransform OverlayModificationContainer { get; set; } = null!;

    public RectTransform CellGraphicsContainer { get; set; } = null!;

    public Graphic? TargetImage { get; set; }

    public ParticleSystem? OverlayExplosionEffect { get; set; }

    // Flames of a blast still to reach the cell, and the ends of the blocks they break: a block with no destroy event
    // of its own would otherwise vanish when the board deletes it, before its flame.
    private int pendingFlames;
    private readonly List<Action> endsAtFlame = new();

    public bool AwaitsFlame => pendingFlames > 0;

    public void ExpectFlame() => pendingFlames++;

    public void EndAtFlame(Action end) => endsAtFlame.Add(end);

    /// <summary>A flame reached the cell: the blocks it broke end now.</summary>
    public void OnFlame()
    {
        if (pendingFlames > 0) pendingFlames--;
        EndBrokenBlocks();
    }

    /// <summary>No flame is coming any more (the trees resolved or were dropped).</summary>
    public void ForgetFlames()
    {
        pendingFlames = 0;
        EndBrokenBlocks();
    }

    private void EndBrokenBlocks()
    {
        if (endsAtFlame.Count == 0) return;
        var ends = endsAtFlame.ToArray();
        endsAtFlame.Clear();
        foreach (var end in ends) end();
    }

    public Button? Button { get; set; }

    public Subject<BoardPosition> OnClickSubject { get; } = new();

    public RectTransform? BackgroundTransform { get; set; }

    public int RegionId { get; set; }

    public CellBorderDirection ExternalCellBorders { get; set; }

    public CellBorderDirection RegionCellBorders { get; set; }

    public CellFillerDirection CellFillerBorders { get; set; }

    public BoardPosition Position { get; set; }

    /// <summary>The colour the background was built with; the difficulty skin tints it.</summary>
    public Graphic? BackgroundGraphic => backgroundImage ?? BackgroundTransform?.GameObject.GetComponent<Graphic>();

    public bool IsApplicationEffectShown => HighlightAnimation?.IsOn == true;

    public void SetPosition(BoardPosition position) => Position = position;

    public void SetInteractable(bool interactable)
    {
        if (Button == null) return;
        if (interactable)
        {
            Button.OnClick.RemoveAllListeners();
            Button.OnClick.AddListener(OnClicked);
        }

        Button.Enabled = interactable;
        Button.Interactable = interactable;
    }

    public void OnClicked() => OnClickSubject.OnNext(Position);

    public void ShowBlinkEffect() => BlinkAnimation?.PlayOn();

    public void HideBlinkEffect() => BlinkAnimation?.PlayOff();

    public void ShowApplicationEffect() => HighlightAnimation?.PlayOn();

    public void HideApplicationEffect() => HighlightAnimation?.PlayOff();

    public void EnableTargetEffect(bool enabled)
    {
        if (TargetImage != null) TargetImage.GameObject.SetActive(enabled);
    }

    /// <summary>Builds the background from its template under the graphics container.</summary>
    public void SetBackground(CellGraphicsTemplate.Piece background)
    {
        var clone = background(CellGraphicsContainer);
        clone.SetAsFirstSibling();
        BackgroundTransform = clone;
        backgroundImage = clone.GameObject.GetComponent<Image>();
    }

    public void UpdateBackgroundSprite(Kubrano.Engine.Rendering.Sprite? sprite)
    {
        if (backgroundImage == null) return;
        backgroundImage.Sprite = sprite;
    }

    public static bool TryGetContainer(CellView cell, Type viewType, out RectTransform container)
    {
        if (typeof(IOverlayCellView).IsAssignableFrom(viewType)) container = cell.OverlayModificationContainer;
        else if (typeof(IUnderlayCellView).IsAssignableFrom(viewType)) container = cell.UnderlayModificationContainer;
        else container = cell.BlockContainer;
        return true;
    }

    public bool TryGetContainer(Type viewType, out RectTransform container) => TryGetContainer(this, viewType, out container);

    public void ApplyObjectView(BaseCellObjectView view, bool isOnBoard)
    {
        TryGetContainer(view.GetType(), out var container);
        view.MoveToTransform(container);
    }

    /// <summary>The objects of kind T on the cell: block container first, then underlay, then overlay; direct children only.</summary>
    public IEnumerable<T> EnumerateCellObjectViews<T>() where T : class
    {
        foreach (var container in new[] { BlockContainer, UnderlayModificationContainer, OverlayModificationContainer })
        {
            if (container == null) continue;
            // Each child's own array: a caller may enumerate another cell between two of these.
            for (var i = 0; i < container.ChildCount; i++)
                foreach (var found in container.GetChild(i).GameObject.GetComponents<T>())
                    yield return found;
        }
    }

    protected override void OnDestroy() => OnClickSubject.Dispose();
}
