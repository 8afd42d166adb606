using PelloMard.ActionSequencer;
using PelloMard.CommonClasses.Messaging;
using PelloMard.KubranoGame.Sequencers.Feedback;

namespace PelloMard.KubranoGame.Sequencers.Actions;

/// <summary>Asks for a board shake on the app-wide bus.</summary>
public sealed class SequencerRaiseBoardShakeEventAction : BaseSequencerAction
{
    private bool isCompleted;

    /// <summary>The app-wide bus; the main gameplay composer points it at the application's bus.</summary>
    public static IMessagePublisher AppBroker { get; set; } = MessageBroker.Default;

    public BoardShakeType BoardShakeType { get; set; }

    public override ISequencerObject Clone() => new SequencerRaiseBoardShakeEventAction { BoardShakeType = BoardShakeType };

    public override bool Setup() => true;

    public override bool CanBeExecuted() => true;

    protected override void OnBeginExecution(float sequencerElapsedTime)
    {
        AppBroker.Publish(new BoardShakeEvent(BoardShakeType));
        isCompleted = true;
    }

    protected override void OnReset() => isCompleted = false;

    protected override void ExecuteInternal(float actionElapsedTime)
    {
    }

    protected override void ExecuteFinalState()
    {
    }

    protected override bool IsCompleted(float actionElapsedTime) => isCompleted;
}
