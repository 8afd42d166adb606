using Commands.Runtime;
using KubranoGame.Ecs.Requirements;
using KubranoGame.Rules.Ecs;

namespace KubranoGame.Ecs.Commands;

/// <summary>Refills the tray slots emptied by a placement or a reshuffle.</summary>
public class GenerateShapeCommand : BaseCommand<GenerateShapeCommand, CommandExecutionContext>
{
    public GenerateShapeCommand()
    {
        RequirementsList.Add(ShapesRequirements.IsShapeGenerationGameMode);
    }

    protected override void OnExecute(CommandExecutionContext context)
        => context.EcsSystems.GetShared()!.ShapeGenerationDirector.CreateNextShape();
}
