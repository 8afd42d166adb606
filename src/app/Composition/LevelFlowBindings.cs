using Kubrano.Services;
using Microsoft.Extensions.DependencyInjection;

namespace Kubrano.Composition;

/// <summary>The level flow's services: level start and result.</summary>
public static class LevelFlowBindings
{
    public static IServiceCollection AddLevelFlow(this IServiceCollection services)
    {
        services.AddSingleton<MetaGameService>();
        return services;
    }
}
