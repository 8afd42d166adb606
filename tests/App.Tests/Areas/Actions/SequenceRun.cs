using Kubrano.Engine.Core;
using Sequencer;

namespace Kubrano.App.Tests.Areas.Actions;

/// <summary>A headless runtime with one sequence holding one action, played frame by frame.</summary>
public sealed class SequenceRun : IDisposable
{
    public SequenceRun(BaseSequencerAction action)
    {
        Runtime = GameRuntime.CreateHeadless();
        Runtime.Loop.Step(0f);
        Action = action;
        Controller = new GameObject("Sequence").AddComponent<SequencerController>();
        Controller.AddSequencerObject(action);
    }

    public GameRuntime Runtime { get; }

    public SequencerController Controller { get; }

    public BaseSequencerAction Action { get; }

    /// <summary>Plays the sequence (its first tick runs at once), then steps frames of <paramref name="frame"/> seconds until the action completes; reads <paramref name="sample"/> after each tick.</summary>
    public List<T> Play<T>(float frame, Func<T> sample, int maxFrames = 200)
    {
        var seen = new List<T>();
        Controller.Play();
        seen.Add(sample());
        for (var i = 0; i < maxFrames && Action.ActionState != ActionState.Completed; i++)
        {
            Runtime.Loop.Step(frame);
            seen.Add(sample());
        }

        return seen;
    }

    public void Dispose() => Runtime.Dispose();
}
