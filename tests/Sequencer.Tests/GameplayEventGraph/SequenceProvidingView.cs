/*
 * Serves as a block's view that brings its own sequences, so tests can see how the graph plays and
 * releases a controller it did not build. The graph asks by key through TryGetSequencerData; the
 * hit and destroy controllers are built on first request and then kept, so two trees asking the
 * same view for the same key get the same controller.
 */
using Kubrano.Engine.Core;
using KubranoGame.Sequencers.GameplayEventGraph.EventData;
using KubranoGame.Sequencers.Views;
using KubranoGame.Views;

namespace Sequencer.Tests.GameplayEventGraph;

/// <summary>A real playable view that answers hits and its own destruction with authored sequences, a wait of the given length.</summary>
public sealed class SequenceProvidingView : BasePlayableView, ICellObjectView, ISequencerProvider
{
    private SequencerController? hit;
    private SequencerController? destroy;

    /// <summary>
    /// Sets the destroy sequence's length as well, and is read when a sequence is first built, so a
    /// later change does not reach that sequence.
    /// </summary>
    public float HitSeconds { get; set; } = 0.1f;

    /// <summary>The hit's sequence holds a step that refuses to start, as one whose destination has gone does.</summary>
    public bool HitCannotStart { get; set; }

    public SequencerController? HitSequence => hit;

    public static SequenceProvidingView Create(string name, float hitSeconds)
    {
        var view = new GameObject(name).AddComponent<SequenceProvidingView>();
        view.HitSeconds = hitSeconds;
        return view;
    }

    public bool TryGetSequencerData(string key, object userData, out SequencerData sequencerData)
    {
        sequencerData = default;
        SequencerController sequence;
        if (key == "HitPointsChangedGraphEvent") sequence = hit ??= Authored("Hit", HitCannotStart);
        else if (key == "ObjectDestroyedGraphEvent") sequence = destroy ??= Authored("Destroy");
        else return false;

        // A finished controller is rewound for its next play, but one still running is handed over
        // as it is, with its user data replaced.
        if (sequence.GetState() is SequencerState.Completed or SequencerState.Stopped) sequence.ResetToInitialState();
        sequence.SetUserData(userData);
        sequencerData.SequencerController = sequence;
        return true;
    }

    private SequencerController Authored(string name, bool cannotStart = false)
    {
        var holder = new GameObject(name);
        // Placed under the view, so hiding or destroying the view's object takes the sequence
        // along.
        holder.Transform.SetParent(Transform, false);
        var sequence = holder.AddComponent<SequencerController>();
        sequence.AddSequencerObject(Fixture.Wait(HitSeconds));
        if (cannotStart) sequence.AddSequencerObject(new ProbeAction { CanExecute = false });
        return sequence;
    }

    public void OnCreate()
    {
    }

    public void OnBlockAppliedToCell()
    {
    }

    public void OnBlockDestroyed(DestroyType destroyType)
    {
    }

    public void OnHitPointsChanged(int hitPointsOriginal, int hitPoints)
    {
    }

    public void TriggerAnimation(int animationId, float speed)
    {
    }

    public Transform GetCollectableTransform() => Transform;
}
