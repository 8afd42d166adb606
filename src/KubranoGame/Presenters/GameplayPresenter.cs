/*
 * Keeps the booster buttons in step with the game's booster entities and turns taps into messages.
 * The selected template is the hub: a tap, a completed use or a new board changes it, and the
 * hint, dark image, settings button and BoosterSelectedUiEvent follow through subscriptions.
 * Creating a booster fills the lookups that later taps, uses and purchases read, one of them held
 * by the spawn service; the end of the game world empties them. Inject must run before booster
 * events arrive, and UpdateMessageBroker ties the listeners to the current game's broker.
 */
using System.Numerics;
using Kubrano.Engine.Core;
using Kubrano.Engine.Logging;
using Kubrano.Engine.Reactive;
using Kubrano.Engine.UI;
using KubranoGame.Events;
using KubranoGame.LiveOpsEvents.PaperPlane;
using KubranoGame.Presenters.Events;
using KubranoGame.Rules.Ecs;
using KubranoGame.Rules.Ecs.Enums;
using KubranoGame.Rules.Events;
using KubranoGame.Rules.Templates;
using KubranoGame.Sequencers.Feedback;
using KubranoGame.Services;
using KubranoGame.Views;
using KubranoGame.Views.Boosters;
using KubranoGame.Views.Effects;
using R3;

namespace KubranoGame.Presenters;

/// <summary>The booster buttons and the controls around the board: booster selection and use, board shakes, quit.</summary>
public class GameplayPresenter : BasePresenter
{
    /// <summary>
    /// Null means no booster is selected. A new subscriber receives the current value at once, so
    /// the views are brought in line as soon as they subscribe.
    /// </summary>
    private readonly ReactiveProperty<BoosterTemplate?> boosterTemplateSelected = new(null);
    private readonly Dictionary<BoosterTemplate, int> boosterEntityByTemplate = new();
    /// <summary>
    /// Last known charges, which decide whether a tap selects a booster or reports that it is
    /// empty; an entity missing here counts as 0.
    /// </summary>
    private readonly Dictionary<int, int> boosterChargesByEntity = new();
    /// <summary>
    /// Board subscriptions are renewed with the broker and dropped with the game world, whereas
    /// lifeSubscriptions last until the presenter is destroyed.
    /// </summary>
    private readonly List<IDisposable> boardSubscriptions = new();
    private readonly CompositeDisposable lifeSubscriptions = new();
    private ReadOnlyEcsWorld? readOnlyEcsWorld;
    private SpawnService spawnService = null!;
    private IMessageBroker? messageBroker;
    // The game screen hides the settings button in some flows (the tutorial); the end of a booster selection must not
    // bring it back there.
    private bool settingsButtonWanted = true;

    public ShapesPresenter ShapesPresenter { get; set; } = null!;

    public BoardsPresenter BoardsPresenter { get; set; } = null!;

    public Button? QuitButton { get; set; }

    public GameObject? DarkImage { get; set; }

    public Dictionary<string, BoosterView> Boosters { get; } = new();

    public GameObject? RegularPaperPlaneBannerIcon { get; set; }

    public GameObject? SuperPaperPlaneBannerIcon { get; set; }

    public GameObject? TopContainer { get; set; }

    /// <summary>The hint panel of the selected booster; may be unset.</summary>
    public BoosterHintView? BoosterHintView { get; set; }

    public BoardShaker? BoardShaker { get; set; }

    /// <summary>The in-game settings drop-down; may be unset.</summary>
    public KubranoGame.Views.Settings.SettingsDropdownMenuController? SettingsButtonController { get; set; }

    public BoosterTemplate? SelectedBooster => boosterTemplateSelected.Value;

    public void Inject(CoreGameService coreGameService, SpawnService spawn)
    {
        spawnService = spawn;
        lifeSubscriptions.Add(coreGameService.OnReadOnlyEcsWorldUpdated.Subscribe(w => readOnlyEcsWorld = w));
    }

