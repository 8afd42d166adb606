/*
 * Sorts a loaded template set, once in the constructor, into name tables for cell objects and for
 * rewards, which the lookups then only read. Names compare ordinally, so case matters. When a name
 * repeats within a kind the first template stays and no error is raised; templates of other kinds
 * are skipped.
 */
using System.Diagnostics.CodeAnalysis;

namespace KubranoGame.Rules.Templates;

/// <summary>Templates by name over a loaded set, for games built without the app's registry (tools and tests).</summary>
public class TemplateCatalog : ICoreGameData
{
    private readonly Dictionary<string, BaseCellObjectTemplate> cellObjects = new(StringComparer.Ordinal);
    private readonly Dictionary<string, RewardTemplate> rewards = new(StringComparer.Ordinal);
    private readonly List<BaseCellObjectTemplate> all = new();

    public TemplateCatalog(IEnumerable<BaseTemplate> templates)
    {
        ArgumentNullException.ThrowIfNull(templates);
        foreach (BaseTemplate template in templates)
        {
            switch (template)
            {
                // The guard itself does the adding, so a repeated name fails it and skips the
                // list, which keeps the table's templates in input order.
                case BaseCellObjectTemplate cellObject when cellObjects.TryAdd(cellObject.TemplateName, cellObject):
                    all.Add(cellObject);
                    break;
                case RewardTemplate reward:
                    rewards.TryAdd(reward.TemplateName, reward);
                    break;
            }
        }
    }

    public IReadOnlyList<BaseCellObjectTemplate> AllBlockTemplates => all;

    public bool TryGetObjectTemplateByName(string templateName, [NotNullWhen(true)] out BaseCellObjectTemplate? template)
        => cellObjects.TryGetValue(templateName, out template);

    public bool TryGetRewardTemplateByName(string templateName, [NotNullWhen(true)] out RewardTemplate? template)
        => rewards.TryGetValue(templateName, out template);
}
