/*
 * Turns clicks into requests and leaves the decision to its owner. A click emits the opposite of
 * the current state on OnStateRequested; nothing changes until the owner answers with SetState,
 * which stores the value and passes it to the animator.
 */
using Kubrano.Engine.Animation;
using Kubrano.Engine.Core;
using Kubrano.Engine.UI;
using R3;

namespace Pellomard.TechArt.UI.Widgets;

/// <summary>An animated on/off switch that asks for the other state on a click and changes only when told.</summary>
public sealed class AnimatedToggleButton : Behaviour
{
    public static readonly int StateId = Animator.StringToHash("State");

    public Button? toggleButton;
    public Animator? animator;
    public TextLabel? text;
    public bool state;

    private readonly Subject<bool> stateRequested = new();

    public Observable<bool> OnStateRequested => stateRequested;

    public bool State => state;

    /// <summary>
    /// The state is read at the moment of the click, so the request follows later SetState calls.
    /// </summary>
    protected override void Start() => toggleButton?.OnClick.AddListener(() => stateRequested.OnNext(!state));

    public void SetState(bool value)
    {
        state = value;
        animator?.SetBool(StateId, value);
    }

    public void SetLabel(string value)
    {
        if (text != null) text.Text = value;
    }

    protected override void OnDestroy() => stateRequested.Dispose();
}
