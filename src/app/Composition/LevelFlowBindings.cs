using Microsoft.Extensions.DependencyInjection;

namespace Kubrano.App.Composition;

/// <summary>The level flow's services: level start and result, the game, level-complete and interstitial screens, play-on and quit.</summary>
public static class LevelFlowBindings
{
    public static IServiceCollection AddLevelFlow(this IServiceCollection services) => services;
}
