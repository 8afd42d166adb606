using System.Globalization;
using System.Numerics;
using CommonClasses.Providers;
using Kubrano.Areas;
using Kubrano.Areas.Actions;
using Kubrano.Areas.Views;
using Kubrano.Canvases;
using Kubrano.Engine.Core;
using Kubrano.Engine.Rendering;
using Kubrano.Engine.UI;
using KubranoGame.Rules.Sound;
using KubranoGame.Services.Inventory;
using KubranoGame.UI;
using KubranoGame.Views;
using R3;
using ScreenState.ScreenStates;
using Sequencer;
using static Sequencer.BaseSequencerAction;

namespace Kubrano.Screens.Area;

/// <summary>
/// The area screen's view over the 3D scene: a step icon on each step that can be bought next, the progress bar
/// and the star counter; it plays the scene's camera and step sequences and the purchase flight. It decides
/// nothing: the area screens tell it what to show and hear back through its callbacks.
/// </summary>
public sealed class AreaNavigationCanvas : BaseScreenCanvas
{
    public const string CompletedStepSound = "completed_step";
    public const string CompletedStepEntersSound = "completed_step_enters";
    public const float ProgressBarSeconds = 0.3f;
    public const int MaxStarsPerPurchase = 10;

    private readonly Dictionary<string, AreaIconView> locationIconsTable = new(StringComparer.Ordinal);
    private readonly Queue<SequencerData> currentSeqQueue = new();
    private CompositeDisposable subscriptions = new();
    private bool interactionIsActive;
    private string progressText = string.Empty;
    private FlyingParticleView? flyingGlow;
    private SequencerController? currentCamSequencerController;
    private string selectedItemId = string.Empty;
    private RectTransform? canvasRectTransform;
    private int remainingStars;
    private int starStep;

    /// <summary>The canvas's counters; element 0 is the star counter that a purchase counts down.</summary>
    public BaseUiElementView[] InventoryElementsViews { get; set; } = [];

    public Transform? StarPosition { get; set; }

    public RectTransform? ItemsContainer { get; set; }

    public Func<GameObject>? ItemViewTemplate { get; set; }

    public Button? CancelButton { get; set; }

    public Sprite? MissingIcon { get; set; }

    public RectTransform? FirstStepButtonArrowContainer { get; set; }

    public ProgressBar? ProgressBar { get; set; }

    public TextLabel? ProgressBarText { get; set; }

    public Func<GameObject>? FlyingGlowPrefab { get; set; }

    public SequencerController? ShowAllSequencer { get; set; }

    public SequencerController? HideAllSequencer { get; set; }

    public SequencerController? ProgressBarSequencer { get; set; }

    public AreaAssetsContainer? AssetsContainer { get; set; }

    public IReadOnlyDictionary<string, AreaIconView> Icons => locationIconsTable;

    public FlyingParticleView? FlyingGlow => flyingGlow;

    public Subject<Unit> OnGoBackMainScreenClicked { get; private set; } = new();

    public Action<string>? OnStepIconClicked { get; set; }

    public Action? OnItemSequencerExecutionCompleted { get; set; }

    public Action? OnOpeningCameraSequencerCompleted { get; set; }

    public Action? OnClosingCameraSequencerCompleted { get; set; }

    /// <summary>The counters read the inventory; the star counter takes the inventory's own star template.</summary>
    public void Inject(InventoryService inventory)
    {
        foreach (var view in InventoryElementsViews)
        {
            if (view is InventoryItemUiElementView counter) counter.Inject(inventory);
        }

        _ = TakeInventoryTemplatesWhenReady(inventory);
    }

    public override void Initialize()
    {
        base.Initialize();
        // Made here, not in the template: a copy would share the template's subjects and sequences.
        subscriptions = new CompositeDisposable();
        OnGoBackMainScreenClicked = new Subject<Unit>();
        ButtonClicks.Forward(CancelButton, () =>
        {
            if (interactionIsActive) OnGoBackMainScreenClicked.OnNext(Unit.Default);
        }, subscriptions);
        AreaNavigationCanvasBuilder.BuildSequences(this);
        locationIconsTable.Clear();
        currentSeqQueue.Clear();
        selectedItemId = string.Empty;
        canvasRectTransform = Transform as RectTransform;
    }

    public override void Show()
    {
        base.Show();
        if (graphicRaycaster != null) graphicRaycaster.Enabled = true;
    }

    public override void Hide()
    {
        base.Hide();
        if (graphicRaycaster != null) graphicRaycaster.Enabled = false;
    }

    public bool IsInteractive() => interactionIsActive;

    public void EnableInteraction() => interactionIsActive = true;

    public void DisableInteraction() => interactionIsActive = false;

    public string GetSelectedItemID() => selectedItemId;

