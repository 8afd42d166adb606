using Kubrano.Engine.Core;

namespace KubranoGame.Views;

/// <summary>
/// An animated look placed over a cell. The "Show" and "Hide" triggers of its animation play the on and off halves
/// of an <see cref="AnimationPair"/>.
/// </summary>
public sealed class CellVisualOverlay : Behaviour
{
    public const string ShowTrigger = "Show";
    public const string HideTrigger = "Hide";

    public AnimationPair? Animator { get; set; }

    public string? LastTrigger { get; private set; }

    /// <summary>False once the overlay's object is gone; pools test it on every instance they take.</summary>
    public bool IsValid => !IsDestroyed && !GameObject.IsDestroyed;

    public void Show() => SetTrigger(ShowTrigger);

    public void Hide() => SetTrigger(HideTrigger);

    private void SetTrigger(string trigger)
    {
        LastTrigger = trigger;
        if (trigger == ShowTrigger) Animator?.PlayOn();
        else Animator?.PlayOff();
    }
}
