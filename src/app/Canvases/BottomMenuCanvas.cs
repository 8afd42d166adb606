/*
 * Draws the tab selection of the bottom bar and passes button clicks on as three observables.
 * Initialize creates the observables, connects the buttons and selects home; from then on the
 * Select methods all go through SetButtonState. That method updates the two buttons involved,
 * changes their layout weights and has PlaceBackground move the highlight under the active one. A
 * click by itself selects nothing: whoever listens decides and calls back. activeButtonController
 * is the shared state, and while it is null the next selection snaps instead of animating.
 */
using System.Numerics;
using Kubrano.Engine.Animation;
using Kubrano.Engine.Core;
using Kubrano.Engine.Tweening;
using Kubrano.Engine.UI;
using Kubrano.Engine.UI.Layout;
using R3;
using ScreenState.ScreenStates;

namespace Kubrano.Canvases;

/// <summary>
/// The bottom bar: home, areas and shop buttons, the selected one widened with a background that slides under it.
/// It only renders and forwards clicks.
/// </summary>
public sealed class BottomMenuCanvas : BaseScreenCanvas
{
    private CompositeDisposable subscriptions = new();
    private ShowHideSequences? sequences;
    private BottomMenuButtonController? activeButtonController;
    private Tween? maskTween;
    private Tween? previousWidthTween;
    private Tween? newWidthTween;

    public BottomMenuButtonController? HomeButton { get; set; }

    public BottomMenuButtonController? ShopButton { get; set; }

    public BottomMenuButtonController? AreasButton { get; set; }

    public RectTransform? SelectedButtonContainer { get; set; }

    /// <summary>
    /// Multiplies the highlight's width relative to the active button; 1 makes them equally wide.
    /// </summary>
    public float SelectedButtonWidthBoost { get; set; } = 1f;

    public float MaskAnimationDuration { get; set; } = 0.25f;

    /// <summary>
    /// A layout weight measured against 1 for an idle button, not a width in units.
    /// </summary>
    public float SelectedButtonFlexibleWidth { get; set; } = 1.6f;

    public RectTransform? ButtonsContainer { get; set; }

    public AnimationCurve MaskAnimationCurve { get; set; } = AnimationCurve.EaseInOut(0f, 0f, 1f, 1f);

    public AnimationCurve WidthChangeAnimationCurve { get; set; } = AnimationCurve.EaseInOut(0f, 0f, 1f, 1f);

    public GameObject? Shade { get; set; }

    public Subject<Unit> OnShopButtonClicked { get; private set; } = new();

    public Subject<Unit> OnHomeButtonClicked { get; private set; } = new();

    public Subject<Unit> OnAreasButtonClicked { get; private set; } = new();

    public BottomMenuButtonController? ActiveButtonController => activeButtonController;

    /// <summary>The selection is sliding or resizing.</summary>
    public bool IsSelectionAnimating => maskTween is { IsPlaying: true } || newWidthTween is { IsPlaying: true };

    public ShowHideSequences? Sequences => sequences;

    public override void Initialize()
    {
        base.Initialize();
        subscriptions = new CompositeDisposable();
        // The subjects are replaced on each Initialize, so subscribe after it; an earlier
        // subscription would hang on to an old subject that gets no clicks. They must also exist
        // before the Forward calls below.
        OnShopButtonClicked = new Subject<Unit>();
        OnHomeButtonClicked = new Subject<Unit>();
        OnAreasButtonClicked = new Subject<Unit>();
        sequences = ShowHideSequences.Create(Transform, GetComponent<CanvasGroup>()!);
        ButtonClicks.Forward(HomeButton?.Button, OnHomeButtonClicked, subscriptions);
        ButtonClicks.Forward(ShopButton?.Button, OnShopButtonClicked, subscriptions);
        ButtonClicks.Forward(AreasButton?.Button, OnAreasButtonClicked, subscriptions);
        // Comes last and takes the snapping path when nothing is selected yet.
        if (HomeButton != null) SetButtonState(HomeButton);
    }

    public void SelectHomeButton() => SetButtonState(HomeButton);

    public void SelectAreasButton() => SetButtonState(AreasButton);

    public void SelectShopButton() => SetButtonState(ShopButton);

    /// <summary>
    /// Before Initialize there are no sequences, and then onComplete is not called either. The same
    /// goes for PlayHide.
    /// </summary>
    public void PlayShow(bool animate, Action? onComplete) => sequences?.PlayShow(animate, onComplete);

    public void PlayHide(bool animate, Action? onComplete) => sequences?.PlayHide(animate, onComplete);

