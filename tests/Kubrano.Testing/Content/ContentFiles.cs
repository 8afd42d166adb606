namespace Kubrano.Testing.Content;

/// <summary>Reads the authored content from the repository until the engine has a resources loader.</summary>
public static class ContentFiles
{
    private static readonly Lazy<string> root = new(FindRoot);

    public static string ContentFolder => Path.Combine(root.Value, "content");

    public static string TemplatesFolder => Path.Combine(ContentFolder, "Templates");

    /// <summary>The built-in text resource at a resource path such as "RemoteConfig".</summary>
    public static string ReadResource(string resourcePath) => File.ReadAllText(Path.Combine(ContentFolder, "Resources", resourcePath + ".json"));

    private static string FindRoot()
    {
        for (DirectoryInfo? dir = new(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Kubrano.slnx")))
            {
                return dir.FullName;
            }
        }

        throw new DirectoryNotFoundException("No Kubrano.slnx above " + AppContext.BaseDirectory);
    }
}
