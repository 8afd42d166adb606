using static Sequencer.BaseSequencerAction;

namespace Sequencer;

/// <summary>A sequence handed over by a view, with the callbacks that go with it.</summary>
public struct SequencerData
{
    public SequencerController? SequencerController;
    public OnActionEvent? OnCompletedCallback;
    public OnActionEvent? OnStartedCallback;

    public readonly bool IsValid => SequencerController != null && !SequencerController.IsDestroyed;

    public void Clear()
    {
        SequencerController = null;
        OnCompletedCallback = null;
        OnStartedCallback = null;
    }
}