    public void SetCurrentDecoStep(string id) => selectedItemId = id ?? string.Empty;

    public void SetProgressBar(int current, int total)
    {
        if (ProgressBar != null)
        {
            ProgressBar.SetValue(Ratio(current, total));
            ProgressBar.UpdateBar();
        }

        if (ProgressBarText != null) ProgressBarText.Text = FractionText(current, total);

        // A later show without a purchase seeks the bar's sequence to its end: that end is what is shown now.
        ProgressBarSequencer?.GetFirstSequencerObject<ProgressBarAction>()?.SetData(Ratio(current, total), ProgressBarSeconds);
    }

    public void SetPendingProgressBar(int current, int total)
    {
        ProgressBarSequencer?.GetFirstSequencerObject<ProgressBarAction>()?.SetData(Ratio(current, total), ProgressBarSeconds);
        progressText = FractionText(current, total);
    }

    public void SetNavigationItems(IReadOnlyList<ActionItem>? steps)
    {
        var container = AssetsContainer;
        if (container?.iconResources == null || steps == null) return;
        CleanUiFromItems();
        for (var i = 0; i < steps.Count; i++)
        {
            var step = steps[i];
            container.TryGetIconPositionOrZero(step.Id, out var anchor);
            var position = WorldToCanvasPosition(anchor);
            var icon = CreateIconView(step, container);
            if (icon == null) continue;
            icon.OnLocationIconClick.Subscribe(LocationItemClicked).AddTo(subscriptions);
            icon.IconIndex = i;
            if (icon.Transform is RectTransform rt) rt.AnchoredPosition = KeepOnScreen(position, rt.SizeDelta);
            locationIconsTable[step.Id] = icon;
        }
    }

    public void CleanUiFromItems()
    {
        foreach (var icon in locationIconsTable.Values)
        {
            if (!icon.IsDestroyed) Destroy(icon.GameObject);
        }

        locationIconsTable.Clear();
    }

    public void ShowAllUi(bool animateProgressBar, Action? onCompleted)
    {
        SetIconsClickable(false);
        ItemsContainer?.GameObject.SetActive(false);
        PlayOrContinue(ShowAllSequencer, () =>
        {
            ItemsContainer?.GameObject.SetActive(true);
            SetIconsClickable(true);
            onCompleted?.Invoke();
        }, reset: true);

        if (animateProgressBar)
        {
            SoundManagerHelper.PlaySoundEvent(CompletedStepSound);
            FlyGlowToProgressBar();
            return;
        }

        DestroyGlow();
        if (ProgressBarSequencer == null) return;
        ProgressBarSequencer.Stop();
        ProgressBarSequencer.ResetToInitialState();
        ProgressBarSequencer.Seek(SequencerSeekType.End);
    }

    public void HideAllUI(bool animated, OnActionEvent? onExecutionCompleted)
    {
        SetIconsClickable(false);
        if (!animated)
        {
            HideAllSequencer?.Seek(SequencerSeekType.End);
            CleanUiFromItems();
            // The glow of a last step has no bar to fly to: an opening or a closing would show it for good.
            DestroyGlow();
            return;
        }

        foreach (var icon in locationIconsTable.Values) icon.Hide();
        if (HideAllSequencer == null)
        {
            onExecutionCompleted?.Invoke(null);
            CleanUiFromItems();
            return;
        }

        HideAllSequencer.Play(data =>
        {
            onExecutionCompleted?.Invoke(data);
            CleanUiFromItems();
        });
    }

    /// <summary>The bar fills to the pending value without the glow: the area's closing plays over it.</summary>
    public void FillPendingProgressBar()
    {
        if (ProgressBarText != null) ProgressBarText.Text = progressText;
        ProgressBarSequencer?.Play();
        SoundManagerHelper.PlaySoundEvent(CompletedStepEntersSound);
    }

    public void SetIconsClickable(bool clickable)
    {
        foreach (var icon in locationIconsTable.Values) icon.SetClickable(clickable);
    }

    public Vector2 GetIconHandleScreenPosition(string stepId)
    {
        var anchor = Vector3.Zero;
        AssetsContainer?.TryGetIconPositionOrZero(stepId, out anchor);
        return WorldToCanvasPosition(anchor);
    }

    public AreaIconView? GetStepIconReference(string stepId) => locationIconsTable.GetValueOrDefault(stepId);

    public void PlayItemCandyShotCamera(string stepId, Action? onCompleted)
    {
        currentCamSequencerController = AssetsContainer?.GetSequencer(stepId, ItemSequencerType.CandyShot);
        PlayOrContinue(currentCamSequencerController, onCompleted, reset: false);
    }

