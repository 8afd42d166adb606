/*
 * Builds the composers once and answers which one handles a given piece of event data. The
 * constructor fills a nested map from event type to template name to composer, then flattens it
 * into a list that lookups scan. Both hold the same composer instances, so Init, which walks the
 * map, also prepares what TryGetEventComposer returns from the list. Init has to run before
 * composed sequences need the world, the broker or the animation container. A name with its own
 * composer wins over the type's default, and a type with neither gives no composer.
 */
using System.Collections.Frozen;
using System.Runtime.InteropServices;
using Kubrano.Engine.Core;
using Kubrano.Engine.Reactive;
using KubranoGame.Events;
using KubranoGame.Rules.Events;
using KubranoGame.Rules.Templates;
using KubranoGame.Sequencers.Feedback;
using KubranoGame.Sequencers.GameplayEventGraph.EventData;
using KubranoGame.Sequencers.Views;

namespace KubranoGame.Sequencers.GameplayEventGraph.Composers;

/// <summary>One set of composers, chosen by source event type and template name with "default" as fallback.</summary>
public sealed class EventComposerRegistry
{
    public const string ComposerDefaultKey = "default";
    public const string ShapeReshuffleKey = "ShapeReshuffle";

    /// <summary>
    /// CreateComposers makes an inner map for each type listed here and then writes into those maps
    /// by indexer, so registering a composer for an unlisted type would throw KeyNotFoundException.
    /// A listed type may stay without composers, as ShapeBankReshuffledGraphEvent does; its lookups
    /// return false.
    /// </summary>
    public static readonly Type[] EventTypes =
    {
        typeof(CellGraphEvent), typeof(PaperPlaneExecutedGraphEvent), typeof(BoosterChargeChangedGraphEvent), typeof(ShapeBankReshuffledGraphEvent), typeof(ShapeReshuffleGraphEvent), typeof(ObjectDestroyedGraphEvent),
        typeof(EntitySpawnedOnBoardTriggerEvent), typeof(HitPointsChangedGraphEvent), typeof(AreaClearGraphEvent), typeof(ComboGraphEvent),
        typeof(StreakGraphEvent), typeof(AddMovesGraphEvent), typeof(RewardCollectedTriggerEvent),
    };

    /// <summary>The rockets of the board, the pre-level boosters' and the magic pots': each flies its line when it goes off.</summary>
    public static readonly string[] RocketTemplateNames =
    {
        CellModificationTemplate.HorizontalRocketCellModification, CellModificationTemplate.VerticalRocketCellModification,
        CellModificationTemplate.MagicPotHorizontalRocketCellModification, CellModificationTemplate.MagicPotVerticalRocketCellModification,
        CellModificationTemplate.PregameHorizontalRocketCellModification, CellModificationTemplate.PregameVerticalRocketCellModification,
    };

    /// <summary>
    /// The full table, keyed by event type and then by template name or "default". It serves
    /// construction and Init, while lookups go through byType, so an entry added here after
    /// IndexByType has run would be initialised but not found.
    /// </summary>
    private readonly Dictionary<Type, Dictionary<string, IEventComposer>> registry = new();

    // The same choice per event type, found by reference among the few types; a type's named composers are asked
    // only when it has any besides the default.
    private readonly List<(Type Type, IEventComposer? Default, FrozenDictionary<string, IEventComposer>? Named, NameAnswerCache<IEventComposer?>? Asked)> byType = new();

    public EventComposerRegistry(ISpawnService spawnService, DefaultSequencerBuilder builder)
    {
        // The order matters: IndexByType copies what the table holds at that moment, so the
        // composers must be registered first.
        CreateComposers(spawnService, builder);
        IndexByType();
    }

    /// <summary>
    /// Hands the same world, broker and container to each registered composer, and may be called
    /// again to replace them. A null sound leaves each composer's current player in place, which is
    /// the silent default until one has been set.
    /// </summary>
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

