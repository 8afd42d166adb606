/*
 * Replays a service collection into the game container, one descriptor at a time and in collection
 * order. Service types are known only at run time, so Bind closes one of three private generic
 * helpers over them by reflection, and the helper makes the typed builder call. View templates
 * take another path and go to the asset store instead of the container.
 */
using System.Reflection;
using Kubrano.Engine.Content;
using Kubrano.Engine.DependencyInjection;
using Microsoft.Extensions.DependencyInjection;

namespace Kubrano.Composition;

/// <summary>
/// Carries single-instance registrations of a service collection over to the game container, and the
/// <see cref="ViewTemplate"/>s among them into the views.
/// </summary>
public static class ServiceCollectionBinder
{
    /// <summary>
    /// Looked up once by name among private static methods, so each helper must stay private,
    /// static and without overloads.
    /// </summary>
    private static readonly MethodInfo BindTypeMethod = Method(nameof(BindType));
    private static readonly MethodInfo BindInstanceMethod = Method(nameof(BindInstance));
    private static readonly MethodInfo BindFactoryMethod = Method(nameof(BindFactory));

    public static void Bind(GameContainerBuilder builder, IServiceCollection services, AssetStore views)
    {
        foreach (var descriptor in services)
        {
            // A scoped or transient registration stops the loop with an exception; descriptors
            // before it have already been carried over.
            if (descriptor.Lifetime != ServiceLifetime.Singleton)
            {
                throw new InvalidOperationException(descriptor.ServiceType.Name + " must be registered as a singleton");
            }

            // Must come before the general instance case, which would otherwise bind the template
            // as an ordinary service.
            if (descriptor.ImplementationInstance is ViewTemplate view)
            {
                views.Register(view.Name, view.Build);
            }
            else if (descriptor.ImplementationInstance != null)
            {
                BindInstanceMethod.MakeGenericMethod(descriptor.ServiceType).Invoke(null, new[] { builder, descriptor.ImplementationInstance });
            }
            else if (descriptor.ImplementationType != null)
            {
                BindTypeMethod.MakeGenericMethod(descriptor.ServiceType, descriptor.ImplementationType).Invoke(null, new object[] { builder });
            }
            else
            {
                // With no instance and no type, a descriptor is taken to hold a factory.
                BindFactoryMethod.MakeGenericMethod(descriptor.ServiceType).Invoke(null, new object[] { builder, descriptor.ImplementationFactory! });
            }
        }
    }

    private static MethodInfo Method(string name) => typeof(ServiceCollectionBinder).GetMethod(name, BindingFlags.NonPublic | BindingFlags.Static)!;

    private static void BindType<TService, TImplementation>(GameContainerBuilder builder)
        where TService : class
        where TImplementation : class, TService
        => builder.Bind<TService, TImplementation>();

    private static void BindInstance<TService>(GameContainerBuilder builder, object instance)
        where TService : class
        => builder.BindInstance((TService)instance);

    /// <summary>
    /// The collection's factory returns object, so the cast happens when the service is made, not
    /// while binding.
    /// </summary>
    private static void BindFactory<TService>(GameContainerBuilder builder, Func<IServiceProvider, object> factory)
        where TService : class
        => builder.BindFactory(sp => (TService)factory(sp));
}
