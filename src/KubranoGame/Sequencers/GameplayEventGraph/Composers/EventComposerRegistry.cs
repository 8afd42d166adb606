using PelloMard.KubranoGame.Sequencers.Feedback;
using PelloMard.KubranoGame.Events;
using PelloMard.KubranoGame.Sequencers.GameplayEventGraph;
using PelloMard.KubranoGame.Sequencers.GameplayEventGraph.EventData;
using Kubrano.Engine.Core;
using Kubrano.Engine.Reactive;
using PelloMard.CommonClasses.Messaging;
using PelloMard.KubranoGame.Sequencers.Views;
using PelloMard.KubranoGame.Templates;

namespace PelloMard.KubranoGame.Sequencers.GameplayEventGraph.Composers;

/// <summary>One set of composers, chosen by source event type and template name with "default" as fallback.</summary>
public sealed class EventComposerRegistry
{
    public const string ComposerDefaultKey = "default";
    public const string ShapeReshuffleKey = "ShapeReshuffle";

    public static readonly Type[] EventTypes =
    {
        typeof(CellGraphEvent), typeof(PaperPlaneExecutedGraphEvent), typeof(BoosterChargeChangedGraphEvent), typeof(ShapeBankReshuffledGraphEvent), typeof(ShapeReshuffleGraphEvent), typeof(ObjectDestroyedGraphEvent),
        typeof(EntitySpawnedOnBoardTriggerEvent), typeof(HitPointsChangedGraphEvent), typeof(AreaClearGraphEvent), typeof(ComboGraphEvent),
        typeof(StreakGraphEvent), typeof(AddMovesGraphEvent), typeof(RewardCollectedTriggerEvent),
    };

    private readonly Dictionary<Type, Dictionary<string, IEventComposer>> registry = new();

    public EventComposerRegistry(ISpawnService spawnService, DefaultSequencerBuilder builder)
    {
        CreateComposers(spawnService, builder);
    }

    public void Init(IGameplayWorld world, IMessageBroker currentMessageBroker, Transform? animationContainer, IGameplaySoundPlayer? sound = null)
    {
        foreach (var inner in registry.Values)
        {
            foreach (var composer in inner.Values)
            {
                composer.Init(world, currentMessageBroker, animationContainer);
                if (sound != null && composer is BaseEventComposer withSound) withSound.Sound = sound;
            }
        }
    }

    public bool TryGetEventComposer(IEventData data, out IEventComposer? composer)
    {
        composer = null;
        if (data.SourceEventType == null || !registry.TryGetValue(data.SourceEventType, out var inner)) return false;
        if (!string.IsNullOrEmpty(data.TemplateName) && inner.TryGetValue(data.TemplateName, out composer)) return true;
        return inner.TryGetValue(ComposerDefaultKey, out composer);
    }

    private void CreateComposers(ISpawnService spawnService, DefaultSequencerBuilder builder)
    {
        foreach (var type in EventTypes) registry[type] = new Dictionary<string, IEventComposer>();
        registry[typeof(RewardCollectedTriggerEvent)][ComposerDefaultKey] = new DefaultCollectRewardEventComposer(builder);
        registry[typeof(ObjectDestroyedGraphEvent)][ComposerDefaultKey] = new DefaultClearObjectEventComposer(builder);
        registry[typeof(ObjectDestroyedGraphEvent)][CellModificationTemplate.PaperPlaneCellModification] = new PaperPlaneClearObjectEventComposer(builder);
        registry[typeof(ObjectDestroyedGraphEvent)][CellModificationTemplate.SuperPaperPlaneCellModification] = new PaperPlaneClearObjectEventComposer(builder);
        registry[typeof(EntitySpawnedOnBoardTriggerEvent)][ComposerDefaultKey] = new DefaultCreateObjectEventComposer(builder);
        registry[typeof(HitPointsChangedGraphEvent)][ComposerDefaultKey] = new DefaultHitObjectEventComposer(builder);
        registry[typeof(PaperPlaneExecutedGraphEvent)][ComposerDefaultKey] = new PaperPlaneFlightEventComposer(builder);
        registry[typeof(BoosterChargeChangedGraphEvent)][ComposerDefaultKey] = new PaperPlaneChargeEventComposer(builder, spawnService);
        registry[typeof(AddMovesGraphEvent)][ComposerDefaultKey] = new AddMovesEventComposer(builder);
        registry[typeof(CellGraphEvent)][DefaultCellEventData.BombExplosionTemplateName] = new BombExplosionCellEventComposer(builder);
        registry[typeof(ComboGraphEvent)][ComposerDefaultKey] = new DefaultComboEventComposer(builder);
        registry[typeof(StreakGraphEvent)][ComposerDefaultKey] = new DefaultStreakEventComposer(builder);
        registry[typeof(AreaClearGraphEvent)][ComposerDefaultKey] = new DefaultAreaClearEventComposer(builder);
    }
}
