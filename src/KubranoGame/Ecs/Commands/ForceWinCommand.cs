/*
 * Sets the remaining count of each goal entity to 0, and does the same in the shared goal state.
 */
using Commands.Runtime;
using Kubrano.Ecs;
using KubranoGame.Ecs.Requirements;
using KubranoGame.Rules.Ecs;
using KubranoGame.Rules.Ecs.Components;

namespace KubranoGame.Ecs.Commands;

/// <summary>Completes every goal of the current stage.</summary>
public class ForceWinCommand : BaseCommand<ForceWinCommand, CommandExecutionContext>, IDebugCommand
{
    public ForceWinCommand()
    {
        RequirementsList.Add(DebugCommandRequirements.IsDebugMode);
    }

    protected override void OnExecute(CommandExecutionContext context)
    {
        EcsSystems systems = context.EcsSystems;
        EcsWorld world = systems.GetWorld();
        SharedEcsData shared = systems.GetShared()!;
        EcsPool<GoalComponent> goals = world.GetPool<GoalComponent>();
        foreach (int entity in BoardFilters.Goals.In(world))
        {
            // The count is kept twice, in the component and in GoalsState under the goal's
            // template name, so both are cleared to stay in agreement. The reference makes the
            // change reach the stored component.
            ref GoalComponent goal = ref goals.Get(entity);
            goal.Count = 0;
            shared.GoalsState[goal.GoalTemplateName] = 0;
        }
    }
}
