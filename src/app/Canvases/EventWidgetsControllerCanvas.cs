using Kubrano.Canvases.EventWidgets;
using Kubrano.Engine.Core;
using Kubrano.Engine.UI;
using Kubrano.Engine.UI.Layout;
using KubranoGame.LiveOpsEvents.EventServices;
using KubranoGame.Rules.Templates;
using Pellomard.LiveOps.Lasting;
using R3;
using ScreenState.ScreenStates;
using Sequencer;
using Sequencer.Actions;

namespace Kubrano.Canvases;

/// <summary>
/// The home screen's event layer: the event icon views by event type, the named containers the icons controller
/// fills, the side columns of offer icons, and the show and hide animations of the whole layer.
/// </summary>
public sealed class EventWidgetsControllerCanvas : BaseScreenCanvas
{
    public const int DefaultIconWidth = 256;
    public const int DefaultIconHeight = 300;

    private readonly CompositeDisposable lifetime = new();
    private bool loadedPartsBuilt;
    private KubranoGame.Services.Inventory.InventoryService? inventory;

    public Transform? RightSideContainer { get; set; }

    public Transform? LeftSideContainer { get; set; }

    /// <summary>Event icon views by event type name; the golden blocks bar registers under "golden_blocks".</summary>
    public Dictionary<string, AbstractWidgetIconView> EventIconsTable { get; private set; } = new(StringComparer.Ordinal);

    /// <summary>Icon containers by name: "hot_air_balloon_icon", "season_pass_icon", "super_paper_plane", "golden_blocks".</summary>
    public Dictionary<string, Transform> PowerUpIconsContainerTable { get; private set; } = new(StringComparer.Ordinal);

    public Transform? HideContainer { get; set; }

    /// <summary>Faded by the side-icon sequences that the canvas makes for itself when none were given.</summary>
    public CanvasGroup? SideIconsGroup { get; set; }

    public SequencerController? OnShowSequencer { get; set; }

    public SequencerController? OnHideSequencer { get; set; }

    public SequencerController? OnShowQuickSequencer { get; set; }

    public SequencerController? OnHideQuickSequencer { get; set; }

    public SequencerController? SideIconsOnShow { get; set; }

    public SequencerController? SideIconsOnHide { get; set; }

    public SequencerController? SideIconsOnShowQuick { get; set; }

    public SequencerController? SideIconsOnHideQuick { get; set; }

    public SequencerController? DeliverRewardsSequencer { get; set; }

    public Dictionary<InventoryItemTemplate, Transform> InventoryTargetTransformsTable { get; private set; } = new();

    /// <summary>Landing points by item id; they join <see cref="InventoryTargetTransforms"/> under the inventory's own templates.</summary>
    public Dictionary<string, Transform> InventoryTargetsByItem { get; private set; } = new(StringComparer.Ordinal);

    public Button? RarevIzerButton { get; set; }

    public Button? DeliverRewardsButton { get; set; }

    public (int Width, int Height) DefaultIconSize { get; set; } = (DefaultIconWidth, DefaultIconHeight);

    /// <summary>Builds the balloon icon; the icons controller instantiates it once.</summary>
    public Func<GameObject>? HotAirBalloonIconTemplate { get; set; }

    /// <summary>Builds the season pass icon; the icons controller instantiates it once.</summary>
    public Func<GameObject>? SeasonPassIconTemplate { get; set; }

    /// <summary>Lays a placed offer icon's elements out, so its label and timer each get their own place.</summary>
    public Action<RectTransform>? LayOfferIcon { get; set; }

    public IReadOnlyDictionary<string, AbstractWidgetIconView> EventIcons => EventIconsTable;

    public IReadOnlyDictionary<string, Transform> PowerUpIconsContainer => PowerUpIconsContainerTable;

    public IReadOnlyDictionary<InventoryItemTemplate, Transform> InventoryTargetTransforms => InventoryTargetTransformsTable;

    /// <summary>
    /// Parts built on the loaded canvas rather than into the template: a template's sequences would go on pointing
    /// at the template's objects.
    /// </summary>
    public List<Action<EventWidgetsControllerCanvas>> LoadedCanvasBuilders { get; } = new();

