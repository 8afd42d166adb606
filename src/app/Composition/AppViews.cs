using System.Reflection;
using Kubrano.Engine.Content;
using Kubrano.Engine.Core;

namespace Kubrano.Composition;

/// <summary>
/// The app's canvas and popup views, found by their builders' <see cref="BuildsViewAttribute"/>: a new view is its
/// class and its marked builder, with no list to add it to.
/// </summary>
public static class AppViews
{
    /// <summary>A view's store key and its builder.</summary>
    public sealed record Builder(string Key, Type? View, Func<GameObject> Build, string Source);

    /// <summary>The app's views, by key.</summary>
    public static IReadOnlyList<Builder> All { get; } = Discover(typeof(AppViews).Assembly);

    /// <summary>The marked builders of <paramref name="assembly"/>, by key.</summary>
    /// <exception cref="InvalidOperationException">A marked method is no parameterless static builder of a game object, or two build one key.</exception>
    public static IReadOnlyList<Builder> Discover(Assembly assembly)
    {
        ArgumentNullException.ThrowIfNull(assembly);
        const BindingFlags flags = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Static | BindingFlags.Instance | BindingFlags.DeclaredOnly;
        var found = new Dictionary<string, Builder>(StringComparer.Ordinal);
        foreach (var type in assembly.GetTypes())
        {
            foreach (var method in type.GetMethods(flags))
            {
                if (method.GetCustomAttribute<BuildsViewAttribute>() is not { } mark) continue;
                var source = type.FullName + "." + method.Name;
                if (!method.IsStatic || method.GetParameters().Length > 0 || method.IsGenericMethodDefinition
                    || !typeof(GameObject).IsAssignableFrom(method.ReturnType))
                {
                    throw new InvalidOperationException(source + " builds a view, so it must be static, take no parameters and return a GameObject");
                }

                if (found.TryGetValue(mark.Key, out var other))
                {
                    throw new InvalidOperationException("Two builders make the view \"" + mark.Key + "\": " + other.Source + " and " + source);
                }

                found[mark.Key] = new Builder(mark.Key, mark.View, method.CreateDelegate<Func<GameObject>>(), source);
            }
        }

        return found.Values.OrderBy(b => b.Key, StringComparer.Ordinal).ToArray();
    }

    /// <summary>Adds every view of the app to the store.</summary>
    public static AssetStore RegisterAppViews(this AssetStore store)
    {
        ArgumentNullException.ThrowIfNull(store);
        foreach (var builder in All) store.Register(builder.Key, builder.Build);
        return store;
    }

    /// <summary>Adds the one view of class <typeparamref name="TView"/> to the store.</summary>
    public static AssetStore RegisterView<TView>(this AssetStore store)
    {
        ArgumentNullException.ThrowIfNull(store);
        var builder = All.FirstOrDefault(b => b.View == typeof(TView))
            ?? throw new InvalidOperationException("No builder is marked as building " + typeof(TView).Name);
        store.Register(builder.Key, builder.Build);
        return store;
    }
}
