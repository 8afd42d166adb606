/*
 * Feeds debug panels from the application-wide broker and lets a developer end the current game at
 * will. Init must run for each new game: it stores that game's broker and processor, drops the
 * earlier listeners and, in debug mode, subscribes again with a fresh container. From then on each
 * event overwrites its own part of the container, so it shows the latest step and not a history.
 * Release empties the container and stops the listening.
 */
using Commands.Runtime;
using Kubrano.Engine.Logging;
using Kubrano.Engine.Reactive;
using KubranoGame.Ecs.Commands;
using KubranoGame.RandomGeneration;
using KubranoGame.Rules.Events;
using KubranoGame.Rules.RandomGeneration;
using KubranoGame.Rules.Services;
using R3;

namespace KubranoGame.Services;

/// <summary>
/// In debug mode, mirrors every generation step into a <see cref="ShapeDebugContainer"/> for the debug panels, and runs
/// the force-win and force-lose commands on the current game.
/// </summary>
public class CoreIngameDebugService
{
    /// <summary>
    /// Emptied with Clear, never Dispose: a disposed composite would at once dispose whatever the
    /// next Init adds.
    /// </summary>
    private readonly CompositeDisposable subscriptions = new();
    private readonly IMessageReceiver appBroker;
    private IMessageBroker? currentMessageBroker;
    private CommandProcessor<CommandExecutionContext>? commandProcessor;

    public CoreIngameDebugService(IMessageReceiver appBroker)
    {
        this.appBroker = appBroker;
    }

    /// <summary>
    /// Null until the first Init in debug mode; each later one replaces the object, so readers
    /// should fetch it again.
    /// </summary>
    public ShapeDebugContainer? ShapeContainer { get; private set; }

    public void Init(IMessageBroker gameBroker, CommandProcessor<CommandExecutionContext> processor)
    {
        // Stored before the debug check, which gates only the mirroring; the force commands rely
        // on the processor to refuse them.
        currentMessageBroker = gameBroker;
        commandProcessor = processor;

        // A game built over the last one keeps only its own listeners, not one more set per level played.
        subscriptions.Clear();
        if (!DebugHelpers.IsDebugMode)
        {
            return;
        }

        // Handlers capture this local, so they write to the container of their own Init even after
        // the property changes.
        var container = ShapeContainer = new ShapeDebugContainer();
        subscriptions.Add(appBroker.Receive<ShapeVariantsInitialized>().Subscribe(e =>
        {
            container.ShapesAmountByLevelFigureSet = e.ShapesAmountByLevelFigureSet;
            container.ShapesAmountByShapeSequence = e.ShapesAmountByShapeSequence;
        }));
        subscriptions.Add(appBroker.Receive<ShapeVariantsScoredEvent>().Subscribe(e =>
        {
            container.SelectionAmount = e.SelectionAmount;
            // ToList runs the cloning inside the handler; without it the lazy query would read the
            // event's variants later, whenever a panel enumerates it.
            container.Candidates = e.Candidates.Select(v => v.Clone()).ToList();
        }));
        subscriptions.Add(appBroker.Receive<ShapeVariantsDiscardedEvent>().Subscribe(e =>
            container.DiscardedVariants = e.DiscardedVariants.Select(d => new DiscardedShapeVariant(d.ShapeVariant.Clone(), d.Reason)).ToList()));
        // Null entries are dropped, so indexes may not match the bank: A, null, B becomes A, B.
        subscriptions.Add(appBroker.Receive<ShapesInBankUpdatedEvent>().Subscribe(e =>
            container.ShapesInBank = e.ShapesInBank.Where(v => v != null).Select(v => v!.Clone()).ToList()));
        subscriptions.Add(appBroker.Receive<ShapeSelectionRangeAppliedEvent>().Subscribe(e =>
        {
            container.ResultSelectionRange = e.ResultSelectionRange;
            container.DefaultSelectionRange = e.DefaultSelectionRange;
            container.GoalsHelpingOffset = e.GoalsHelpingOffset;
            container.AttemptsHelpingOffset = e.AttemptsHelpingOffset;
            container.PlayOnsUsedOnLevel = e.PlayOnsUsedOnLevel;
            container.TotalAttemptsToBeatLevel = e.TotalAttemptsToBeatLevel;
        }));
        subscriptions.Add(appBroker.Receive<ShapeVariantSelectedEvent>().Subscribe(e => Log.Verbose(
            "[SHAPES] selected shape " + e.ShapeVariant.Candidate.Model.TemplateName + " (" + e.ShapeVariant.StaticProperties.Rotation + ") : score "
            + e.ShapeVariant.ScoreProperties.MaxTotalScore + " : applyType " + e.ShapeVariant.DynamicProperties.ApplyType + " : at "
            + e.ShapeVariant.ScoreProperties.MaxTotalScorePosition)));
    }

    public void Release()
    {
        ShapeContainer?.Reset();
        subscriptions.Clear();
    }

    /// <summary>A refused command (outside debug mode) changes nothing and is not reported.</summary>
    public void DebugForceWin()
    {
        if (commandProcessor != null && commandProcessor.TryExecute(new ForceWinCommand(), out _))
        {
            Log.Info(nameof(ForceWinCommand));
        }
    }

    public void DebugForceLose()
    {
        // The lose command also needs the game's broker, so before the first Init this does
        // nothing.
        if (commandProcessor != null && currentMessageBroker != null
            && commandProcessor.TryExecute(new ForceLoseCommand(currentMessageBroker), out _))
        {
            Log.Info(nameof(ForceLoseCommand));
        }
    }
}
