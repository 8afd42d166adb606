namespace PelloMard.KubranoGame.Modules;

public class GoalsGameModule
{
    /// <summary>Goal name to the total count over all stages.</summary>
    public Dictionary<string, int> AllGoals { get; set; } = new();

    /// <summary>Object template names whose clearing does not count towards goals.</summary>
    public HashSet<string> ObjectsNotContributeToGoalOnClear { get; set; } = new();
}
