/*
 * Loads the authored templates on first use and shares that one catalog between tests.
 */
using KubranoGame.Rules.Templates;
using KubranoGame.Views;

namespace Kubrano.Testing.Content;

/// <summary>The authored templates with their objects' views, loaded once, as the game's template registry.</summary>
public static class ContentTemplates
{
    /// <summary>
    /// Views are bound before the catalog is built, so templates taken from it already have them.
    /// </summary>
    private static readonly Lazy<TemplateCatalog> catalog = new(() =>
    {
        var templates = TemplateJsonLoader.LoadFolder(ContentFiles.TemplatesFolder).Values;
        CellObjectViewCatalog.Bind(templates);
        return new TemplateCatalog(templates);
    });

    public static TemplateCatalog Catalog => catalog.Value;

    /// <summary>
    /// An unknown name throws KeyNotFoundException, a template of another type
    /// InvalidCastException.
    /// </summary>
    public static T Get<T>(string name) where T : BaseCellObjectTemplate
        => Catalog.TryGetObjectTemplateByName(name, out BaseCellObjectTemplate? template)
            ? (T)template
            : throw new KeyNotFoundException(name);
}
