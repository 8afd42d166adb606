using System.Runtime.CompilerServices;
using Kubrano.Engine.Reactive;
using PelloMard.KubranoGame.Events;
using R3;

namespace PelloMard.KubranoGame.Abilities;

/// <summary>
/// One subscription per trigger type and bus for all abilities: a trigger reaches the abilities listening to any
/// entity and those of the entity it names, in the order the abilities started listening, as one subscription
/// each would have heard it. Abilities of other entities never hear it.
/// </summary>
internal sealed class AbilityTriggerRouter<T>
    where T : struct, IEcsTriggerEvent
{
    private const int AnyEntity = int.MinValue;

    private static readonly ConditionalWeakTable<IMessageReceiver, AbilityTriggerRouter<T>> Routers = new();

    private readonly List<Listener> anyEntity = new();
    // By entity id: ids are small and dense, and every trigger of a move looks its entity up.
    private List<Listener>?[] byEntity = [];
    // Owners outside the world's ids, should an ability be given one.
    private readonly Dictionary<int, List<Listener>> byOtherOwner = new();
    private long nextOrder;
    private int depth;
    private int listening;
    private int ended;

    private AbilityTriggerRouter(IMessageReceiver feed)
    {
        feed.Receive<T>().Subscribe(this, static (trigger, router) => router.Deliver(trigger));
    }

    public static AbilityTriggerRouter<T> For(IMessageReceiver feed) => Routers.GetValue(feed, static f => new AbilityTriggerRouter<T>(f));

    /// <summary>Starts a listener; <paramref name="entity"/> null hears triggers of every entity.</summary>
    public IDisposable Listen(int? entity, Action<T> handler)
    {
        var listener = new Listener(this, entity ?? AnyEntity, nextOrder++, handler);
        listening++;
        if (entity is { } owner)
        {
            ListOf(owner).Add(listener);
        }
        else
        {
            anyEntity.Add(listener);
        }

        return listener;
    }

    private void Deliver(T trigger)
    {
        depth++;
        try
        {
            List<Listener>? own = OwnListOrNull(trigger.Entity);
            // Counts taken now: a listener started during the delivery hears the next trigger, not this one.
            int anyCount = anyEntity.Count;
            int ownCount = own?.Count ?? 0;
            int a = 0;
            int o = 0;
            while (a < anyCount || o < ownCount)
            {
                Listener next = o >= ownCount || (a < anyCount && anyEntity[a].Order < own![o].Order) ? anyEntity[a++] : own![o++];
                if (next.IsEnded)
                {
                    continue;
                }

                try
                {
                    next.Handler(trigger);
                }
                catch (Exception e)
                {
                    // As a subscription of its own would: the others still hear the trigger.
                    ObservableSystem.GetUnhandledExceptionHandler()(e);
                }
            }
        }
        finally
        {
            depth--;
            if (depth == 0 && ended > 0 && ended * 2 >= listening)
            {
                Compact();
            }
        }
    }

    private void End(Listener listener)
    {
        if (listener.Entity != AnyEntity && depth == 0 && OwnListOrNull(listener.Entity) is { } list)
        {
            // An entity's own list is short: take it out at once.
            list.Remove(listener);
            listening--;
            return;
        }

        // Ended listeners are skipped until they are many enough to be worth one pass over the lists.
        ended++;
        if (depth == 0 && ended * 2 >= listening)
        {
            Compact();
        }
    }

    private void Compact()
    {
        anyEntity.RemoveAll(static l => l.IsEnded);
        foreach (List<Listener>? list in byEntity)
        {
            list?.RemoveAll(static l => l.IsEnded);
        }

        foreach (List<Listener> list in byOtherOwner.Values)
        {
            list.RemoveAll(static l => l.IsEnded);
        }

        listening -= ended;
        ended = 0;
    }

    // An emptied list stays in its slot for the entity's next abilities, as entity ids are reused.
    private List<Listener> ListOf(int entity)
    {
        if (entity < 0)
        {
            if (!byOtherOwner.TryGetValue(entity, out List<Listener>? other))
            {
                other = new List<Listener>(1);
                byOtherOwner.Add(entity, other);
            }

            return other;
        }

        if (entity >= byEntity.Length)
        {
            Array.Resize(ref byEntity, Math.Max(entity + 1, byEntity.Length * 2));
        }

        return byEntity[entity] ??= new List<Listener>(1);
    }

    private List<Listener>? OwnListOrNull(int entity)
    {
        if ((uint)entity < (uint)byEntity.Length)
        {
            return byEntity[entity];
        }

        return entity < 0 && byOtherOwner.Count > 0 && byOtherOwner.TryGetValue(entity, out List<Listener>? other) ? other : null;
    }

    private sealed class Listener(AbilityTriggerRouter<T> router, int entity, long order, Action<T> handler) : IDisposable
    {
        public int Entity { get; } = entity;

        public long Order { get; } = order;

        public Action<T> Handler { get; } = handler;

        public bool IsEnded { get; private set; }

        public void Dispose()
        {
            if (IsEnded)
            {
                return;
            }

            IsEnded = true;
            router.End(this);
        }
    }
}