    public Subject<Unit> OnRarevIzerWidgetClicked { get; } = new();

    public Subject<Unit> OnDeliverRewardsClicked { get; } = new();

    public override void Initialize()
    {
        base.Initialize();
        if (!loadedPartsBuilt)
        {
            loadedPartsBuilt = true;
            foreach (var build in LoadedCanvasBuilders) build(this);
            // Built here rather than by the container: the views get its services as any instantiated view does
            // (the golden blocks bar's timer its clock, without which the pill under the bar stays empty).
            GameObject.Runtime.Instantiator.InjectTree(GameObject);
            TakeInventoryTargets();
        }

        foreach (var view in EventIconsTable.Values)
        {
            view.SetWidgetState(KubranoGame.LiveOpsEvents.EventStore.LiveOpsEventStatus.Inactive);
        }

        CreateMissingSequences();
        lifetime.Clear();
        ButtonClicks.Forward(RarevIzerButton, OnRarevIzerWidgetClicked, lifetime);

        // The stream's listeners run before the sequence starts.
        ButtonClicks.Forward(DeliverRewardsButton, OnDeliverRewardsClicked, lifetime);
        ButtonClicks.Forward(DeliverRewardsButton, DeliverRewards, lifetime);
    }

    public void Inject(KubranoGame.Services.Inventory.InventoryService? inventory = null)
    {
        this.inventory = inventory;
        TakeInventoryTargets();
    }

    public IWidgetIconViewLegacy? Widget(string eventTypeName)
        => EventIconsTable.TryGetValue(eventTypeName, out var view) ? view : null;

    public void TrySetupWidget(ILiveOpsEventWidgetProgressData data)
    {
        if (data.EventTypeName != null && EventIconsTable.TryGetValue(data.EventTypeName, out var view)) view.SetupWidget(data);
    }

    public Transform GetWidgetContainer(string name)
        => PowerUpIconsContainerTable.TryGetValue(name, out var container)
            ? container
            : throw new KeyNotFoundException("Icon widget container '" + name + "' not found. Please provide an asset link");

    public Transform? GetWidgetHideContainer() => HideContainer;

    public void PlayShow(bool animate, Action? onComplete)
    {
        SetBlocksRaycasts(true);
        Play(animate, OnShowSequencer, SideIconsOnShow, OnShowQuickSequencer, SideIconsOnShowQuick, onComplete);
    }

    public void PlayHide(bool animate, Action? onComplete)
    {
        SetBlocksRaycasts(false);
        Play(animate, OnHideSequencer, SideIconsOnHide, OnHideQuickSequencer, SideIconsOnHideQuick, onComplete);
    }

    /// <summary>Places an offer icon last in its side column: left for Left, right for anything else.</summary>
    public void SetCreative(GameObject icon, LobbyPosition position)
    {
        var parent = position == LobbyPosition.Left ? LeftSideContainer : RightSideContainer;
        if (parent != null)
        {
            icon.Transform.SetParent(parent, false);
            icon.Transform.SetAsLastSibling();
        }

        if (icon.Transform is RectTransform rect) LayOfferIcon?.Invoke(rect);

        UpdateOrAssignLayoutElementToIcon(icon);
    }

    public void UpdateOrAssignLayoutElementToIcon(GameObject icon)
    {
        var element = icon.GetComponent<LayoutElement>() ?? icon.AddComponent<LayoutElement>();
        element.MinWidth = DefaultIconSize.Width;
        element.MinHeight = DefaultIconSize.Height;
    }

    public void ExecuteForAllWidgetIcons(Action<IWidgetIconViewLegacy> action)
    {
        foreach (var view in EventIconsTable.Values) action(view);
    }

    public void DeliverRewards() => DeliverRewardsSequencer?.Play();

    // The tables hold the template's objects; a loaded copy points them at its own.
    protected override void OnCloned(Component source, CloneMap map)
    {
        base.OnCloned(source, map);
        PowerUpIconsContainerTable = Remap(PowerUpIconsContainerTable, map, StringComparer.Ordinal);
        EventIconsTable = Remap(EventIconsTable, map, StringComparer.Ordinal);
        InventoryTargetTransformsTable = Remap(InventoryTargetTransformsTable, map, null);
        InventoryTargetsByItem = Remap(InventoryTargetsByItem, map, StringComparer.Ordinal);
    }

