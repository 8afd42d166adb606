namespace KubranoGame.Rules.Templates;

/// <summary>Names one cell modification.</summary>
public struct CellModificationArrayItem
{
    public string TemplateName;
}
