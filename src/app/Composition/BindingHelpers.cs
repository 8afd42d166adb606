using Kubrano.Engine.Core;
using KubranoGame.Levels;
using Microsoft.Extensions.DependencyInjection;

namespace Kubrano.Composition;

/// <summary>Small pieces the binding files' factories share.</summary>
internal static class BindingHelpers
{
    // Factories skip the Inject methods that the container calls on the types it makes itself.
    public static T Injected<T>(IServiceProvider services, T service)
        where T : class
    {
        Instantiator.InjectInto(service, services);
        return service;
    }

    /// <summary>The level reached, read when asked.</summary>
    public static Func<int> CurrentLevel(IServiceProvider services)
    {
        var chapters = services.GetRequiredService<ChapterLevelService>();
        return () => chapters.CurrentLevelProgressionIndex.Value;
    }
}
