/*
 * Gives access to a template's cell object, null when none is set.
 */
namespace KubranoGame.Rules.Templates;

public interface IHasCellObjectTemplate
{
    BaseCellObjectTemplate? CellObjectTemplate { get; }
}
