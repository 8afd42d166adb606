using PelloMard.KubranoGame.Settings;
using PelloMard.KubranoGame.Templates;

namespace Kubrano.Bench;

/// <summary>The shipped templates and remote defaults the board benchmarks build their boards from.</summary>
internal sealed class BenchContent
{
    private BenchContent(TemplateCatalog templates, GlobalSettings globalSettings)
    {
        Templates = templates;
        GlobalSettings = globalSettings;
    }

    public TemplateCatalog Templates { get; }

    public GlobalSettings GlobalSettings { get; }

    public static BenchContent Load()
    {
        string root = FindRoot();
        var templates = new TemplateCatalog(TemplateJsonLoader.LoadFolder(Path.Combine(root, "content", "Templates")).Values);
        var remote = LayeredRemoteConfig.FromDefaultsText(File.ReadAllText(Path.Combine(root, "content", "Resources", "RemoteConfig.json")));
        return new BenchContent(templates, new GlobalSettings(remote));
    }

    public BaseCellObjectTemplate Template(string name)
        => Templates.TryGetObjectTemplateByName(name, out BaseCellObjectTemplate? template) ? template : throw new KeyNotFoundException(name);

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
