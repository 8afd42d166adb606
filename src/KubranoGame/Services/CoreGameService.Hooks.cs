using Commands.Runtime;
using Kubrano.Engine.Logging;
using KubranoGame.Ecs.Commands;
using KubranoGame.Events;
using KubranoGame.Rules.Ecs;
using KubranoGame.Rules.Ecs.Components;
using KubranoGame.Rules.Ecs.Enums;
using KubranoGame.Rules.Ecs.Helpers;
using KubranoGame.Rules.Events;
using KubranoGame.Rules.Services;
using KubranoGame.Rules.Templates;
using R3;

namespace KubranoGame.Services;

/// <summary>In-game boosters, shop rewards, play-on requests, the tutorial and pre-level triggers, and debug logging.</summary>
public partial class CoreGameService
{
    public const string PlayOnSource = "play_on";

    private readonly Dictionary<string, int> boardInGameBoosterIdsToEntity = new();
    private IBoosterInventory? inventory;
    private IItemTransactionTracker? transactionTracker;
    private IPlayOnAdsRewards? adsRewards;

    /// <summary>Called by the game screen when the pre-level animation of boosters and magic pots is over.</summary>
    public void TriggerPreGameObjectExplosions()
    {
        if (ecsSystems == null)
        {
            return;
        }

        BoardHelper.UpdateMagicPotBoostersVisibility(ecsSystems, true);
        foreach (int entity in BoardHelper.GetCellObjectEntitiesWithComponent<PreGameObjectToExplodeComponent>(ecsSystems))
        {
            ComponentsHelper.TryClearEntity(ecsSystems, entity, 0, AffectedBy.Board, EcsEventId.Root);
        }

        ForceUpdate();
    }

    /// <summary>Called by the game screen when the magic pots' extra moves land.</summary>
    public void TriggerAddMoves(int moves)
        => Run(new AddMovesOnStartGameCommand { EventId = ecsSystems?.NewEventId() ?? EcsEventId.Unused, MovesCount = moves, TriggeredByEventId = EcsEventId.Root }, logRefusal: false);

    /// <summary>Called by the mini-game screen on entry.</summary>
    public void TryRunTutorial()
    {
        if (currentLevel?.TutorialId is { } tutorialId)
        {
            OnPlayTutorial.OnNext(new PlayTutorialEvent(tutorialId, currentLevel.LevelProgressionIndex));
        }
    }

    /// <summary>
    /// Runs the play-on the player accepted. Only an executed play-on resumes the game; a refused one leaves
    /// it stopped, logs the refusal and answers false, so whoever took the payment can give it back.
    /// </summary>
    public bool OnPlayOnRequested(PlayOnRequestedEvent request)
    {
        bool executed = request.Source == PlayOnSource
            ? Run(new ActivatePlayOnCommand { GameMode = GameMode.KubranoMoves }, logRefusal: true)
            : Run(new ActivatePlayOnAdsCommand(GameMode.KubranoMoves, adsRewards?.GetPlayOnAdsFreeMoves() ?? 0), logRefusal: true);
        if (executed)
        {
            GameState = GameState.Playing;
        }

        return executed;
    }

    private void InjectHookServices(IBoosterInventory? boosterInventory, IItemTransactionTracker? tracker, IPlayOnAdsRewards? ads)
    {
        inventory = boosterInventory;
        transactionTracker = tracker;
        adsRewards = ads;
        appSubscriptions.Add(appBroker.Receive<PlayOnRequestedEvent>().Subscribe(request => OnPlayOnRequested(request)));
    }

    private void ClearSubscriptions()
    {
        foreach (IDisposable subscription in subscriptions)
        {
            subscription.Dispose();
        }

        subscriptions.Clear();
    }

    // The per-game broker's handlers of a chapter level, in the order the level's presenters expect.
    private void SubscribeGameHandlers()
    {
        boardInGameBoosterIdsToEntity.Clear();
        subscriptions.Add(CurrentMessageBroker.Receive<BoosterDroppedOnCellEvent>().Subscribe(OnBoosterDroppedOnCell));
        subscriptions.Add(CurrentMessageBroker.Receive<BoosterUsedUiEvent>().Subscribe(OnBoosterUsed));
        subscriptions.Add(CurrentMessageBroker.Receive<BoosterPurchasedUiEvent>().Subscribe(OnBoosterPurchased));
        subscriptions.Add(CurrentMessageBroker.Receive<BoosterEntityCreatedEvent>().Subscribe(OnBoosterEntityCreated));
        subscriptions.Add(CurrentMessageBroker.Receive<RewardPurchasedInShopEvent>().Subscribe(OnRewardPurchasedInShop));
        subscriptions.Add(CurrentMessageBroker.Receive<TutorialCompletedEvent>().Subscribe(_ => OnTutorialPopupClosed()));
        subscriptions.Add(CurrentMessageBroker.Receive<ForceGameUpdateEvent>().Subscribe(_ => OnForceGameUpdate()));
    }

