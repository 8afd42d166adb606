using CommonClasses.Services;
using Kubrano.Areas;
using Kubrano.Engine.DependencyInjection;
using Kubrano.Popups.Offers.Creatives;
using KubranoGame.Levels;
using KubranoGame.LiveOpsEvents.EventStore;
using KubranoGame.LiveOpsEvents.MagicPots;
using KubranoGame.LiveOpsEvents.PaperPlaneProgression;
using KubranoGame.Services;
using KubranoGame.Services.Ads;
using KubranoGame.Services.Iap;
using KubranoGame.Services.Inventory;
using KubranoGame.Services.LiveOps;
using KubranoGame.Services.MiniGames;
using KubranoGame.Services.Store;
using KubranoGame.Services.Tracking;
using KubranoGame.Sound;
using KubranoGame.Tutorial;
using Microsoft.Extensions.DependencyInjection;
using ScreenState.ScreenStates;
using ScreenState.UiPopups;

namespace Kubrano.Startup;

/// <summary>The steps of the start-up at which services are initialised, in the order they run.</summary>
public enum StartStage
{
    /// <summary>Before anything else: the screens' canvases load through it.</summary>
    Resources,

    /// <summary>The live-ops events store, alone, once the start prompts are done.</summary>
    LiveOpsEvents,

    /// <summary>The live-ops client, alone, after the events store.</summary>
    LiveOps,

    /// <summary>Started at once and awaited together.</summary>
    Together,
}

/// <summary>
/// When the start-up initialises a service and whether the quit releases it, declared beside its binding. The root reads
/// every declaration back from the container, so a service is added to the start-up where it is bound; within a stage the
/// services start in the order they are declared, and the quit releases in reverse, except for the orders the game fixes
/// (<see cref="FixedOrder"/>).
/// </summary>
public sealed class ServiceLifecycle
{
    private readonly Func<IServiceProvider, object> resolve;
    private readonly Action<object>? release;

    private ServiceLifecycle(Type serviceType, StartStage? stage, bool released, Func<IServiceProvider, object> resolve, Action<object>? release)
    {
        ServiceType = serviceType;
        Stage = stage;
        Released = released;
        this.resolve = resolve;
        this.release = release;
    }

    public Type ServiceType { get; }

    /// <summary>The service as a failure names it: its type, without an interface's leading I.</summary>
    public string Name => ServiceType.IsInterface && ServiceType.Name.Length > 1 && ServiceType.Name[0] == 'I' ? ServiceType.Name[1..] : ServiceType.Name;

    /// <summary>None when the start-up does not initialise it.</summary>
    public StartStage? Stage { get; }

    /// <summary>Whether the quit releases it.</summary>
    public bool Released { get; }

    public static ServiceLifecycle Of<T>(StartStage? stage = null, bool released = false, Action<T>? release = null)
        where T : class
        => new(typeof(T), stage, released || release != null, sp => sp.GetRequiredService<T>(), release != null ? s => release((T)s) : null);

    public object Resolve(IServiceProvider services) => resolve(services);

    /// <summary>Its own release when one was given, else the service's.</summary>
    public void Release(object service)
    {
        if (release != null) release(service);
        else ((IService)service).Release();
    }

    /// <summary>Refuses a service that the start-up or the quit could not drive.</summary>
    public void Check(object service)
    {
        if (service is IService) return;
        if (Stage != null) throw new InvalidOperationException(Name + " is started by the start-up, so it must be an " + nameof(IService));
        if (Released && release == null)
            throw new InvalidOperationException(Name + " is released at quit but is no " + nameof(IService) + "; declare how it is released");
    }
}

/// <summary>
/// The orders the game fixes: the services started together, and the release at quit. A declared service named here
/// takes its place in the list; one that is not comes after them, in declaration order (the release in reverse).
/// </summary>
public static class FixedOrder
{
    public static readonly IReadOnlyList<Type> Together =
    [
        typeof(IAreaService), typeof(IStoreService), typeof(GameSaveService), typeof(MiniGameService), typeof(InventoryService),
        typeof(ChapterLevelService), typeof(TrackingService), typeof(SoundManagerService), typeof(ITutorialService), typeof(IFigureSetService),
        typeof(MagicPotsService), typeof(IAbilityService), typeof(PaperPlaneService), typeof(AdsService),
    ];

