using Kubrano.Engine.Core;
using Kubrano.Engine.UI;
using KubranoGame.Sequencers.Actions;
using Sequencer;
using Sequencer.Actions;
using static Sequencer.BaseSequencerAction;

namespace Kubrano.Areas.Views;

/// <summary>A UI particle (a star, a glow) that flies to a target through its own sequence: a move, then a callback.</summary>
public sealed class FlyingParticleView : Behaviour
{
    public SequencerController? Sequencer { get; set; }

    public Canvas? Canvas { get; set; }

    // Settable, so a copy of the star gets a list of its own trails.
    public List<GameObject> ParticleTrails { get; private set; } = new();

    public void SetTarget(Transform? target) => Sequencer?.GetFirstSequencerObject<SequencerMoveTargetAction>()?.SetDestinationTransform(target);

    public void Fly(OnActionEvent? onComplete)
    {
        if (Sequencer == null) return;
        Sequencer.ResetToInitialState();
        SetCallback(onComplete);
        Sequencer.Play();
    }

    /// <summary>Waits <paramref name="delay"/> seconds of game time, then plays; <paramref name="onStarted"/> hears the start.</summary>
    public void Fly(float delay, Action? onStarted, OnActionEvent? onComplete)
    {
        if (Sequencer == null) return;
        SetCallback(onComplete);
        Sequencer.Play(delay, null, _ => onStarted?.Invoke(), null, null);
    }

    public void SetOrderInLayer(int order)
    {
        if (Canvas != null) Canvas.SortingOrder = order;
    }

    public void SetParticleTrailsState(bool state)
    {
        foreach (var trail in ParticleTrails) trail.SetActive(state);
    }

    public void ResetToInitialState()
    {
        if (Sequencer == null) return;
        Sequencer.Stop();
        Sequencer.ResetToInitialState();
    }

    private void SetCallback(OnActionEvent? onComplete)
    {
        var callback = Sequencer!.GetFirstSequencerObject<SequencerCallbackAction>();
        if (callback != null) callback.OnActionCallback = data => onComplete?.Invoke(data);
    }
}
