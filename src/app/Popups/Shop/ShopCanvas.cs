using System.Numerics;
using CommonClasses.Providers;
using Kubrano.Engine.Core;
using Kubrano.Engine.UI;
using Kubrano.Engine.UI.Layout;
using KubranoGame.Services.Iap;
using KubranoGame.Services.Inventory;
using KubranoGame.Views;
using KubranoGame.Views.ShopItems;
using R3;
using ScreenState.ScreenStates;

namespace Kubrano.Popups.Shop;

/// <summary>
/// The shop's view, shared by the shop popup and the shop screen: the gem counter, the scrolling list of item
/// views, the "more" button after them, the failed state and the close button. It only shows and forwards clicks.
/// </summary>
public sealed class ShopCanvas : BaseScreenCanvas
{
    public const float AppearanceStep = 0.2f;

    private readonly List<BaseShopItemView> views = new();
    private CompositeDisposable lifetime = new();
    private CompositeDisposable itemsLifetime = new();
    private IDiContainerProvider? containerProvider;

    public BaseUiElementView[] InventoryElementsViews { get; set; } = [];

    /// <summary>The scroll content the item views are placed under.</summary>
    public RectTransform? Content { get; set; }

    public ScrollRect? Scroll { get; set; }

    /// <summary>The list's window; its foot clears the bottom menu on the shop screen and reaches down in the popup.</summary>
    public RectTransform? Viewport { get; set; }

    public const float ListFootOverMenu = 130f;
    public const float ListFootAlone = 24f;

    public GameObject? FailedShopContent { get; set; }

    public Button? MoreButton { get; set; }

    public Button? CloseButton { get; set; }

    public Subject<string> OnPurchaseButtonClicked { get; private set; } = null!;

    public Subject<Unit> OnMoreButtonClicked { get; private set; } = null!;

    public Subject<Unit> OnCloseButtonClicked { get; private set; } = null!;

    public IReadOnlyList<BaseShopItemView> Views => views;

    public void Inject(IDiContainerProvider containerProvider, InventoryService inventory)
    {
        this.containerProvider = containerProvider;
        foreach (var view in InventoryElementsViews)
        {
            if (view is not InventoryItemUiElementView counter) continue;
            counter.Inject(inventory);
            if (counter.Template != null && inventory.InitializationTask.IsCompletedSuccessfully)
                counter.Template = inventory.GetItemTemplate(counter.Template.Uid) ?? counter.Template;
        }
    }

    // The streams are made on the loaded copy, never shared with the template.
    public override void Initialize()
    {
        base.Initialize();
        lifetime = new CompositeDisposable();
        itemsLifetime = new CompositeDisposable();
        OnPurchaseButtonClicked = new Subject<string>();
        OnMoreButtonClicked = new Subject<Unit>();
        OnCloseButtonClicked = new Subject<Unit>();
        Kubrano.Canvases.ButtonClicks.Forward(MoreButton, OnMoreButtonClicked, lifetime);
        Kubrano.Canvases.ButtonClicks.Forward(CloseButton, OnCloseButtonClicked, lifetime);
        SetCloseButtonActive(false);
    }

    public void SetupItems(IReadOnlyList<InternalShopItem> items)
    {
        foreach (var view in views)
        {
            if (view.IsDestroyed) continue;
            // Off at once: the destruction waits for the frame's end, and the list must not lay the old cards out.
            view.GameObject.SetActive(false);
            EngineObject.Destroy(view.GameObject);
        }

        views.Clear();
        itemsLifetime.Clear();
        if (Content == null) return;
        Content.AnchoredPosition = Vector2.Zero;
        foreach (var item in items)
        {
            var view = CreateItemView(item, Content);
            if (view != null) views.Add(view);
        }

        LayoutRebuilder.MarkLayoutForRebuild(Content);
    }

    /// <summary>The cards slide in to where the list lays them out, so the layout runs first.</summary>
    public void AnimateItemsAppearance()
    {
        if (Content != null) LayoutRebuilder.ForceRebuildLayoutImmediate(Content);
        for (var i = 0; i < views.Count; i++) views[i].ShowAnimation(i * AppearanceStep);
    }

    public void SetFailedStateActive(bool active) => FailedShopContent?.SetActive(active);

    /// <summary>The button goes after the item views, at the end of the list.</summary>
    public void SetMoreButtonActive(bool active)
    {
        if (MoreButton == null) return;
        MoreButton.Transform.SetAsLastSibling();
        MoreButton.GameObject.SetActive(active);
    }

    /// <summary>
    /// Only the popup shows its close button; the screen is left through the bottom menu under it, so only the
    /// screen's list stops short of the window's foot.
    /// </summary>
    public void SetCloseButtonActive(bool active)
    {
        CloseButton?.GameObject.SetActive(active);
        if (Viewport != null) Viewport.OffsetMin = Viewport.OffsetMin with { Y = active ? ListFootAlone : ListFootOverMenu };
    }

    public void UpdateInventoryItemsValues()
    {
        foreach (var view in InventoryElementsViews)
        {
            if (view is InventoryItemUiElementView counter) counter.SetFinalCount();
        }
    }

    public override void SetSortingOrder(string layerName)
    {
        base.SetSortingOrder(layerName);
        foreach (var inner in InnerCanvases)
        {
            if (inner != null) inner.SortingLayerName = layerName;
        }
    }

    private BaseShopItemView? CreateItemView(InternalShopItem item, RectTransform container)
    {
        if (item.Template?.View is not { } template) return null;
        var created = containerProvider != null
            ? containerProvider.Container.InstantiateTemplate(template, container)
            : template();
        if (containerProvider == null) created.Transform.SetParent(container, false);
        var view = created.GetComponent<BaseShopItemView>();
        if (view == null) return null;
        view.Init(item.ProductId);
        view.SetName(item.ProductName);
        view.SetPrice(item.Price);
        view.SetLayout(item);
        view.SetRewards(item.Rewards);
        view.SetLabel(item.LabelKey);
        view.OnPurchaseButtonClicked.Subscribe(id => OnPurchaseButtonClicked.OnNext(id)).AddTo(itemsLifetime);
        return view;
    }

    protected override void OnDestroy()
    {
        lifetime.Dispose();
        itemsLifetime.Dispose();
        base.OnDestroy();
    }
}