    public static readonly IReadOnlyList<Type> Release =
    [
        typeof(IResourcesService), typeof(ScreenStateManager), typeof(PopupsService), typeof(InventoryService), typeof(LiveOpsService),
        typeof(IStoreService), typeof(GameSaveService), typeof(IAreaService), typeof(ChapterLevelService), typeof(TrackingService),
        typeof(IAPManager), typeof(AdsService), typeof(CreativesManager), typeof(SoundManagerService), typeof(ITutorialService),
        typeof(LiveOpsEventsService), typeof(MiniGameService), typeof(IFigureSetService), typeof(MagicPotsService), typeof(PaperPlaneService),
    ];
}

/// <summary>Declares a service's place in the start-up and the quit, beside its binding.</summary>
public static class ServiceLifecycleBindings
{
    public static GameContainerBuilder Lifecycle<T>(this GameContainerBuilder builder, StartStage? stage = null, bool released = false,
        Action<T>? release = null)
        where T : class
    {
        builder.BindInstance(ServiceLifecycle.Of(stage, released, release));
        return builder;
    }

    public static IServiceCollection AddLifecycle<T>(this IServiceCollection services, StartStage? stage = null, bool released = false,
        Action<T>? release = null)
        where T : class
        => services.AddSingleton(ServiceLifecycle.Of(stage, released, release));
}

/// <summary>The container's declared services, resolved, in the order of each stage and of the release.</summary>
public sealed class ServiceLifecycles
{
    private readonly IReadOnlyList<(ServiceLifecycle Declaration, object Service)> services;

    private ServiceLifecycles(IReadOnlyList<(ServiceLifecycle, object)> services) => this.services = services;

    /// <summary>Makes every declared service now; a service declared twice is refused.</summary>
    public static ServiceLifecycles From(IServiceProvider provider)
    {
        var declared = provider.GetServices<ServiceLifecycle>().ToArray();
        foreach (var group in declared.GroupBy(d => d.ServiceType))
        {
            if (group.Count() > 1) throw new InvalidOperationException(group.First().Name + " is declared twice for the start-up and the quit");
        }

        var resolved = declared.Select(d => (d, d.Resolve(provider))).ToArray();
        foreach (var (declaration, service) in resolved) declaration.Check(service);
        return new ServiceLifecycles(resolved);
    }

    /// <summary>The services of one stage, named as the splash shows a failure.</summary>
    public IReadOnlyList<(string Name, IService Service)> Stage(StartStage stage)
        => InOrder(services.Where(s => s.Declaration.Stage == stage).ToList(), stage == StartStage.Together ? FixedOrder.Together : [])
            .Select(s => (s.Declaration.Name, (IService)s.Service)).ToArray();

    /// <summary>What the quit releases, first to last.</summary>
    public IReadOnlyList<(string Name, Action Release)> ReleaseOrder
    {
        get
        {
            var released = services.Where(s => s.Declaration.Released).Reverse().ToList();
            return InOrder(released, FixedOrder.Release).Select(s =>
            {
                var (declaration, service) = s;
                return (declaration.Name, (Action)(() => declaration.Release(service)));
            }).ToArray();
        }
    }

    // The fixed list's services first, in its order; the rest keep the order they come in.
    private static IEnumerable<(ServiceLifecycle Declaration, object Service)> InOrder(List<(ServiceLifecycle Declaration, object Service)> items,
        IReadOnlyList<Type> fixedOrder)
    {
        int Place(Type type)
        {
            for (var i = 0; i < fixedOrder.Count; i++)
            {
                if (fixedOrder[i] == type) return i;
            }

            return fixedOrder.Count;
        }

        return items.Select((s, i) => (s, i)).OrderBy(x => Place(x.s.Declaration.ServiceType)).ThenBy(x => x.i).Select(x => x.s);
    }
}
