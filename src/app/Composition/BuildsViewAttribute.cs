namespace Kubrano.Composition;

/// <summary>
/// Marks a static, parameterless builder of a canvas or popup view: the view store holds what it builds under the
/// view's class name (or under the key given), where screens and popups load it. <see cref="AppViews"/> finds it.
/// </summary>
[AttributeUsage(AttributeTargets.Method, AllowMultiple = false, Inherited = false)]
public sealed class BuildsViewAttribute : Attribute
{
    /// <summary>Builds the view of class <paramref name="view"/>, stored under its name.</summary>
    public BuildsViewAttribute(Type view)
    {
        ArgumentNullException.ThrowIfNull(view);
        View = view;
        Key = view.Name;
    }

    /// <summary>Builds an object stored under <paramref name="key"/>, for a view that loads it by that key.</summary>
    public BuildsViewAttribute(string key)
    {
        ArgumentException.ThrowIfNullOrEmpty(key);
        Key = key;
    }

    public Type? View { get; }

    public string Key { get; }
}
