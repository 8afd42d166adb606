/*
 * Registers the main screen's state as a singleton in the collection MainInstaller binds into the
 * game container.
 */
using Kubrano.Screens.Main;
using Microsoft.Extensions.DependencyInjection;

namespace Kubrano.Composition;

/// <summary>The home screen's bindings.</summary>
public static class HomeBindings
{
    public static IServiceCollection AddHome(this IServiceCollection services)
    {
        services.AddSingleton<MainScreenState>();
        return services;
    }
}