    /// <summary>
    /// Boosters must be filled before this runs: a view added later gets neither the click handler
    /// nor the selection updates.
    /// </summary>
    protected override void Start()
    {
        foreach (var view in Boosters.Values)
        {
            lifeSubscriptions.Add(view.OnBoosterClickObservable.Subscribe(e => Contain(nameof(OnBoosterClicked), () => OnBoosterClicked(e))));
            lifeSubscriptions.Add(boosterTemplateSelected.Subscribe(view.OnSelect));
        }

        QuitButton?.OnClick.AddListener(QuitLevel);
        lifeSubscriptions.Add(boosterTemplateSelected.Subscribe(OnBoosterTemplateSelected));
        // The delivered value is ignored because ShowSettingsButton reads the selection itself and
        // combines it with the wanted visibility.
        if (SettingsButtonController != null) lifeSubscriptions.Add(boosterTemplateSelected.Subscribe(_ => ShowSettingsButton()));
        lifeSubscriptions.Add(boosterTemplateSelected.Subscribe(t => DarkImage?.SetActive(t != null)));
        lifeSubscriptions.Add(AppBroker.Receive<GameWorldDestroyedEvent>().Subscribe(_ => Contain(nameof(ClearGameAssets), ClearGameAssets)));
    }

    /// <summary>
    /// GameCanvas calls this on each change of activity, so the old subscriptions go first;
    /// otherwise one event would be handled twice.
    /// </summary>
    public override void UpdateMessageBroker()
    {
        messageBroker = GameService.CurrentMessageBroker;
        DropSubscriptions();
        foreach (var s in boardSubscriptions) s.Dispose();
        boardSubscriptions.Clear();
        var game = GameBus;
        Keep(Listen<BoardShakeEvent>(AppBroker, e => BoardShaker?.Shake(e.BoardShakeType)));
        Keep(Listen<BoosterEntityCreatedEvent>(game, OnBoosterCreated));
        Keep(Listen<BoosterChargePurchasedEvent>(game, OnBoosterChargePurchased));
        Keep(Listen<BoosterChargeCreatedEvent>(game, OnBoosterChargeChanged));
        Keep(Listen<BoosterUsedUiEvent>(game, OnBoosterUsed));
        boardSubscriptions.Add(BoardsPresenter.OnBoardCreatedSubject.Subscribe(scale => Contain(nameof(OnBoardCreated), () => OnBoardCreated(scale))));
        boardSubscriptions.Add(BoardsPresenter.OnCellClickedSubject.Subscribe(p => Contain(nameof(OnCellClicked), () => OnCellClicked(p))));
        // Subscribing also publishes the current selection to the new broker right away, so this
        // stays after messageBroker is assigned.
        Keep(boosterTemplateSelected.Subscribe(t => messageBroker?.Publish(new BoosterSelectedUiEvent(t))));
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        lifeSubscriptions.Dispose();
        foreach (var s in boardSubscriptions) s.Dispose();
    }

    /// <summary>
    /// Registers a booster under its entity and template and dresses its button. Pre-game boosters,
    /// and those without a target unless shown by a super booster view, are left out.
    /// </summary>
    private void OnBoosterCreated(BoosterEntityCreatedEvent created)
    {
        var booster = created.BoosterComponent;
        var template = booster.BoosterTemplate;
        if (template == null || template is PreGameBoosterTemplate) return;

        // The paper planes target nothing themselves; their view is the charged super booster.
        var isSuperBooster = Boosters.GetValueOrDefault(template.BoosterTemplateName) is SuperBoosterView;
        if (BoosterTargets.Of(template) == TargetType.None && !isSuperBooster) return;

        // The board makes a booster of every plane template, but only the level's plane is charged; another would sit
        // there as a button that never fills.
        if (isSuperBooster && !IsLevelPaperPlane(template)) return;
        // Needs a view under this name, since the indexer throws on a missing key. A template name
        // unknown to BoosterTargets counts as targeting a cell and so gets this far.
        var view = Boosters[template.BoosterTemplateName];
        view.BoosterEntity = booster.Entity;
        view.SetBoosterTemplate(template);
        view.UpdateButtonAvailability(!template.IsAutoCasted);
        view.UpdateChargesCount(booster.ChargesCount);
        if (view is SuperBoosterView superBooster) ShowSuperBooster(superBooster, template, booster.IsUnlocked);
        else if (booster.IsUnlocked) view.SetUnlockedState();
        else view.SetLockedState();
        // Add throws on a repeated key, so ClearGameAssets has to empty these lookups before the
        // same entities or templates are registered again.
        spawnService.BoostersViewsByEntity.Add(booster.Entity, view);
        boosterChargesByEntity.Add(booster.Entity, booster.ChargesCount);
        boosterEntityByTemplate.Add(template, booster.Entity);
    }

