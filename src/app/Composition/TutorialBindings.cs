using Kubrano.Engine.Content;
using Kubrano.Startup;
using Kubrano.Tutorial;
using Kubrano.Tutorial.Cards;
using Kubrano.Tutorial.Tooltips;
using KubranoGame.Tutorial;
using Microsoft.Extensions.DependencyInjection;

namespace Kubrano.Composition;

/// <summary>The tutorial's bindings, and the views of its canvas, card, hand, dark layer and the tooltip.</summary>
public static class TutorialBindings
{
    public static IServiceCollection AddTutorial(this IServiceCollection services)
    {
        services.AddSingleton<TutorialService>();
        services.AddSingleton<ITutorialService>(sp => sp.GetRequiredService<TutorialService>());
        services.AddLifecycle<ITutorialService>(StartStage.Together, released: true);
        return services;
    }

    public static AssetStore RegisterTutorialViews(this AssetStore store)
    {
        store.Register(nameof(GameTutorialCanvas), GameTutorialCanvasBuilder.Build);
        store.Register(nameof(TutorialCardCanvas), TutorialCardCanvasBuilder.Build);
        store.Register(TutorialService.TutorialHandKey, TutorialArrowBuilder.Build);
        store.Register(TutorialService.TutorialDarkLayerKey, TutorialDarkLayerBuilder.Build);
        store.Register(nameof(ScreenState.Tooltips.TooltipCanvas), TooltipCanvasTemplate.Build);
        return store;
    }
}
