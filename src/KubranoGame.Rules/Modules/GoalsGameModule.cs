using KubranoGame.Rules.Ecs.Data;
using KubranoGame.Rules.Templates;

namespace KubranoGame.Rules.Modules;

public class GoalsGameModule
{
    public GoalsGameModule()
    {
    }

    /// <summary>The level's goals summed over its stages, and the objects whose clearing does not count.</summary>
    public GoalsGameModule(GameSettingsSerialized level, IEnumerable<BaseCellObjectTemplate> notContributeToGoalOnClear)
    {
        foreach (StageSettingsData stage in level.Stages ?? [])
        {
            foreach ((string name, int count) in stage.Goals)
            {
                AllGoals[name] = AllGoals.GetValueOrDefault(name) + count;
            }
        }

        foreach (BaseCellObjectTemplate template in notContributeToGoalOnClear)
        {
            ObjectsNotContributeToGoalOnClear.Add(template.TemplateName);
        }
    }

    /// <summary>Goal name to the total count over all stages.</summary>
    public Dictionary<string, int> AllGoals { get; set; } = new();

    /// <summary>Object template names whose clearing does not count towards goals.</summary>
    public HashSet<string> ObjectsNotContributeToGoalOnClear { get; set; } = new();
}