    private bool IsLevelPaperPlane(BoosterTemplate template)
    {
        var plane = readOnlyEcsWorld?.SharedEcsData.GameSettings.BoostersModule.PaperPlaneGameplayData;
        // A missing world or a locked plane fails the pattern and gives false. Names are compared,
        // so two instances of the same template match.
        return plane is { IsUnlocked: true } data && data.BoosterTemplate?.BoosterTemplateName == template.BoosterTemplateName;
    }

    private void ShowSuperBooster(SuperBoosterView view, BoosterTemplate template, bool unlocked)
    {
        view.SetCharges(readOnlyEcsWorld?.SharedEcsData.GameSettings.BoostersModule.PaperPlaneGameplayData.Charges);
        // Reset also while locked: the charge's creation may still show it, and a view that missed the game's
        // launches would hold their flights for ever.
        view.ResetView();
        view.GameObject.SetActive(unlocked);
        // One banner icon shows at a time: the super plane's name turns on the super icon, and any
        // other name the regular one.
        var super = template.BoosterTemplateName == BoosterTemplate.SuperPaperPlaneBoosterTemplate;
        SuperPaperPlaneBannerIcon?.SetActive(super);
        RegularPaperPlaneBannerIcon?.SetActive(!super);
    }

    private void OnBoosterChargeChanged(BoosterChargeCreatedEvent created)
    {
        // The entity must already be registered by OnBoosterCreated, as the indexer throws
        // otherwise. Views of other kinds ignore the charge.
        if (spawnService.BoostersViewsByEntity[created.BoosterChargeComponent.Entity] is SuperBoosterView view) view.SetCharge(created.BoosterChargeComponent.MaxCharge);
    }

    private void OnBoosterClicked(int entity)
    {
        if (GameService.GameState != GameState.Playing || ShapesPresenter.IsInputBlocked) return;
        if (!spawnService.BoostersViewsByEntity.TryGetValue(entity, out var view) || view.BoosterTemplate == null) return;
        var charges = boosterChargesByEntity.GetValueOrDefault(entity);
        // With 2 charges and nothing selected, the tap selects. With 2 charges and a selection,
        // even of another booster, it clears the selection instead of switching. With 0 charges it
        // changes nothing and reports the lack. Selecting spends no charge; the count changes on
        // use or purchase.
        if (charges > 0 && boosterTemplateSelected.Value == null)
        {
            boosterTemplateSelected.Value = view.BoosterTemplate;
            Sound.PlaySound("player_taps_on_a_booster_button_available");
        }
        else if (charges > 0)
        {
            // Subscribers run during this assignment, so the cleared selection is announced before
            // the cancel event below.
            boosterTemplateSelected.Value = null;
            Sound.PlaySound("player_cancels_booster_use");
            GameService.CurrentMessageBroker.Publish(new BoosterCancelledUiEvent(entity));
        }
        else
        {
            Sound.PlaySound("player_taps_on_a_booster_button_not_available");
            GameService.CurrentMessageBroker.Publish(new BoosterNoChargesClickedUiEvent(view.BoosterTemplate, entity));
        }
    }

    private void OnBoosterTemplateSelected(BoosterTemplate? template)
    {
        BoosterHintView?.SetBoosterTemplate(template);
        TopContainer?.SetActive(template == null);
    }

    private void OnCellClicked(BoardPosition position)
    {
        var selected = boosterTemplateSelected.Value;
        if (selected == null) return;
        // The selection stays set after the publish; OnBoosterUsed clears it once the use is
        // reported as completed.
        messageBroker?.Publish(new BoosterDroppedOnCellEvent(position, boosterEntityByTemplate[selected]));
    }