    public void PlayItemCamera(string stepId, Action? onCompleted)
    {
        HideAllUI(true, null);
        currentCamSequencerController = AssetsContainer?.GetSequencer(stepId, ItemSequencerType.Camera);
        PlayOrContinue(currentCamSequencerController, onCompleted, reset: false);
    }

    /// <summary>Stars fly from the counter into the icon while the counter counts down; then the step's camera.</summary>
    public void PlayItemSequence(string stepId, int price, Action? onCompleted)
    {
        var icon = locationIconsTable.Single(pair => pair.Key == stepId).Value;
        PrepareFlyingGlow(icon);
        remainingStars = price;
        starStep = price > 9 ? (int)Math.Ceiling(price / 10.0) : 1;
        var count = price > 9 ? MaxStarsPerPurchase : Math.Max(price, 0);
        var start = StarPosition ?? Transform;
        icon.SpawnStars(count, start, DecreaseStarCount, _ => PlayItemCamera(stepId, onCompleted));
    }

    public void ExecuteItemConfirmationSequence(string stepId)
    {
        var sequence = AreaSequencerHelper.GetItemSeq(AssetsContainer, stepId);
        if (sequence == null) return;
        currentSeqQueue.Enqueue(new SequencerData { SequencerController = sequence, OnCompletedCallback = _ => OnItemSequencerExecutionCompleted?.Invoke() });
        PlayNextQueued();
    }

    public void StopAllSequences()
    {
        currentSeqQueue.Clear();
        if (currentCamSequencerController == null) return;
        currentCamSequencerController.Stop();
        currentCamSequencerController = null;
    }

    public void OnOpeningCameraSequenceCompleted() => OnOpeningCameraSequencerCompleted?.Invoke();

    public void OnClosingCameraSequenceCompleted() => OnClosingCameraSequencerCompleted?.Invoke();

    public void UpdateInventoryItemsValues()
    {
        foreach (var view in InventoryElementsViews)
        {
            if (view is InventoryItemUiElementView counter) counter.SetFinalCount();
        }
    }

    /// <summary>The counters keep what they show while a step's price flies out of them, one star at a time.</summary>
    public void HoldInventoryItemsValues()
    {
        foreach (var view in InventoryElementsViews)
        {
            if (view is InventoryItemUiElementView counter) counter.Hold();
        }
    }

    /// <summary>The flight is over: the counters follow the inventory again.</summary>
    public void ReleaseInventoryItemsValues()
    {
        foreach (var view in InventoryElementsViews)
        {
            if (view is InventoryItemUiElementView counter) counter.Release();
        }
    }

    public void VerifyInventoryItemsValues()
    {
        foreach (var view in InventoryElementsViews)
        {
            if (view is InventoryItemUiElementView counter) counter.VerifyFinalCount();
        }
    }

    /// <summary>A world point as an anchored position on this canvas, through the area camera.</summary>
    /// <summary>Room kept under an icon for its price pill, and round it to the screen's edges.</summary>
    public const float IconPriceRoom = 24f;
    public const float IconEdgeMargin = 8f;

    // A step whose anchor projects near an edge keeps its whole bubble and price on screen.
    private Vector2 KeepOnScreen(Vector2 position, Vector2 icon)
    {
        var rt = canvasRectTransform ?? Transform as RectTransform;
        if (rt == null) return position;
        var size = rt.SizeDelta.X > 0f && rt.SizeDelta.Y > 0f ? rt.SizeDelta : new Vector2(rt.Rect.Width, rt.Rect.Height);
        var minX = -size.X * rt.Pivot.X + icon.X / 2f + IconEdgeMargin;
        var maxX = size.X * (1f - rt.Pivot.X) - icon.X / 2f - IconEdgeMargin;
        var minY = -size.Y * rt.Pivot.Y + icon.Y / 2f + IconPriceRoom + IconEdgeMargin;
        var maxY = size.Y * (1f - rt.Pivot.Y) - icon.Y / 2f - IconEdgeMargin;
        if (minX > maxX || minY > maxY) return position;
        return new Vector2(Math.Clamp(position.X, minX, maxX), Math.Clamp(position.Y, minY, maxY));
    }

    public Vector2 WorldToCanvasPosition(Vector3 world)
    {
        var camera = CameraProvider.AreaCamera?.GameObject.GetComponent<Camera>();
        var viewport = camera != null ? camera.WorldToViewportPoint(world) : new Vector3(0.5f, 0.5f, 0f);
        var rt = canvasRectTransform ?? Transform as RectTransform;
        if (rt == null) return Vector2.Zero;
        var size = rt.SizeDelta.X > 0f && rt.SizeDelta.Y > 0f ? rt.SizeDelta : new Vector2(rt.Rect.Width, rt.Rect.Height);
        return new Vector2(viewport.X * size.X - size.X * rt.Pivot.X, viewport.Y * size.Y - size.Y * rt.Pivot.Y);
    }

