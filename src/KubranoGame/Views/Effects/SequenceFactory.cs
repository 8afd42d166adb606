using Kubrano.Engine.Core;
using Sequencer;

namespace KubranoGame.Views.Effects;

/// <summary>Authors sequences in code: a controller on its own child object, filled with steps.</summary>
public static class SequenceFactory
{
    public static SequencerController Create(Transform parent, string name, params ISequencerObject[] steps)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent, false);
        var controller = go.AddComponent<SequencerController>();
        foreach (var step in steps) controller.AddSequencerObject(step);
        return controller;
    }

    /// <summary>Stops a sequence and puts it back into the state it had before it first ran.</summary>
    public static void StopAndReset(SequencerController? controller)
    {
        if (controller == null || controller.IsDestroyed) return;
        controller.Stop();
        controller.ResetToInitialState();
    }
}
