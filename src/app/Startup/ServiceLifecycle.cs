using Kubrano.Engine.DependencyInjection;
using Microsoft.Extensions.DependencyInjection;
using PelloMard.CommonClasses.Services;

namespace PelloMard.KubranoTrek.Startup;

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

    /// <summary>The event kinds, one by one once the store is up; one that fails leaves the start-up going.</summary>
    EventKinds,
}

/// <summary>
/// When the start-up initialises a service and when the quit releases it, declared beside its binding. The root reads
/// every declaration back from the container, so a service is added to the start-up where it is bound.
/// </summary>
public sealed class ServiceLifecycle
{
    private readonly Func<IServiceProvider, object> resolve;
    private readonly Action<object>? release;

    private ServiceLifecycle(Type serviceType, StartStage? stage, int startPosition, int? releaseRank, Func<IServiceProvider, object> resolve,
        Action<object>? release)
    {
        ServiceType = serviceType;
        Stage = stage;
        StartPosition = startPosition;
        ReleaseRank = releaseRank;
        this.resolve = resolve;
        this.release = release;
    }

    public Type ServiceType { get; }

    /// <summary>The service as a failure names it: its type, without an interface's leading I.</summary>
    public string Name => ServiceType.IsInterface && ServiceType.Name.Length > 1 && ServiceType.Name[0] == 'I' ? ServiceType.Name[1..] : ServiceType.Name;

    /// <summary>None when the start-up does not initialise it.</summary>
    public StartStage? Stage { get; }

    /// <summary>Its place within its stage.</summary>
    public int StartPosition { get; }

    /// <summary>Its place in the release at quit, 1 first; none when the quit leaves it.</summary>
    public int? ReleaseRank { get; }

    public static ServiceLifecycle Of<T>(StartStage? stage = null, int startPosition = 0, int? releaseRank = null, Action<T>? release = null)
        where T : class
        => new(typeof(T), stage, startPosition, releaseRank, sp => sp.GetRequiredService<T>(), release != null ? s => release((T)s) : null);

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
        if (ReleaseRank != null && release == null)
            throw new InvalidOperationException(Name + " is released at quit but is no " + nameof(IService) + "; declare how it is released");
    }
}

/// <summary>Declares a service's place in the start-up and the quit, beside its binding.</summary>
public static class ServiceLifecycleBindings
{
    public static GameContainerBuilder Lifecycle<T>(this GameContainerBuilder builder, StartStage? stage = null, int startPosition = 0,
        int? releaseRank = null, Action<T>? release = null)
        where T : class
    {
        builder.BindInstance(ServiceLifecycle.Of(stage, startPosition, releaseRank, release));
        return builder;
    }

    public static IServiceCollection AddLifecycle<T>(this IServiceCollection services, StartStage? stage = null, int startPosition = 0,
        int? releaseRank = null, Action<T>? release = null)
        where T : class
        => services.AddSingleton(ServiceLifecycle.Of(stage, startPosition, releaseRank, release));
}

/// <summary>The container's declared services, resolved, in the order of each stage and of the release.</summary>
public sealed class ServiceLifecycles
{
    private readonly IReadOnlyList<(ServiceLifecycle Declaration, object Service)> services;

    private ServiceLifecycles(IReadOnlyList<(ServiceLifecycle, object)> services) => this.services = services;

    /// <summary>Makes every declared service now; two declarations that claim one place are refused.</summary>
    public static ServiceLifecycles From(IServiceProvider provider)
    {
        var declared = provider.GetServices<ServiceLifecycle>().ToArray();
        Refuse(declared.Where(d => d.Stage != null).GroupBy(d => (d.Stage, d.StartPosition)), "start place");
        Refuse(declared.Where(d => d.ReleaseRank != null).GroupBy(d => d.ReleaseRank), "release rank");
        var resolved = declared.Select(d => (d, d.Resolve(provider))).ToArray();
        foreach (var (declaration, service) in resolved) declaration.Check(service);
        return new ServiceLifecycles(resolved);
    }

    /// <summary>The services of one stage, named as the splash shows a failure.</summary>
    public IReadOnlyList<(string Name, IService Service)> Stage(StartStage stage)
        => services.Where(s => s.Declaration.Stage == stage).OrderBy(s => s.Declaration.StartPosition)
            .Select(s => (s.Declaration.Name, (IService)s.Service)).ToArray();

    /// <summary>What the quit releases, first to last.</summary>
    public IReadOnlyList<(string Name, Action Release)> ReleaseOrder
        => services.Where(s => s.Declaration.ReleaseRank != null).OrderBy(s => s.Declaration.ReleaseRank)
            .Select(s =>
            {
                var (declaration, service) = s;
                return (declaration.Name, (Action)(() => declaration.Release(service)));
            }).ToArray();

    private static void Refuse<TKey>(IEnumerable<IGrouping<TKey, ServiceLifecycle>> groups, string what)
    {
        foreach (var group in groups)
        {
            if (group.Count() > 1)
                throw new InvalidOperationException("One " + what + " is declared for " + string.Join(" and ", group.Select(d => d.Name)));
        }
    }
}
