using System.Runtime.CompilerServices;
using Kubrano.Engine.Reactive;
using KubranoGame.Rules.Events;
using R3;

namespace KubranoGame.Rules.Abilities;

/// <summary>
/// One subscription per trigger type and bus for all abilities: a trigger reaches the abilities listening to any
/// entity and those of the entity it names, in the order the abilities started listening, as one subscription
/// each would have heard it. Abilities of other entities never hear it.
/// </summary>
internal sealed class AbilityTriggerRouter<T>
    where T : struct, IEcsTriggerEvent
{
    private const int AnyEntity = int.MinValue;

    // Hung on each bus, so a bus has its own router and drops it with itself; the table is thread-safe.
    private static readonly ConditionalWeakTable<IMessageReceiver, AbilityTriggerRouter<T>> Routers = new();

    private readonly List<Listener> anyEntity = new();
    private readonly ListsByEntity<Listener> byEntity = new();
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
            byEntity.GetOrAdd(owner).Add(listener);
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
            List<Listener>? own = byEntity.Find(trigger.Entity);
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
        if (listener.Entity != AnyEntity && depth == 0 && byEntity.Find(listener.Entity) is { } list)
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
        byEntity.RemoveAll(static l => l.IsEnded);

        listening -= ended;
        ended = 0;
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