    public void SetShade(bool visible) => Shade?.SetActive(visible);

    /// <summary>
    /// Selects a button, ignoring null. The old one is deselected first, so choosing the active
    /// button again ends with it selected; that case then returns without touching layout or
    /// tweens.
    /// </summary>
    public void SetButtonState(BottomMenuButtonController? button)
    {
        if (button == null) return;
        var previous = activeButtonController;
        previous?.SetSelectedState(false);
        activeButtonController = button;
        button.SetSelectedState(true);
        if (previous == null)
        {
            SetFlexibleWidth(button, SelectedButtonFlexibleWidth);
            // The new weight has no effect on the button's rect until the layout is rebuilt, and
            // PlaceBackground reads that rect.
            Rebuild();
            PlaceBackground(animate: false);
            return;
        }

        if (previous == button) return;

        // Measured at the final layout, then put back, so the tweens run from the bar as it looked.
        SetFlexibleWidth(previous, 1f);
        SetFlexibleWidth(button, SelectedButtonFlexibleWidth);
        Rebuild();
        // Needs the final layout to aim at. In a 540-wide row shared purely by weight, going from
        // home to areas makes the areas button 240 wide (540 * 1.6 / 3.6) with its centre at 270.
        // Measured before the change it would be 150 wide, centred at 315, and the highlight would
        // stop in the wrong place.
        PlaceBackground(animate: true);
        SetFlexibleWidth(previous, SelectedButtonFlexibleWidth);
        SetFlexibleWidth(button, 1f);
        Rebuild();
        // Ended before new ones start, since two tweens on one LayoutElement would overwrite each
        // other's values.
        previousWidthTween?.Kill();
        newWidthTween?.Kill();
        previousWidthTween = TweenWidth(previous, 1f);
        newWidthTween = TweenWidth(button, SelectedButtonFlexibleWidth);
    }

    protected override void OnShow()
    {
        // The first selection was made before the bar had its size on screen.
        if (activeButtonController == null) return;
        // Measures the active button again at the size the bar has now, and moves the highlight
        // there without a slide.
        Rebuild();
        PlaceBackground(animate: false);
    }

    protected override void OnDisable()
    {
        base.OnDisable();

        // The next selection after the bar comes back snaps into place.
        activeButtonController = null;
    }

    protected override void OnDestroy()
    {
        subscriptions.Dispose();
        // The tweens hold callbacks that write to the buttons and the highlight, so they must not
        // run on after the bar is gone.
        maskTween?.Kill();
        previousWidthTween?.Kill();
        newWidthTween?.Kill();
        base.OnDestroy();
    }

    private static void SetFlexibleWidth(BottomMenuButtonController button, float width)
    {
        if (button.LayoutElement != null) button.LayoutElement.FlexibleWidth = width;
    }

    private void Rebuild()
    {
        if (ButtonsContainer != null) LayoutRebuilder.ForceRebuildLayoutImmediate(ButtonsContainer);
    }

    /// <summary>
    /// Animates the layout weight, not the rect. It lasts as long as the highlight's slide, so both
    /// arrive together; a button without a LayoutElement yields null, which the Kill calls accept.
    /// </summary>
    private Tween? TweenWidth(BottomMenuButtonController button, float end)
    {
        var element = button.LayoutElement;
        if (element == null) return null;
        return Tweens.To(() => element.FlexibleWidth, w => element.FlexibleWidth = w, end, MaskAnimationDuration)
            .SetEase(WidthChangeAnimationCurve)
            .SetTarget(this);
    }

    private void PlaceBackground(bool animate)
    {
        var background = SelectedButtonContainer;
        if (background == null || activeButtonController == null) return;
        var active = (RectTransform)activeButtonController.Transform;
        // The width jumps to its final value at once, even in the animated case; only the
        // horizontal position slides.
        background.SetSizeWithCurrentAnchors(RectAxis.Horizontal, active.Rect.Width * SelectedButtonWidthBoost);
        var targetX = active.Position.X;
        // Stopped in both cases, because a slide still running would drag a snapped highlight away
        // again.
        maskTween?.Kill();
        if (!animate)
        {
            var p = background.Position;
            background.Position = new Vector3(targetX, p.Y, p.Z);
            return;
        }

        maskTween = Tweens.To(() => background.Position.X, x =>
            {
                // Y and Z are read afresh at each step, so the slide leaves vertical movement of
                // the bar intact.
                var p = background.Position;
                background.Position = new Vector3(x, p.Y, p.Z);
            }, targetX, MaskAnimationDuration)
            .SetEase(MaskAnimationCurve)
            .SetTarget(this);
    }
}