    protected override void OnDestroy()
    {
        lifetime.Dispose();
        base.OnDestroy();
    }

    private void TakeInventoryTargets()
    {
        if (inventory == null || InventoryTargetsByItem.Count == 0) return;
        if (inventory.InitializationTask.IsCompletedSuccessfully) TakeInventoryTemplates(inventory);
        else _ = TakeInventoryTemplatesWhenReady(inventory);
    }

    private async Task TakeInventoryTemplatesWhenReady(KubranoGame.Services.Inventory.InventoryService inventory)
    {
        try
        {
            await inventory.InitializationTask;
        }
        catch (Exception)
        {
            return;
        }

        if (!IsDestroyed) TakeInventoryTemplates(inventory);
    }

    private void TakeInventoryTemplates(KubranoGame.Services.Inventory.InventoryService inventory)
    {
        foreach (var (item, target) in InventoryTargetsByItem)
        {
            if (inventory.GetItemTemplate(item) is { } template) InventoryTargetTransformsTable[template] = target;
        }
    }

    private static Dictionary<TKey, TValue> Remap<TKey, TValue>(Dictionary<TKey, TValue> table, CloneMap map, IEqualityComparer<TKey>? comparer)
        where TKey : notnull
        where TValue : EngineObject
        => table.ToDictionary(p => p.Key, p => map.Remap(p.Value), comparer);

    // Made on the loaded canvas, since a template's sequences would still point at the template's objects.
    private void CreateMissingSequences()
    {
        if (OnShowSequencer == null && GetComponent<CanvasGroup>() is { } group)
        {
            var hud = ShowHideSequences.Create(Transform, group);
            (OnShowSequencer, OnHideSequencer, OnShowQuickSequencer, OnHideQuickSequencer) = (hud.OnShow, hud.OnHide, hud.OnShowQuick, hud.OnHideQuick);
        }

        if (SideIconsOnShow == null && SideIconsGroup != null)
        {
            var side = ShowHideSequences.Create(SideIconsGroup.Transform, SideIconsGroup);
            (SideIconsOnShow, SideIconsOnHide, SideIconsOnShowQuick, SideIconsOnHideQuick) = (side.OnShow, side.OnHide, side.OnShowQuick, side.OnHideQuick);
        }

        if (DeliverRewardsSequencer == null && DeliverRewardsButton != null)
        {
            var pulse = new SequencerScaleAction
            {
                Duration = 0.3f,
                ScaleCurve = new Kubrano.Engine.Animation.AnimationCurve(new Kubrano.Engine.Animation.Keyframe(0f, 1f), new Kubrano.Engine.Animation.Keyframe(0.4f, 1.15f), new Kubrano.Engine.Animation.Keyframe(1f, 1f)),
            };
            pulse.AddTarget(DeliverRewardsButton.Transform);
            DeliverRewardsSequencer = KubranoGame.Views.Effects.SequenceFactory.Create(Transform, "DeliverRewards", pulse);
        }
    }

    private void SetBlocksRaycasts(bool blocks)
    {
        if (GetComponent<CanvasGroup>() is { } group) group.BlocksRaycasts = blocks;
    }

    // Animated, the callback waits for both sequences; quick, it follows the HUD's sequence alone.
    private static void Play(bool animate, SequencerController? hud, SequencerController? side, SequencerController? hudQuick, SequencerController? sideQuick, Action? onComplete)
    {
        if (!animate)
        {
            Play(hudQuick, onComplete);
            sideQuick?.Play();
            return;
        }

        var finished = 0;
        void Count()
        {
            if (++finished == 2) onComplete?.Invoke();
        }

        Play(hud, Count);
        Play(side, Count);
    }

    private static void Play(SequencerController? sequence, Action? onComplete)
    {
        if (sequence == null)
        {
            onComplete?.Invoke();
            return;
        }

        sequence.Play(onComplete == null ? null : _ => onComplete());
    }
}
