namespace PelloMard.KubranoGame.Templates;

public interface IHasCellObjectTemplate
{
    BaseCellObjectTemplate? CellObjectTemplate { get; }
}
