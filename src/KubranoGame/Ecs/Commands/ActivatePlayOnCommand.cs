/*
 * Picks the play-on step from the number of play-ons already used, adds its moves, then turns its
 * rocket and bomb counts into templates and spawns them. Only then does it count the play-on,
 * resume the game and tell both the board's feed and the application broker which entities are to
 * explode. The template list is kept between executions and rebuilt on each one.
 */
using Commands.Runtime;
using Kubrano.Ecs;
using KubranoData.PlayOn;
using KubranoGame.Ecs.Requirements;
using KubranoGame.Events;
using KubranoGame.Rules.Ecs;
using KubranoGame.Rules.Ecs.Components;
using KubranoGame.Rules.Ecs.Enums;
using KubranoGame.Rules.Ecs.Helpers;
using KubranoGame.Rules.Events;
using KubranoGame.Rules.Templates;

namespace KubranoGame.Ecs.Commands;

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

    /// <summary>
    /// A live view of the list, not a copy: the next execution clears and refills it.
    /// </summary>
    public IReadOnlyList<PreGameBoosterTemplate> BoosterTemplates => boosterTemplates;

    protected override void OnExecute(CommandExecutionContext context)
    {
        EcsSystems systems = context.EcsSystems;
        SharedEcsData shared = systems.GetShared()!;
        List<PlayOnStepData> steps = shared.GlobalSettings.PlayOnSteps!;
        // Past the end of the list the last step repeats: with 3 steps, 0 play-ons used gives
        // index 0 and 5 used gives index 2. The list must not be empty, as the index would then be
        // -1.
        PlayOnStepData step = steps[Math.Min(shared.PlayOnsUsed, steps.Count - 1)];

        BoardHelper.AddMoves(systems, systems.NewEventId(), EcsEventId.Root, step.Moves);
        ComputeBoosters(step, shared);
        SpawnHelper.SpawnBoosters(systems, SpawnedBy.PlayOn, boosterTemplates);
        // Raised only after the step has been chosen; raising it earlier would skip the first
        // step.
        shared.PlayOnsUsed++;
        systems.GetBoardComponent().IncreaseActionStep();

        // The board rules stopped the game when the moves ran out; the granted moves resume it.
        shared.GameState = GameState.Playing;

        // Collected after the spawn, so that boosters just placed can be included.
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
            // Each rocket draws its direction separately: 0 gives a horizontal one, anything else
            // a vertical one. The draw comes before the lookup, so it uses up a random number even
            // when no template matches.
            string name = shared.GameSettings.Random.Next(0, 2) == 0
                ? BoosterTemplate.RocketHorizontalBoosterTemplate
                : BoosterTemplate.RocketVerticalBoosterTemplate;
            PreGameBoosterTemplate? rocket = available.FirstOrDefault(template => template.TemplateName == name);
            if (rocket != null)
            {
                boosterTemplates.Add(rocket);
            }
        }

        // A template missing from the level's play-on boosters adds nothing and the rest still go
        // in: 2 rockets and 1 bomb without a bomb template yield the rockets alone.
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
