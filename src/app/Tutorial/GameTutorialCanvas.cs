/*
 * Drives the parts of a level tutorial: a dark layer and a banner that animators show and hide,
 * two highlight frames, and a still and a moving arrow. The caller shows and hides each part on
 * its own, with positions given in global space. The dark layer and the banner go through Trigger,
 * and both highlights through Highlight. The moving arrow runs on a tween kept in arrowTween,
 * which has to be killed before another starts and when the canvas is destroyed.
 */
using System.Numerics;
using Kubrano.Engine.Animation;
using Kubrano.Engine.Core;
using Kubrano.Engine.Localization;
using Kubrano.Engine.Rendering;
using Kubrano.Engine.Tweening;
using Kubrano.Engine.UI;
using KubranoGame.Tutorial;
using ScreenState.ScreenStates;

namespace Kubrano.Tutorial;

/// <summary>The view of a level's tutorial: the dark layer, the cell highlight, the pointing arrow and the banner.</summary>
public sealed class GameTutorialCanvas : BaseScreenCanvas, ITutorialCanvas
{
    public static readonly int ShowId = Animator.StringToHash("Show");
    public static readonly int HideId = Animator.StringToHash("Hide");

    public Animator? darkLayerAnimator;
    public RectTransform? highlightRectTransform;
    public RectTransform? highlightCustomRectTransform;
    public Image? highlightCustomImage;
    public RectTransform? staticArrowRect;
    public RectTransform? movingArrowRect;
    public Animator? bannerAnimator;
    public Transform? banner;
    public Localize? textLoc;

    /// <summary>
    /// Loops until MoveArrow replaces it, HideArrow stops it or the canvas is destroyed.
    /// </summary>
    private Tween? arrowTween;

    /// <summary>The running arrow loop, if any.</summary>
    public Tween? ArrowTween => arrowTween;

    /// <summary>Where the moving arrow goes from and to while it is up.</summary>
    public (Vector3 From, Vector3 To)? MovingArrowPath { get; private set; }

    /// <summary>
    /// Records what was last asked for, not how far the animation has come; it changes even when
    /// there is no animator.
    /// </summary>
    public bool IsBannerShown { get; private set; }

    public void ShowDarkLayer() => Trigger(darkLayerAnimator, ShowId, HideId);

    public void HideDarkLayer() => Trigger(darkLayerAnimator, HideId, ShowId);

    public void ShowHighlight(Vector3 globalPosition, Vector2 localShift, Vector2 size) => Highlight(highlightRectTransform, globalPosition, localShift, size);

    /// <summary>
    /// Uses the custom rectangle, not the plain one, even when customMask is null. The other
    /// highlight stays as it was, so call HideHighlight first to swap them.
    /// </summary>
    public void ShowHighlight(Vector3 globalPosition, Vector2 localShift, Vector2 size, Sprite? customMask)
    {
        if (highlightCustomImage != null)
        {
            highlightCustomImage.Sprite = customMask;
        }

        Highlight(highlightCustomRectTransform, globalPosition, localShift, size);
    }

    public void HideHighlight()
    {
        // Hides both frames, so the caller need not know which overload showed one.
        highlightRectTransform?.GameObject.SetActive(false);
        highlightCustomRectTransform?.GameObject.SetActive(false);
    }

    /// <summary>
    /// Leaves the moving arrow alone; HideArrow clears both.
    /// </summary>
    public void ShowArrow(Vector3 globalPosition)
    {
        if (staticArrowRect == null)
        {
            return;
        }

        staticArrowRect.Position = globalPosition;
        staticArrowRect.GameObject.SetActive(true);
    }

    public void MoveArrow(Vector3 fromPosition, Vector3 toPosition)
    {
        if (movingArrowRect == null)
        {
            return;
        }

        var arrow = movingArrowRect;
        arrow.GameObject.SetActive(true);
        arrow.Position = fromPosition;
        // The old loop must go first, or two tweens would pull the same arrow to different places.
        arrowTween?.Kill();
        MovingArrowPath = (fromPosition, toPosition);
        // One round takes 2.6 seconds: 0.3 at the start, 1.6 on the way and 0.7 at the goal. The
        // callback puts the arrow back at the start of each round.
        arrowTween = Tweens.Sequence()
            .AppendCallback(() => arrow.Position = fromPosition)
            .AppendInterval(0.3f)
            .Append(arrow.DoMove(toPosition, 1.6f).SetEase(Ease.InOutQuart))
            .AppendInterval(0.7f)
            .SetLoops(-1, LoopType.Restart);
    }

    public void HideArrow()
    {
        // Path and tween are cleared together, so MovingArrowPath is null whenever no arrow is
        // moving.
        arrowTween?.Kill();
        arrowTween = null;
        MovingArrowPath = null;
        staticArrowRect?.GameObject.SetActive(false);
        movingArrowRect?.GameObject.SetActive(false);
    }

    public void ShowBanner(string text)
    {
        if (textLoc != null)
        {
            // The text is a localization term, set before the banner starts to appear.
            textLoc.Term = text;
        }

        IsBannerShown = true;
        Trigger(bannerAnimator, ShowId, HideId);
    }

    public void HideBanner()
    {
        IsBannerShown = false;
        Trigger(bannerAnimator, HideId, ShowId);
    }

    public void UpdateTextBubblePosition(Vector3 boardTopGlobalPosition)
    {
        if (banner != null)
        {
            // Moves the banner by its pivot, which the builder puts at its top centre, so it hangs
            // down from this point.
            banner.Position = boardTopGlobalPosition;
        }
    }

    protected override void OnDestroy()
    {
        // An endless loop would otherwise go on moving an arrow that is gone.
        arrowTween?.Kill();
        base.OnDestroy();
    }

    // A trigger set while the canvas was hidden waits for it to show again: the opposite one must not win then.
    private static void Trigger(Animator? animator, int set, int reset)
    {
        if (animator == null)
        {
            return;
        }

        animator.ResetTrigger(reset);
        animator.SetTrigger(set);
    }

    // The rectangles have their pivot at the top-left corner: from the cell's centre they move half a cell left and up.
    private static void Highlight(RectTransform? rect, Vector3 globalPosition, Vector2 localShift, Vector2 size)
    {
        if (rect == null)
        {
            return;
        }

        // The global position is set first, since setting it afterwards would wipe out the shift.
        // With a shift of (30, 30), the corner moves 30 left and 30 up in local units, because X
        // is negated and Y is not.
        rect.Position = globalPosition;
        rect.SizeDelta = size;
        rect.GameObject.SetActive(true);
        rect.LocalPosition += new Vector3(-localShift.X, localShift.Y, 0f);
    }
}