    /// <summary>
    /// Plays a sequence with its callback; a missing one is logged and the callback follows at once, so the flow
    /// waiting on it goes on.
    /// </summary>
    public static void PlayOrContinue(SequencerController? sequence, Action? onCompleted, bool reset)
    {
        if (sequence == null)
        {
            Kubrano.Engine.Logging.Log.Warning("Trying to play null Sequencer");
            onCompleted?.Invoke();
            return;
        }

        if (reset) sequence.ResetToInitialState();
        AreaSequencerHelper.PlaySequencer(sequence, SequencerExecutionMode.Default, onCompleted);
    }

    public static string FractionText(int current, int total)
        => current.ToString(CultureInfo.InvariantCulture) + "/" + total.ToString(CultureInfo.InvariantCulture);

    protected override void OnDestroy()
    {
        subscriptions.Dispose();
        base.OnDestroy();
    }

    // A total of 0 shows an empty bar instead of dividing by zero.
    private static float Ratio(int current, int total) => total <= 0 ? 0f : Math.Clamp(current / (float)total, 0f, 1f);

    private AreaIconView? CreateIconView(ActionItem step, AreaAssetsContainer container)
    {
        if (ItemViewTemplate == null || ItemsContainer == null) return null;
        var icon = Instantiate(ItemViewTemplate, ItemsContainer).GetComponent<AreaIconView>();
        if (icon == null) return null;
        icon.SetIcon(MissingIcon);
        icon.SetItemID(step.Id);
        icon.SetPrice(step.Price);
        var provider = container.iconResources;
        if (provider != null && provider.GetArray<Sprite>().Length > 0 && provider.TryGet<Sprite>(IconId(container, step.Id), out var sprite) && sprite != null)
            icon.SetIcon(sprite);
        return icon;
    }

    // The navigation table names each step's icon; without an entry the step id is the icon's id.
    private static string IconId(AreaAssetsContainer container, string stepId)
        => container.TryGetNavTreeData(stepId, out var data) && !string.IsNullOrEmpty(data?.Icon) ? data!.Icon : stepId;

    private async Task TakeInventoryTemplatesWhenReady(InventoryService inventory)
    {
        try
        {
            await inventory.InitializationTask;
        }
        catch (Exception)
        {
            // The inventory reports its own failure; the counter keeps its own template.
            return;
        }

        if (IsDestroyed) return;
        foreach (var view in InventoryElementsViews)
        {
            if (view is InventoryItemUiElementView { Template: { } template } counter) counter.Template = inventory.GetItemTemplate(template.Uid) ?? template;
        }
    }

    private void LocationItemClicked(string stepId)
    {
        if (!interactionIsActive) return;
        OnStepIconClicked?.Invoke(stepId);
        selectedItemId = stepId;
    }

    private void DecreaseStarCount()
    {
        var taken = Math.Min(starStep, remainingStars);
        remainingStars -= taken;
        starStep = taken;
        if (InventoryElementsViews.Length > 0 && InventoryElementsViews[0] is InventoryItemUiElementView counter) counter.AddCount(-taken, true);
    }

    private void DestroyGlow()
    {
        if (flyingGlow != null && !flyingGlow.IsDestroyed) Destroy(flyingGlow.GameObject);
        flyingGlow = null;
    }

    private void PrepareFlyingGlow(AreaIconView icon)
    {
        DestroyGlow();
        if (FlyingGlowPrefab == null) return;
        var glow = Instantiate(FlyingGlowPrefab, Transform);
        glow.Transform.Position = icon.Transform.Position;
        glow.Transform.LocalRotation = Quaternion.Identity;
        flyingGlow = glow.GetComponent<FlyingParticleView>();
        flyingGlow?.SetTarget(ProgressBar?.Transform);
        // Out of sight until it flies: the step's restoration plays first, and a glow left standing reads as a lost star.
        glow.SetActive(false);
    }

    private void FlyGlowToProgressBar()
    {
        void Arrived() => FillPendingProgressBar();

        if (flyingGlow == null || flyingGlow.IsDestroyed || flyingGlow.Sequencer == null)
        {
            Arrived();
            return;
        }

        flyingGlow.GameObject.SetActive(true);
        flyingGlow.Fly(_ =>
        {
            Arrived();
            if (flyingGlow != null && !flyingGlow.IsDestroyed) Destroy(flyingGlow.GameObject);
            flyingGlow = null;
        });
    }

    private void PlayNextQueued()
    {
        if (currentSeqQueue.Count == 0) return;
        var next = currentSeqQueue.Dequeue();
        if (next.IsValid) next.SequencerController!.Play(next.OnCompletedCallback);
    }
}
