namespace CommonClasses.Templates;

/// <summary>
/// A configuration asset: data authored ahead of time and loaded as one object. The loader calls
/// <see cref="OnLoaded"/> after filling it and <see cref="OnDestroyed"/> when dropping it.
/// </summary>
public abstract class ConfigurationAsset
{
    public string Name { get; set; } = string.Empty;

    public virtual void OnLoaded()
    {
    }

    public virtual void OnDestroyed()
    {
    }
}
