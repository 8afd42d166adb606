namespace Kubrano.Engine.Services;

/// <summary>The game's built-in text resources, from <c>content/Resources/</c> under <see cref="ContentRoot"/>.</summary>
public static class Resources
{
    // One content folder per process, so one loader; it reads files that do not change while it runs.
    private static TextResources? loader;

    /// <summary>The loader behind the facade; set it to read resources from another folder.</summary>
    public static TextResources Loader
    {
        get => loader ??= new TextResources(Path.Combine(ContentRoot.Path, ContentRoot.ResourcesFolderName));
        set => loader = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>Forgets the loader so the next use finds the content folder again.</summary>
    public static void Reset() => loader = null;

    /// <summary>The text at a resource path such as "RemoteConfig" or "chaptersetconfig/chapters_builtin", or null.</summary>
    public static string? LoadText(string path) => Loader.LoadText(path);

    public static byte[]? LoadBytes(string path) => Loader.LoadBytes(path);

    public static bool Exists(string path) => Loader.Exists(path);
}
