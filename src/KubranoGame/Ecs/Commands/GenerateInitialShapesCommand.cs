using Commands.Runtime;
using KubranoGame.Rules.Ecs;

namespace KubranoGame.Ecs.Commands;

/// <summary>Fills the empty tray once, right after the game is created.</summary>
public class GenerateInitialShapesCommand : BaseCommand<GenerateInitialShapesCommand, CommandExecutionContext>
{
    protected override void OnExecute(CommandExecutionContext context)
        => context.EcsSystems.GetShared()!.ShapeGenerationDirector.CreateInitialShapes();
}