    private void OnBoosterUsed(BoosterUsedUiEvent used)
    {
        var view = spawnService.BoostersViewsByEntity[used.BoosterComponent.Entity];
        view.UpdateChargesCount(used.BoosterComponent.ChargesCount);
        // A missing template counts as not auto-cast, which leaves the button available.
        view.UpdateButtonAvailability(!(used.BoosterComponent.BoosterTemplate?.IsAutoCasted ?? false));
        // Other usage states keep the selection, so the hint and dark image stay up until the use
        // completes.
        if (used.BoosterUsageState == BoosterUsageState.Completed) boosterTemplateSelected.Value = null;
        boosterChargesByEntity[used.BoosterComponent.Entity] = used.BoosterComponent.ChargesCount;
    }

    /// <summary>
    /// The event's count replaces the stored one rather than adding to it: with 1 charge held, an
    /// event carrying 3 leaves 3.
    /// </summary>
    private void OnBoosterChargePurchased(BoosterChargePurchasedEvent purchased)
    {
        if (spawnService.BoostersViewsByEntity.TryGetValue(purchased.Entity, out var view))
        {
            view.UpdateChargesCount(purchased.ChargesCount);
            boosterChargesByEntity[purchased.Entity] = purchased.ChargesCount;
            return;
        }

        Log.Warning(string.Format(" Gameplay presenter: OnBoosterChargePurchased -> spawnService BoostersViewsByEntity doesnt contain {0}", purchased.Entity));
        // Without a view, just an entity already known is updated; an unknown one is not added.
        if (boosterChargesByEntity.ContainsKey(purchased.Entity)) boosterChargesByEntity[purchased.Entity] = purchased.ChargesCount;
    }

    private void OnBoardCreated(Vector3 scale)
    {
        ShapesPresenter.SetScale(scale);
        // A selection made before the new board appeared must not carry over to its cells.
        boosterTemplateSelected.Value = null;
    }

    /// <summary>Shows or hides the settings drop-down; while a booster is selected it stays hidden.</summary>
    public void SetSettingsButtonVisibility(bool visible)
    {
        // The wish is remembered even when it cannot be shown yet: true during a booster selection
        // leaves the menu hidden, and clearing the selection then brings it up.
        settingsButtonWanted = visible;
        ShowSettingsButton();
    }

    public void SetSettingsButtonDifficultySkin(int difficulty) => SettingsButtonController?.SetDifficulty(difficulty);

    public void CloseSettings()
    {
        // The pattern also fails on a null menu, so closing is skipped when the menu is unset,
        // destroyed or already closed.
        if (SettingsButtonController is { IsDestroyed: false, IsOpened: true } menu) menu.Close();
    }

    public void SetSettingsButtonInteractionState(bool interactable) => SettingsButtonController?.SetInteraction(interactable);

    private void ShowSettingsButton()
    {
        if (SettingsButtonController is { IsDestroyed: false } menu) menu.GameObject.SetActive(settingsButtonWanted && boosterTemplateSelected.Value == null);
    }

    // The quit click also tells the tray, which ends a drag still in progress.
    private void QuitLevel()
    {
        CloseSettings();
        messageBroker?.Publish(new LevelQuitPopupRequestedEvent());
        messageBroker?.Publish(new SettingsButtonClickedUiEvent());
    }

    /// <summary>
    /// Runs when the game world is destroyed. Super booster views are hidden here, while ordinary
    /// buttons keep their look until the next creation event.
    /// </summary>
    private void ClearGameAssets()
    {
        foreach (var view in Boosters.Values)
        {
            if (view is SuperBoosterView { IsDestroyed: false }) view.GameObject.SetActive(false);
        }

        spawnService.BoostersViewsByEntity.Clear();
        boosterChargesByEntity.Clear();
        boosterEntityByTemplate.Clear();
        // From here board clicks no longer reach this presenter until UpdateMessageBroker
        // subscribes again.
        foreach (var s in boardSubscriptions) s.Dispose();
        boardSubscriptions.Clear();
    }
}
