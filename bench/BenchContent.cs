/*
 * Reads the template folder and the remote config defaults under the content root into one record,
 * which a benchmark can load once and pass to each board it builds.
 */
using Kubrano.Engine.Services;
using KubranoGame.Rules.Settings;
using KubranoGame.Rules.Templates;
using KubranoGame.Views;

namespace Bench;

/// <summary>The shipped templates and remote defaults the board benchmarks build their boards from.</summary>
internal sealed record BenchContent(TemplateCatalog Templates, GlobalSettings GlobalSettings)
{
    public static BenchContent Load()
    {
        var loaded = TemplateJsonLoader.LoadFolder(Path.Combine(ContentRoot.Path, "Templates")).Values;
        CellObjectViewCatalog.Bind(loaded);
        var templates = new TemplateCatalog(loaded);
        var remote = LayeredRemoteConfig.FromDefaultsText(File.ReadAllText(Path.Combine(ContentRoot.Path, "Resources", "RemoteConfig.json")));
        return new BenchContent(templates, new GlobalSettings(remote));
    }

    /// <summary>
    /// A name the catalog lacks throws with that name, so a misspelt scenario fails while its board
    /// is being built.
    /// </summary>
    public BaseCellObjectTemplate Template(string name)
        => Templates.TryGetObjectTemplateByName(name, out BaseCellObjectTemplate? template) ? template : throw new KeyNotFoundException(name);
}
