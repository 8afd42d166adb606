using Kubrano.Engine.Content;
using Kubrano.Popups.PlayOn;
using Kubrano.Popups.Quit;
using Kubrano.Screens.LevelComplete;
using Kubrano.Screens.RewardAnimation;
using Kubrano.Services;
using Microsoft.Extensions.DependencyInjection;

namespace Kubrano.Composition;

/// <summary>The level flow's services and views: level start and result, and the canvases of its screens and popups.</summary>
public static class LevelFlowBindings
{
    public static IServiceCollection AddLevelFlow(this IServiceCollection services)
    {
        services.AddSingleton<MetaGameService>();
        return services;
    }

    /// <summary>The level flow's canvases, built in code and loaded by their class names.</summary>
    public static AssetStore RegisterLevelFlowViews(this AssetStore store)
    {
        store.Register(nameof(LevelCompleteCanvas), LevelCompleteCanvasTemplate.Build);
        store.Register(nameof(RewardAnimationCanvas), RewardAnimationCanvasTemplate.Build);
        store.Register(nameof(PlayOnCanvas), PlayOnCanvasTemplate.Build);
        store.Register(nameof(PlayOnFeatureLossCanvas), PlayOnFeatureLossCanvasTemplate.Build);
        store.Register(nameof(LevelQuitCanvas), LevelQuitCanvasTemplate.Build);
        store.Register(nameof(LevelQuitFeatureLossCanvas), LevelQuitFeatureLossCanvasTemplate.Build);
        return store;
    }
}
