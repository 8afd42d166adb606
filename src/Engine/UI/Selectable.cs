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
    private bool _interactable = true;
    private bool _pointerDown;
    private bool _pointerInside;
    private Color _fadeFrom = Color.White, _fadeTo = Color.White;
    private float _fadeElapsed, _fadeDuration;
    private bool _fading;

    public bool Interactable
    {
        get => _interactable;
        set
        {
            if (_interactable == value) return;
            _interactable = value;
            EvaluateAndTransition(false);
        }
    }

    public SelectionTransition Transition { get; set; } = SelectionTransition.ColorTint;

    public ColorBlock Colors { get; set; } = ColorBlock.Default;

    /// <summary>The graphic that the tint applies to; the graphic on the same object when not set.</summary>
    public Graphic? TargetGraphic { get; set; }

    public SelectionState CurrentSelectionState { get; private set; } = SelectionState.Normal;

    protected bool IsPointerDown => _pointerDown;
    protected bool IsPointerInside => _pointerInside;

    /// <summary>The own flag and every canvas group above allow interaction.</summary>
    public virtual bool IsInteractable() => _interactable && CanvasGroup.AllowsInteraction(Transform);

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
        _pointerDown = true;
        EvaluateAndTransition(false);
    }

    public virtual void OnPointerUp(PointerEventData eventData)
    {
        _pointerDown = false;
        EvaluateAndTransition(false);
    }

    public virtual void OnPointerEnter(PointerEventData eventData)
    {
        _pointerInside = true;
        EvaluateAndTransition(false);
    }

    public virtual void OnPointerExit(PointerEventData eventData)
    {
        _pointerInside = false;
        EvaluateAndTransition(false);
    }

    /// <summary>Forgets the pointer and shows the normal look at once.</summary>
    protected virtual void InstantClearState()
    {
        _pointerDown = false;
        _pointerInside = false;
        _fading = false;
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
            _fading = false;
            TargetGraphic.TintColor = target;
            return;
        }
        _fadeFrom = TargetGraphic.TintColor;
        _fadeTo = target;
        _fadeElapsed = 0f;
        _fadeDuration = colors.FadeDuration;
        _fading = true;
    }

    protected override void Update()
    {
        if (!_fading || TargetGraphic == null) return;
        _fadeElapsed += GameRuntime.Current.Time.UnscaledDeltaTime;
        var t = _fadeElapsed / _fadeDuration;
        TargetGraphic.TintColor = Color.Lerp(_fadeFrom, _fadeTo, t);
        if (t >= 1f) _fading = false;
    }

    private void EvaluateAndTransition(bool instant)
    {
        if (!IsActiveAndEnabled) return;
        var state = !IsInteractable() ? SelectionState.Disabled
            : _pointerDown && _pointerInside ? SelectionState.Pressed
            : _pointerDown || _pointerInside ? SelectionState.Highlighted
            : SelectionState.Normal;
        CurrentSelectionState = state;
        DoStateTransition(state, instant);
    }
}
