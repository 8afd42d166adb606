using PelloMard.KubranoGame.Templates;

namespace Kubrano.Testing.Content;

/// <summary>The authored templates, loaded once, as the game's template registry.</summary>
public static class ContentTemplates
{
    private static readonly Lazy<TemplateCatalog> catalog = new(() => new TemplateCatalog(TemplateJsonLoader.LoadFolder(ContentFiles.TemplatesFolder).Values));

    public static TemplateCatalog Catalog => catalog.Value;

    public static T Get<T>(string name) where T : BaseCellObjectTemplate
        => Catalog.TryGetObjectTemplateByName(name, out BaseCellObjectTemplate? template)
            ? (T)template
            : throw new KeyNotFoundException(name);
}
