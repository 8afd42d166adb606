using CommonClasses.Utils;
using Kubrano.Engine.Animation;
using Kubrano.Engine.Core;
using Kubrano.Engine.Reactive;
using Kubrano.Engine.UI;
using KubranoGame.Rules.Templates;
using KubranoGame.Services.Inventory;
using KubranoGame.UI.Rewards;
using KubranoGame.Views;
using KubranoGame.Views.Animation;
using R3;
using ScreenState.ScreenStates;

namespace Kubrano.Canvases;

/// <summary>
/// The top bar shared by the home and meta screens: the lives, stars and gems counters and the settings button.
/// It only renders and forwards clicks; the screen that shows it decides what they do.
/// </summary>
public sealed class TopMenuCanvas : BaseScreenCanvas
{
    public const int HighlightElementOrderIndex = 2;
    public const string HighlightLayerName = "UiPopupMiddle";

    private CompositeDisposable subscriptions = new();
    private SerializedDictionary<InventoryItemTemplate, Transform> inventoryTargetTransforms = new();
    private ShowHideSequences? sequences;
    private readonly List<RewardReactor> rewardReactors = new();

    public BaseUiElementView? LivesElement { get; set; }

    public BaseUiElementView? StarsElement { get; set; }

    public BaseUiElementView? GemsElement { get; set; }

    public Button? SettingsButton { get; set; }

    public BaseUiElementView[] InventoryElementsViews { get; set; } = [];

    /// <summary>Where reward flights of each item land: on its counter.</summary>
    public IReadOnlyDictionary<InventoryItemTemplate, Transform> InventoryTargetTransforms => inventoryTargetTransforms.Dictionary;

    /// <summary>Reset when the currencies are hidden, so counters come back in their default state.</summary>
    public Animator?[] Animators { get; set; } = [];

    public Subject<Unit> OnSettingsButtonClicked { get; private set; } = new();

    public Subject<string> OnInventoryItemClicked { get; private set; } = new();

    public ShowHideSequences? Sequences => sequences;

    /// <summary>One per counter: a landing reward of its item counts the counter up.</summary>
    public RewardReactor[] RewardReactors => rewardReactors.ToArray();

    /// <summary>The counters take the inventory's own item templates, so flights keyed by template find them.</summary>
    public void Inject(InventoryService inventory)
    {
        // Per copy: a copy of the template would share the template's map.
        inventoryTargetTransforms = new SerializedDictionary<InventoryItemTemplate, Transform>();
        foreach (var view in InventoryElementsViews)
        {
            if (view is InventoryItemUiElementView counter) counter.Inject(inventory);
        }

        if (inventory.InitializationTask.IsCompletedSuccessfully)
        {
            TakeInventoryTemplates(inventory);
        }
        else
        {
            _ = TakeInventoryTemplatesWhenReady(inventory);
        }
    }

    public override void Initialize()
    {
        base.Initialize();

        // Made here, not in the template: a copy would share the template's subjects.
        subscriptions = new CompositeDisposable();
        OnSettingsButtonClicked = new Subject<Unit>();
        OnInventoryItemClicked = new Subject<string>();
        sequences = ShowHideSequences.Create(Transform, GetComponent<CanvasGroup>()!);
        ButtonClicks.Forward(SettingsButton, OnSettingsButtonClicked, subscriptions);

        foreach (var view in InventoryElementsViews)
        {
            view.OnElementClicked.Subscribe(id => OnInventoryItemClicked.OnNext(id)).AddTo(subscriptions);
        }
    }

    public void PlayShow(bool animate, Action? onComplete) => sequences?.PlayShow(animate, onComplete);

    public void PlayHide(bool animate, Action? onComplete) => sequences?.PlayHide(animate, onComplete);

    public void ShowCurrencies()
    {
        ShowGems();
        ShowLives();
        ShowStars();
    }

    public void HideCurrencies()
    {
        AnimatorHelper.ResetAnimators(Animators);
        HideGems();
        HideLives();
        HideStars();
    }

    public void ShowGems() => ShowChildren(GemsElement?.GameObject);

    public void ShowLives()
    {
        ShowChildren(LivesElement?.GameObject);
        // Showing every part undoes the pill's own choice between the count, the infinity sign and the buy button.
        (LivesElement as LivesItemUiElementView)?.UpdateView();
    }

    public void ShowStars() => ShowChildren(StarsElement?.GameObject);

    public void HideGems() => HideChildren(GemsElement?.GameObject);

    public void HideLives() => HideChildren(LivesElement?.GameObject);

    public void HideStars() => HideChildren(StarsElement?.GameObject);

    public void ShowChildren(GameObject? target) => SetChildrenActive(target, true);

    public void HideChildren(GameObject? target) => SetChildrenActive(target, false);

    /// <summary>Only the children switch: the element itself stays active and keeps its subscriptions.</summary>
    public void SetChildrenActive(GameObject? target, bool active)
    {
        if (target == null) return;
        var transform = target.Transform;
        for (var i = 0; i < transform.ChildCount; i++)
        {
            transform.GetChild(i).GameObject.SetActive(active);
        }
    }

    public void ShowSettings() => SettingsButton?.GameObject.SetActive(true);

    public void HideSettings() => SettingsButton?.GameObject.SetActive(false);

    /// <summary>Lifts the gems counter above an open popup.</summary>
    public void HighlightGemsElement() => GemsElement?.SetLayer(HighlightLayerName, HighlightElementOrderIndex);

    public void ResetElements()
    {
        foreach (var view in InventoryElementsViews)
        {
            view.ResetElement();
        }
    }

    public void UpdateInventoryItemsValues()
    {
        foreach (var view in InventoryElementsViews)
        {
            if (view is InventoryItemUiElementView counter) counter.SetFinalCount();
        }
    }

    private async Task TakeInventoryTemplatesWhenReady(InventoryService inventory)
    {
        try
        {
            await inventory.InitializationTask;
        }
        catch (Exception)
        {
            // The inventory reports its own failure; the counters keep their own templates.
            return;
        }

        if (!IsDestroyed) TakeInventoryTemplates(inventory);
    }

    private void TakeInventoryTemplates(InventoryService inventory)
    {
        foreach (var view in InventoryElementsViews)
        {
            if (view is not InventoryItemUiElementView counter || counter.Template == null) continue;
            counter.Template = inventory.GetItemTemplate(counter.Template.Uid) ?? counter.Template;
            inventoryTargetTransforms.Dictionary[counter.Template] = counter.Transform;
            AddRewardReactor(counter, inventory.Broker);
        }
    }

    private void AddRewardReactor(InventoryItemUiElementView counter, IMessagePublisher broker)
    {
        var reactor = counter.GameObject.GetComponent<RewardReactorSimple>() ?? counter.GameObject.AddComponent<RewardReactorSimple>();
        reactor.AppBroker = broker;
        reactor.rewardItemsToReact = [counter.Template!];
        if (reactor.animator == null)
        {
            var controller = new AnimatorController("RewardReactor");
            controller.AddTrigger("ReceiveReward");
            reactor.animator = counter.GameObject.AddComponent<Animator>();
            reactor.animator.Controller = controller;
        }

        if (!rewardReactors.Contains(reactor)) rewardReactors.Add(reactor);
    }

    protected override void OnDestroy()
    {
        subscriptions.Dispose();
        base.OnDestroy();
    }
}
