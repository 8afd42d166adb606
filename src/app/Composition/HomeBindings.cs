using Microsoft.Extensions.DependencyInjection;

namespace Kubrano.App.Composition;

/// <summary>The home screen's services: its canvases, buttons and the pre-level flow.</summary>
public static class HomeBindings
{
    public static IServiceCollection AddHome(this IServiceCollection services) => services;
}
