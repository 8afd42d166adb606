using System.Numerics;
using Kubrano.Engine.Animation;
using Kubrano.Engine.Core;
using Kubrano.Engine.Tweening;
using Kubrano.Engine.UI;
using Kubrano.Engine.UI.Layout;
using ScreenState.ScreenStates;

namespace ScreenState.Tooltips;

/// <summary>
/// The tooltip's view: lays a borrowed content out in a bubble whose arrow points at a world position, keeps the
/// bubble inside a constraining rectangle and the screen, and gives the content back when it hides. Shown once and
/// left shown; the group's alpha is what makes the tooltip visible.
/// </summary>
public class TooltipCanvas : BaseScreenCanvas
{
    /// <summary>Frames after a show during which touches are ignored.</summary>
    public const int MaxFrameDelay = 1;

    public const float AnimationDuration = 0.15f;

    // Set on the template.
    public Transform? contentParent;
    public RectTransform? arrow;
    public Transform? arrowTip;
    public RectTransform? masterLayout;
    public CanvasGroup? group;
    public RectTransform? fullscreenRectTransform;

    private RectTransform? currentContent;
    private Vector3 previousPosition;
    private Transform? previousParent;
    private Tween? showTween;
    private Tween? hideTween;
    private bool isVisible;
    private int frames;
    private bool updateEnabled;

    public AnimationCurve PivotByWidthInfluence { get; set; } = AnimationCurve.Linear(0f, 0f, 1f, 1f);

    /// <summary>x: the smallest distance of the horizontal pivot from either edge; y: the pivot for the widest contents.</summary>
    public Vector2 PivotRange { get; set; } = new(0.1f, 0.5f);

    /// <summary>Content widths between which the width's influence goes from full (x) to none (y).</summary>
    public Vector2 WidthRange { get; set; } = new(200f, 600f);

    /// <summary>Smallest gap to the screen's sides, as a fraction of the screen width.</summary>
    public float MarginX { get; set; } = 0.02f;

    public bool IsVisible => isVisible;

    public RectTransform? CurrentContent => currentContent;

    public void ShowTooltip(RectTransform content, Vector3 worldPosition) => ShowTooltip(content, fullscreenRectTransform!, worldPosition);

    public void ShowTooltip(RectTransform content, RectTransform constrainingRect, Vector3 worldPosition)
    {
        ArgumentNullException.ThrowIfNull(content);
        ArgumentNullException.ThrowIfNull(constrainingRect);
        frames = 0;
        if (group != null)
        {
            group.Alpha = 1f;
        }

        isVisible = true;
        if (currentContent != null)
        {
            ReturnContent();
        }

        updateEnabled = true;
        previousParent = content.Parent;
        previousPosition = content.Position;
        content.SetParent(contentParent, false);
        currentContent = content;
        if (masterLayout != null)
        {
            LayoutRebuilder.ForceRebuildLayoutImmediate(masterLayout);
        }

        Position(constrainingRect, worldPosition);
    }

    public void HideTooltip()
    {
        if (!isVisible)
        {
            return;
        }

        isVisible = false;
        showTween?.Kill(complete: true);
        showTween = null;
        hideTween?.Kill();
        hideTween = CreateHideTween().OnComplete(ReturnContent);
    }

    public void ReturnContent()
    {
        if (currentContent == null)
        {
            return;
        }

        var content = currentContent;
        content.LocalScale = Vector3.One;
        if (!content.IsDestroyed)
        {
            content.SetParent(previousParent, false);
            content.Position = previousPosition;
        }

        currentContent = null;
        previousParent = null;
    }

    public void DelayFrames() => frames = 0;

