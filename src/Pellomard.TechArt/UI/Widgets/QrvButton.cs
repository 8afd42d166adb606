/*
 * Replaces the base button's visual transitions with animator parameters. Enabling the button sets
 * up the enter animation, and pointer down and up fire the pressed and normal triggers after the
 * base class has handled the event. Without an Animator on the object the button still handles its
 * events, with no animation.
 */
using Kubrano.Engine.Animation;
using Kubrano.Engine.UI;
using Kubrano.Engine.UI.Events;

namespace Pellomard.TechArt.UI.Widgets;

/// <summary>A button whose look is driven only by its animator: enter, pressed and normal triggers.</summary>
public class QrvButton : Button
{
    public const string NormalTrigger = "Normal";
    public const string PressedTrigger = "Pressed";

    public static readonly int NormalId = Animator.StringToHash(NormalTrigger);
    public static readonly int PressedId = Animator.StringToHash(PressedTrigger);
    public static readonly int EnterId = Animator.StringToHash("Enter");
    public static readonly int AnimateEnterId = Animator.StringToHash("AnimateEnter");

    /// <summary>
    /// When false, enabling does not fire the enter trigger, which leaves that to other code.
    /// </summary>
    public bool enterAutomatic = true;
    public bool animateEnter;

    private Animator? Animator => GetComponent<Animator>();

    protected override void OnEnable()
    {
        base.OnEnable();
        if (Animator is not { } animator) return;
        animator.KeepStateOnDisable = false;
        if (enterAutomatic) animator.SetTrigger(EnterId);
        // Set on every enable, whether or not the trigger was fired, so the animator has the
        // current value of animateEnter.
        animator.SetBool(AnimateEnterId, animateEnter);
    }

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        Animator?.SetTrigger(PressedId);
    }

    public override void OnPointerUp(PointerEventData eventData)
    {
        base.OnPointerUp(eventData);
        Animator?.SetTrigger(NormalId);
    }

    /// <summary>
    /// Empty on purpose along with InstantClearState: the base transitions would otherwise act on
    /// the look besides the animator.
    /// </summary>
    protected override void DoStateTransition(SelectionState state, bool instant) { }

    protected override void InstantClearState() { }
}
