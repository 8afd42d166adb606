using Kubrano.Engine.Reactive;
using KubranoGame.Sequencers.Feedback;
using Sequencer;

namespace KubranoGame.Sequencers.Actions;

/// <summary>Asks for a board shake on the app-wide bus.</summary>
public sealed class SequencerRaiseBoardShakeEventAction : BaseSequencerAction
{
    private bool isCompleted;

    /// <summary>The app-wide bus, given by whoever builds the sequence; without one the shake is asked of nobody.</summary>
    public IMessagePublisher? AppBroker { get; set; }

    public BoardShakeType BoardShakeType { get; set; }

    public override ISequencerObject Clone() => new SequencerRaiseBoardShakeEventAction { BoardShakeType = BoardShakeType, AppBroker = AppBroker };

    public override bool Setup() => true;

    public override bool CanBeExecuted() => true;

    protected override void OnBeginExecution(float sequencerElapsedTime)
    {
        AppBroker?.Publish(new BoardShakeEvent(BoardShakeType));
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