    /// <summary>The horizontal and vertical pivot of the bubble for a point; <paramref name="local"/> is the point in the constraining rectangle's space.</summary>
    public Vector2 ComputePivot(Vector3 local, Vector3 fullscreenLocal, float constrainingWidth, float contentWidth)
    {
        var a = Math.Clamp((fullscreenLocal.X + constrainingWidth / 2f) / constrainingWidth, PivotRange.X, 1f - PivotRange.X);
        var c = WidthRange.X == WidthRange.Y ? 0f : Math.Clamp((contentWidth - WidthRange.X) / (WidthRange.Y - WidthRange.X), 0f, 1f);
        var k = 1f - c;
        var d = PivotByWidthInfluence.Evaluate(k);
        var r = PivotRange.X + (PivotRange.Y - PivotRange.X) * Math.Clamp(k, 0f, 1f);
        var g = local.X > 0f ? 1f - r : r;
        return new Vector2(a + (g - a) * Math.Clamp(d, 0f, 1f), local.Y > 0f ? 1f : 0f);
    }

    /// <summary>The show animation; the bubble grows in from slightly smaller.</summary>
    protected virtual Tween CreateShowTween()
    {
        var bubble = masterLayout!;
        bubble.LocalScale = new Vector3(0.9f, 0.9f, 1f);
        return bubble.DoScale(1f, AnimationDuration).SetUpdate(true);
    }

    /// <summary>The hide animation; it is what makes the bubble disappear.</summary>
    protected virtual Tween CreateHideTween()
    {
        var target = group!;
        return Tweens.To(() => target.Alpha, a => target.Alpha = a, 0f, AnimationDuration).SetUpdate(true);
    }

    protected override void Awake()
    {
        base.Awake();
        updateEnabled = false;
        if (group != null)
        {
            group.Alpha = 0f;
        }
    }

    protected override void Update()
    {
        if (!updateEnabled)
        {
            return;
        }

        if (frames < MaxFrameDelay)
        {
            frames++;
            return;
        }

        // By index: a foreach over the read-only list would allocate an enumerator every frame.
        var pointers = GameObject.Runtime.Input.Pointers;
        for (var i = 0; i < pointers.Count; i++)
        {
            if (pointers[i].IsDown)
            {
                HideTooltip();
                return;
            }
        }
    }

    protected override void OnDestroy()
    {
        showTween?.Kill();
        hideTween?.Kill();
    }

    private void Position(RectTransform constraining, Vector3 point)
    {
        var bubble = masterLayout!;
        showTween?.Kill();
        hideTween?.Kill();
        showTween = hideTween = null;
        bubble.LocalScale = Vector3.One;

        var local = constraining.InverseTransformPoint(point);
        var fullscreen = fullscreenRectTransform!.InverseTransformPoint(point);
        var pivot = ComputePivot(local, fullscreen, constraining.Rect.Width, currentContent!.Rect.Width);
        bubble.Pivot = pivot;

        var below = local.Y > 0f;
        var arrowHeight = arrow != null && arrowTip != null ? MathF.Abs(arrow.Position.Y - arrowTip.Position.Y) : 0f;
        bubble.Position = point + new Vector3(0f, below ? -arrowHeight : arrowHeight, 0f);
        if (arrow != null)
        {
            arrow.LocalRotation = below ? Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI) : Quaternion.Identity;
            arrow.Position = bubble.Position;
        }

        if (arrowTip != null)
        {
            MovePivot(bubble, arrowTip.Position);
        }

        var width = fullscreenRectTransform.Rect.Width;
        var margin = MarginX * width;
        var position = bubble.LocalPosition;
        bubble.LocalPosition = new Vector3(Math.Clamp(position.X, margin - width / 2f, width / 2f - margin), position.Y, position.Z);

        showTween = CreateShowTween().OnComplete(() => updateEnabled = true);
    }

    // Moves the pivot to a world point without moving the rectangle.
    private static void MovePivot(RectTransform rect, Vector3 world)
    {
        var w = rect.InverseTransformPoint(world);
        var r = rect.Rect;
        if (r.Width <= 0f || r.Height <= 0f)
        {
            return;
        }

        var p = rect.Pivot;
        var q = new Vector2((w.X - r.XMin) / r.Width, (w.Y - r.YMin) / r.Height);
        rect.Position += rect.TransformVector(new Vector3(r.Width * (q.X - p.X), r.Height * (q.Y - p.Y), 0f));
        rect.Pivot = q;
    }
}
