using Kubrano.Engine.Core;
using Kubrano.Engine.UI.Events;

namespace Kubrano.Engine.UI;

/// <summary>
/// Base of controls: an interactable flag (also blocked by non-interactable canvas groups above), a visual
/// state from the pointer (pressed while the pointer is down and over it; highlighted while down and slid
/// off), and a colour-tint transition of its target graphic.
/// </summary>
public class Selectable : UIBehaviour, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler
{
    private bool interactable = true;
    private bool pointerDown;
    private bool pointerInside;
    private Color fadeFrom = Color.White, fadeTo = Color.White;
    private float fadeElapsed, fadeDuration;
    private bool fading;

    public bool Interactable
    {
        get => interactable;
        set
        {
            if (interactable == value) return;
            interactable = value;
            EvaluateAndTransition(false);
        }
    }

    public SelectionTransition Transition { get; set; } = SelectionTransition.ColorTint;

    public ColorBlock Colors { get; set; } = ColorBlock.Default;

    /// <summary>The graphic that the tint applies to; the graphic on the same object when not set.</summary>
    public Graphic? TargetGraphic { get; set; }

    public SelectionState CurrentSelectionState { get; private set; } = SelectionState.Normal;

    protected bool IsPointerDown => pointerDown;
    protected bool IsPointerInside => pointerInside;

    /// <summary>The own flag and every canvas group above allow interaction.</summary>
    public virtual bool IsInteractable() => interactable && CanvasGroup.AllowsInteraction(Transform);

    protected override void Awake()
    {
        base.Awake();
        TargetGraphic ??= GetComponent<Graphic>();
    }

    protected override void OnEnable() => EvaluateAndTransition(true);

    protected override void OnDisable() => InstantClearState();

    internal void OnCanvasGroupChanged() => EvaluateAndTransition(false);

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        if (!IsInteractable()) return;
        pointerDown = true;
        EvaluateAndTransition(false);
    }

    public virtual void OnPointerUp(PointerEventData eventData)
    {
        pointerDown = false;
        EvaluateAndTransition(false);
    }

    public virtual void OnPointerEnter(PointerEventData eventData)
    {
        pointerInside = true;
        EvaluateAndTransition(false);
    }

    public virtual void OnPointerExit(PointerEventData eventData)
    {
        pointerInside = false;
        EvaluateAndTransition(false);
    }

    /// <summary>Forgets the pointer and shows the normal look at once.</summary>
    protected virtual void InstantClearState()
    {
        pointerDown = false;
        pointerInside = false;
        fading = false;
        CurrentSelectionState = SelectionState.Normal;
        if (Transition == SelectionTransition.ColorTint && TargetGraphic != null) TargetGraphic.TintColor = Color.White;
    }

    /// <summary>Shows the look of a state; overrides call the base to keep the tint.</summary>
    protected virtual void DoStateTransition(SelectionState state, bool instant)
    {
        if (Transition != SelectionTransition.ColorTint || TargetGraphic == null) return;
        var colors = Colors;
        var target = colors.For(state) * colors.ColorMultiplier;
        if (instant || colors.FadeDuration <= 0f)
        {
            fading = false;
            TargetGraphic.TintColor = target;
            return;
        }
        fadeFrom = TargetGraphic.TintColor;
        fadeTo = target;
        fadeElapsed = 0f;
        fadeDuration = colors.FadeDuration;
        fading = true;
    }

    protected override void Update()
    {
        if (!fading || TargetGraphic == null) return;
        fadeElapsed += GameObject.Runtime.Time.UnscaledDeltaTime;
        var t = fadeElapsed / fadeDuration;
        TargetGraphic.TintColor = Color.Lerp(fadeFrom, fadeTo, t);
        if (t >= 1f) fading = false;
    }

    private void EvaluateAndTransition(bool instant)
    {
        if (!IsActiveAndEnabled) return;
        var state = !IsInteractable() ? SelectionState.Disabled
            : pointerDown && pointerInside ? SelectionState.Pressed
            : pointerDown || pointerInside ? SelectionState.Highlighted
            : SelectionState.Normal;
        CurrentSelectionState = state;
        DoStateTransition(state, instant);
    }
}
