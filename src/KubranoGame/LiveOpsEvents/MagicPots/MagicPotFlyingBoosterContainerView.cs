/*
 * Moves a booster view to its cell through authored sequencer steps or, failing those, a straight
 * tween. Initialize comes before Animate, since it attaches the view and stores the target and
 * sound that the flight needs. Animate's three routes end in Land, which plays the sound and then
 * reports completion, and DestroyView drops the view while the container stays reusable.
 */
using Kubrano.Engine.Core;
using Kubrano.Engine.Tweening;
using KubranoGame.Sequencers.Feedback;
using Sequencer;

namespace KubranoGame.LiveOpsEvents.MagicPots;

/// <summary>Carries one pot booster from the pot to its cell, then plays its landing sound.</summary>
public class MagicPotFlyingBoosterContainerView : Behaviour
{
    public const float FlightSeconds = 0.45f;

    /// <summary>
    /// Read just for the straight flight; the authored steps are not given it.
    /// </summary>
    private Transform? destination;
    private string? soundEvent;

    public Transform? Content { get; set; }

    /// <summary>Authored flight and hide steps; without them the container flies in a straight line.</summary>
    public SequencerController? FlySequencer { get; set; }

    public SequencerController? HideSequencer { get; set; }

    public GameObject? CurrentView { get; private set; }

    public IGameplaySoundPlayer Sound { get; set; } = NullGameplaySoundPlayer.Instance;

    public void Initialize(GameObject boosterView, Transform target, string? landingSound)
    {
        HideSequencer?.Seek(SequencerSeekType.End);
        CurrentView = boosterView;
        boosterView.Transform.SetParent(Content ?? Transform, false);
        boosterView.Transform.LocalPosition = System.Numerics.Vector3.Zero;
        destination = target;
        soundEvent = landingSound;
    }

    public void Animate(Action? onComplete)
    {
        FlySequencer?.ResetToInitialState();
        HideSequencer?.ResetToInitialState();
        if (FlySequencer != null)
        {
            FlySequencer.Play(_ => Land(onComplete));
            return;
        }

        // With neither authored steps nor a target the booster lands at once, so a caller waiting
        // on the completion still gets it.
        if (destination == null)
        {
            Land(onComplete);
            return;
        }

        Transform.DoMove(destination.Position, FlightSeconds).SetEase(Ease.InQuad).OnComplete(() => Land(onComplete));
    }

    public void DestroyView()
    {
        if (CurrentView != null)
        {
            EngineObject.Destroy(CurrentView);
            // Cleared so that a second call does not destroy the same view twice.
            CurrentView = null;
        }
    }

    private void Land(Action? onComplete)
    {
        Sound.PlaySound(soundEvent);
        onComplete?.Invoke();
    }
}
