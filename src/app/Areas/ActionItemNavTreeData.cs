namespace Kubrano.Areas;

/// <summary>One step of an area's navigation tree: what it requires, its candy-shot view and its icon.</summary>
public class ActionItemNavTreeData
{
    public string StepId = string.Empty;
    public string StepName = string.Empty;
    public int CandyShotIndex;
    public string[] Requires = [];
    public string Icon = string.Empty;
}