    /// <summary>
    /// Matches the source event type exactly, then tries the template name, then the default. For
    /// example, ObjectDestroyedGraphEvent with BlockTemplate.KeyBlock gives the key composer, and
    /// with an unregistered name the default clear composer. CellGraphEvent has no default, so a
    /// name other than the bomb and rocket strike ones returns false with a null composer.
    /// </summary>
    public bool TryGetEventComposer(IEventData data, out IEventComposer? composer)
    {
        composer = null;
        var known = data as BaseEventData;
        var type = known != null ? known.SourceEventType : data.SourceEventType;
        if (type == null) return false;
        // By reference into the list: each entry is four references, and most of a move's nodes pass several.
        var entries = CollectionsMarshal.AsSpan(byType);
        for (var i = 0; i < entries.Length; i++)
        {
            // The span looks straight into the list's storage, so byType must not grow or shrink
            // during the scan; it is filled only in the constructor.
            ref readonly var entry = ref entries[i];
            if (!ReferenceEquals(entry.Type, type)) continue;
            var name = known != null ? known.TemplateName : data.TemplateName;
            // A null or empty name skips the named composers and the cache and goes straight to
            // the default.
            if (entry.Named != null && !string.IsNullOrEmpty(name))
            {
                // Asked is non-null whenever Named is, because IndexByType sets the two together.
                if (!entry.Asked!.TryGet(name, out var named))
                {
                    named = entry.Named.TryGetValue(name, out var found) ? found : null;
                    // A miss is stored as well, as null, so a repeated unknown name can be
                    // answered from the cache and then falls through to the default.
                    entry.Asked.Add(name, named);
                }

                if (named != null)
                {
                    composer = named;
                    return true;
                }
            }

            // Null for a type that has only named composers or none, which makes the method report
            // false.
            composer = entry.Default;
            return composer != null;
        }

        return false;
    }

    private void IndexByType()
    {
        foreach (var (type, inner) in registry)
        {
            // Leaves fallback null when the type has no default entry.
            inner.TryGetValue(ComposerDefaultKey, out var fallback);
            // Frozen: a node's template name is looked up in a few fixed names, which a hash would cost more than.
            var named = inner.Where(pair => pair.Key != ComposerDefaultKey).ToFrozenDictionary(pair => pair.Key, pair => pair.Value, StringComparer.Ordinal);
            // Types with nothing but a default get neither a dictionary nor a cache, so their
            // lookups never compare names.
            byType.Add(named.Count > 0 ? (type, fallback, named, new NameAnswerCache<IEventComposer?>()) : (type, fallback, null, null));
        }
    }

    private void CreateComposers(ISpawnService spawnService, DefaultSequencerBuilder builder)
    {
        foreach (var type in EventTypes) registry[type] = new Dictionary<string, IEventComposer>();
        registry[typeof(RewardCollectedTriggerEvent)][ComposerDefaultKey] = new DefaultCollectRewardEventComposer(builder);
        registry[typeof(ObjectDestroyedGraphEvent)][ComposerDefaultKey] = new DefaultClearObjectEventComposer(builder);
        registry[typeof(ObjectDestroyedGraphEvent)][BlockTemplate.KeyBlock] = new KeyClearObjectEventComposer(builder);
        registry[typeof(ObjectDestroyedGraphEvent)][CellModificationTemplate.PaperPlaneCellModification] = new PaperPlaneClearObjectEventComposer(builder);
        registry[typeof(ObjectDestroyedGraphEvent)][CellModificationTemplate.SuperPaperPlaneCellModification] = new PaperPlaneClearObjectEventComposer(builder);
        // One rocket composer serves all the rocket names, so Init reaches the same instance once
        // per name with the same arguments, and state kept in it would be shared by them.
        var rocket = new RocketClearObjectEventComposer(builder);
        foreach (var name in RocketTemplateNames) registry[typeof(ObjectDestroyedGraphEvent)][name] = rocket;
        registry[typeof(EntitySpawnedOnBoardTriggerEvent)][ComposerDefaultKey] = new DefaultCreateObjectEventComposer(builder);
        registry[typeof(HitPointsChangedGraphEvent)][ComposerDefaultKey] = new DefaultHitObjectEventComposer(builder);
        registry[typeof(PaperPlaneExecutedGraphEvent)][ComposerDefaultKey] = new PaperPlaneFlightEventComposer(builder);
        registry[typeof(BoosterChargeChangedGraphEvent)][ComposerDefaultKey] = new PaperPlaneChargeEventComposer(builder, spawnService);
        // Registered under its own key with no default beside it, so the data must carry exactly
        // this template name to be found.
        registry[typeof(ShapeReshuffleGraphEvent)][ShapeReshuffleKey] = new ShapeEventComposer(builder);
        registry[typeof(AddMovesGraphEvent)][ComposerDefaultKey] = new AddMovesEventComposer(builder);
        registry[typeof(CellGraphEvent)][DefaultCellEventData.BombExplosionTemplateName] = new BombExplosionCellEventComposer(builder);
        registry[typeof(CellGraphEvent)][DefaultCellEventData.RocketStrikeTemplateName] = new RocketStrikeCellEventComposer(builder);
        registry[typeof(ComboGraphEvent)][ComposerDefaultKey] = new DefaultComboEventComposer(builder);
        registry[typeof(StreakGraphEvent)][ComposerDefaultKey] = new DefaultStreakEventComposer(builder);
        registry[typeof(AreaClearGraphEvent)][ComposerDefaultKey] = new DefaultAreaClearEventComposer(builder);
    }
}
