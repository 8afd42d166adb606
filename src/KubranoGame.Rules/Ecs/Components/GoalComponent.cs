namespace KubranoGame.Rules.Ecs.Components;

/// <summary>One goal of the current stage.</summary>
public struct GoalComponent
{
    public string GoalTemplateName;
    public int Count;
    public int Max;
}
