using Kubrano.Engine.Content;
using Microsoft.Extensions.DependencyInjection;
using PelloMard.KubranoGame.Tutorial;
using PelloMard.KubranoTrek.Startup;
using PelloMard.KubranoTrek.Tutorial;
using PelloMard.KubranoTrek.Tutorial.Cards;
using PelloMard.KubranoTrek.Tutorial.Tooltips;

namespace PelloMard.KubranoTrek.Composition;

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
        store.Register(nameof(Pellomard.Tooltips.TooltipCanvas), TooltipCanvasTemplate.Build);
        return store;
    }
}
