/*
 * Moves the season pass divider through unlock, travel and lock, each step played by its own
 * optional sequencer. A caller passes its next step as onComplete: Unlock only unlocks, while
 * MoveToTarget goes on into Lock itself and reports completion after that. Unlock starts the
 * particles and Lock stops them, so the two calls belong together. A step without its sequencer
 * finishes at once and still calls back.
 */
using System.Numerics;
using Kubrano.Engine.Animation;
using Kubrano.Engine.Core;
using Kubrano.Engine.Particles;
using Sequencer;
using Sequencer.Actions;

namespace Kubrano.Views.SeasonPass;

/// <summary>The divider under the last reached stage: it unlocks, travels to the next reached stage and locks there.</summary>
public sealed class SeasonPassStageDividerView : Behaviour
{
    public SequencerController? UnlockSequencer { get; set; }

    public SequencerController? MoveToTargetSequencer { get; set; }

    public SequencerController? LockSequencer { get; set; }

    public SequencerController? LockLastSequencer { get; set; }

    public ParticleSystem? Particles { get; set; }

    public event Action<Vector3>? OnMove;

    public void Reset(bool isFinished)
    {
        // Unlock goes back to its start and the chosen lock sequence to its end, so the divider
        // rests as locked without playing anything.
        UnlockSequencer?.ResetToInitialState();
        var locking = isFinished ? LockLastSequencer : LockSequencer;
        locking?.ResetToInitialState();
        locking?.Seek(SequencerSeekType.End);
    }

    public void SetToTarget(Transform target)
    {
        // The local position is copied as it is, so the target has to share the divider's parent
        // space; listeners get the world position.
        Transform.LocalPosition = target.LocalPosition;
        OnMove?.Invoke(Transform.Position);
    }

    public void Unlock(Action? onComplete)
    {
        Particles?.Play();
        if (UnlockSequencer == null) onComplete?.Invoke();
        else UnlockSequencer.Play(_ => onComplete?.Invoke());
    }

    public void MoveToTarget(Transform target, float duration, AnimationCurve? curve, bool last, Action? onComplete)
    {
        var move = MoveToTargetSequencer?.GetFirstSequencerObject<SequencerMoveTargetLocalAction>();
        // With nothing to animate the travel, the divider jumps to the target, raises OnMove once
        // and still locks, so onComplete is reached either way.
        if (MoveToTargetSequencer == null || move == null)
        {
            SetToTarget(target);
            Lock(last, onComplete);
            return;
        }

        // The reset comes before the new duration, curve and destination are set, so they apply to
        // a sequence back at its start. A null curve keeps the one the action already has.
        MoveToTargetSequencer.ResetToInitialState();
        move.Duration = duration;
        if (curve != null) move.AnimCurve = curve;
        move.DstTransform = target;
        MoveToTargetSequencer.Play(_ => Lock(last, onComplete), null, null, _ => OnMove?.Invoke(Transform.Position));
    }

    public void Lock(bool last, Action? onComplete)
    {
        Particles?.Stop();
        var locking = last ? LockLastSequencer : LockSequencer;
        if (locking == null) onComplete?.Invoke();
        else locking.Play(_ => onComplete?.Invoke());
    }
}