    private void SubscribeDebug()
    {
        if (!DebugHelpers.IsDebugMode)
        {
            return;
        }

        subscriptions.Add(CurrentMessageBroker.Receive<PaperPlaneExecutedGraphEvent>().Subscribe(e => Log.Info(e.ToString() ?? "")));
        subscriptions.Add(CurrentMessageBroker.Receive<PaperPlaneChargeChangedEvent>().Subscribe(e => Log.Info(e.ToString() ?? "")));
        subscriptions.Add(CurrentMessageBroker.Receive<ShapeBankReshuffledGraphEvent>().Subscribe(e => Log.Info(FormatDebugLine(e.GetType().Name, null, e.Tick))));
    }

    internal static string FormatDebugLine(string typeName, (int Entity, int TriggeredByEntity)? entities, int tick)
    {
        string line = "# " + typeName + " ";
        if (entities is { } pair)
        {
            line += string.Format("{0}:{1}, ", "Entity", pair.Entity) + string.Format("{0}:{1}, ", "TriggeredByEntity", pair.TriggeredByEntity);
        }

        return line + string.Format("{0}:{1}", "Tick", tick);
    }

    private void OnTutorialPopupClosed()
    {
        SpawnWaitingPreGameObjects();
        PublishLevelStart();
    }

    private void SpawnWaitingPreGameObjects()
    {
        if (ecsSystems != null && (SpawnHelper.IsAnyPreGameBoosterToSpawn(ecsSystems) || SpawnHelper.IsAnyMagicPotToSpawn(ecsSystems)))
        {
            SpawnHelper.SpawnPreGameObjects(ecsSystems);
        }
    }

    // The cleanup system asks for one more pass; executing the command schedules it for the next frame.
    private void OnForceGameUpdate() => Run(new ForceUpdateSystemsCommand(), logRefusal: false);

    private void OnBoosterDroppedOnCell(BoosterDroppedOnCellEvent e)
    {
        if (ecsSystems == null)
        {
            return;
        }

        // The reshuffle booster acts on the tray, wherever on the board the player taps.
        if (ReshuffleShapesCommand.TryFindReshuffleBoosterEntity(ecsSystems, out int reshuffle) && reshuffle == e.BoosterEntity)
        {
            Run(new ReshuffleShapesCommand { SpendsBoosterCharge = true }, logRefusal: true);
            return;
        }

        BoardComponent board = ecsSystems.GetBoardComponent();
        if (!board.HasCellEntity(e.BoardPosition))
        {
            // A hole of the board's layout: there is nothing to use the booster on, and its abilities need a cell.
            Log.Warning("[CoreGameService] No cell at " + e.BoardPosition + ": the booster is not used");
            return;
        }

        int cellEntity = board.GetCellEntity(e.BoardPosition);
        Run(
            new UseBoosterCommand
            {
                TargetEntityId = cellEntity,
                TargetType = TargetType.Cell,
                BoosterEntityId = e.BoosterEntity,
                BoardPosition = e.BoardPosition,
                TriggeredByEventId = EcsEventId.Root,
            },
            logRefusal: true);
    }

    private void OnBoosterUsed(BoosterUsedUiEvent e)
    {
        if (e.BoosterUsageState != BoosterUsageState.Completed || e.BoosterComponent.BoosterTemplate == null)
        {
            return;
        }

        string item = InventoryItemOf(e.BoosterComponent.BoosterTemplate);
        if (transactionTracker?.IsTransactionTrackingItem(item) == true)
        {
            transactionTracker.LogItemTransactionConsume("Game_Screen", item, -1, true);
        }

        inventory?.DecreaseItemCount(item, 1);
        appBroker.Publish(new GameTrackingDataAddEvent(item + "_used", 1));
    }

    private void OnBoosterPurchased(BoosterPurchasedUiEvent e)
        => Run(new IncreaseBoosterCountCommand { BoosterId = e.BoosterEntity, BoosterCount = e.BoosterCount }, logRefusal: false);

    private void OnBoosterEntityCreated(BoosterEntityCreatedEvent e)
    {
        if (e.BoosterComponent.BoosterTemplate != null)
        {
            boardInGameBoosterIdsToEntity[InventoryItemOf(e.BoosterComponent.BoosterTemplate)] = e.BoosterComponent.Entity;
        }
    }

    private void OnRewardPurchasedInShop(RewardPurchasedInShopEvent e)
    {
        int entity = e.Entity;
        if (entity == -1 && !boardInGameBoosterIdsToEntity.TryGetValue(e.Uid, out entity))
        {
            return;
        }

        Run(new IncreaseBoosterCountCommand { BoosterId = entity, BoosterCount = e.Count }, logRefusal: false);
    }

    // Without an inventory the template name stands for the item.
    private string InventoryItemOf(BoosterTemplate template)
        => inventory?.GetInventoryNameByEntity(template.TemplateName) ?? template.TemplateName;

    /// <summary>Runs a command of the session; a success logs its class name, a refusal only when asked.</summary>
    private bool Run<TCommand>(TCommand command, bool logRefusal) where TCommand : BaseCommand<TCommand, CommandExecutionContext>
    {
        if (ecsSystems != null && CommandProcessor.TryExecute(command, out _))
        {
            Log.Info(typeof(TCommand).Name);
            return true;
        }

        if (logRefusal)
        {
            Log.Error(typeof(TCommand).Name);
        }

        return false;
    }
}
