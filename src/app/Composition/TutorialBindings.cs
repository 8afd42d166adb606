/*
 * Registers the tutorial service as a singleton under its class and its interface, and attaches
 * its lifecycle through the interface.
 */
using Kubrano.Startup;
using Kubrano.Tutorial;
using KubranoGame.Tutorial;
using Microsoft.Extensions.DependencyInjection;

namespace Kubrano.Composition;

/// <summary>The tutorial's bindings.</summary>
public static class TutorialBindings
{
    public static IServiceCollection AddTutorial(this IServiceCollection services)
    {
        services.AddSingleton<TutorialService>();
        // Forwards to the class registration; naming the implementation type here would create a
        // second instance.
        services.AddSingleton<ITutorialService>(sp => sp.GetRequiredService<TutorialService>());
        services.AddLifecycle<ITutorialService>(StartStage.Together, released: true);
        return services;
    }
}
