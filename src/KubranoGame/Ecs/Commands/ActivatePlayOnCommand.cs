using Kubrano.Ecs;
using Pellomard.KubranoData;
using PelloMard.Commands.Runtime;
using PelloMard.KubranoGame.Ecs.Components;
using PelloMard.KubranoGame.Ecs.Enums;
using PelloMard.KubranoGame.Ecs.Helpers;
using PelloMard.KubranoGame.Ecs.Requirements;
using PelloMard.KubranoGame.Events;
using PelloMard.KubranoGame.Templates;

namespace PelloMard.KubranoGame.Ecs.Commands;

/// <summary>A play-on paid in the game: more moves and the step's rockets and bombs.</summary>
public class ActivatePlayOnCommand : BaseCommand<ActivatePlayOnCommand, CommandExecutionContext>
{
    private readonly List<PreGameBoosterTemplate> boosterTemplates = new();

    public ActivatePlayOnCommand()
    {
        RequirementsList.Add(PlayOnRequirements.IsPlayOnForGameMode);
        RequirementsList.Add(PlayOnRequirements.HasPlayOnSteps);
    }

    public GameMode GameMode { get; set; }

    public IReadOnlyList<PreGameBoosterTemplate> BoosterTemplates => boosterTemplates;

    protected override void OnExecute(CommandExecutionContext context)
    {
        EcsSystems systems = context.EcsSystems;
        SharedEcsData shared = systems.GetShared()!;
        List<PlayOnStepData> steps = shared.GlobalSettings.PlayOnSteps!;
        PlayOnStepData step = steps[Math.Min(shared.PlayOnsUsed, steps.Count - 1)];

        BoardHelper.AddMoves(systems, systems.NewEventId(), EcsEventId.Root, step.Moves);
        ComputeBoosters(step, shared);
        SpawnHelper.SpawnBoosters(systems, SpawnedBy.PlayOn, boosterTemplates);
        shared.PlayOnsUsed++;
        systems.GetBoardComponent().IncreaseActionStep();

        // The board rules stopped the game when the moves ran out; the granted moves resume it.
        shared.GameState = GameState.Playing;

        List<int> toExplode = BoardHelper.GetCellObjectEntitiesWithComponent<PreGameObjectToExplodeComponent>(systems);
        var applied = new PlayOnAppliedEvent(toExplode);
        systems.GetMessageFeed().Publish(applied);
        shared.AppMessageBroker.Publish(applied);
    }

    private void ComputeBoosters(PlayOnStepData step, SharedEcsData shared)
    {
        boosterTemplates.Clear();
        List<PreGameBoosterTemplate> available = shared.GameSettings.BoostersModule.PlayOnBoosters;
        for (int i = 0; i < step.RandomRockets; i++)
        {
            string name = shared.GameSettings.Random.Next(0, 2) == 0
                ? BoosterTemplate.RocketHorizontalBoosterTemplate
                : BoosterTemplate.RocketVerticalBoosterTemplate;
            PreGameBoosterTemplate? rocket = available.FirstOrDefault(template => template.TemplateName == name);
            if (rocket != null)
            {
                boosterTemplates.Add(rocket);
            }
        }

        PreGameBoosterTemplate? bomb = available.FirstOrDefault(template => template.TemplateName == BoosterTemplate.BombBoosterTemplate);
        if (step.Bombs >= 1 && bomb != null)
        {
            for (int i = 0; i < step.Bombs; i++)
            {
                boosterTemplates.Add(bomb);
            }
        }
    }
}
