using Kubrano.Ecs;
using PelloMard.Commands.Runtime;
using PelloMard.KubranoGame.Abilities;
using PelloMard.KubranoGame.Ecs.Components;
using PelloMard.KubranoGame.Ecs.Enums;
using PelloMard.KubranoGame.Ecs.Helpers;
using PelloMard.KubranoGame.Ecs.Requirements;
using PelloMard.KubranoGame.Events;
using PelloMard.KubranoGame.Settings;
using PelloMard.KubranoGame.Templates;

namespace PelloMard.KubranoGame.Ecs.Commands;

/// <summary>Does nothing: being executed makes the board systems run once more.</summary>
public class ForceUpdateSystemsCommand : BaseCommand<ForceUpdateSystemsCommand, CommandExecutionContext>
{
    protected override void OnExecute(CommandExecutionContext context)
    {
    }
}
