/*
 * Resizes the object's own rectangle, one axis per layout pass, to the size that LayoutUtility
 * reports for it. Changes of a fit mode, of the rectangle or of the enabled state mark the
 * rectangle for a rebuild, and the rebuild's passes end in Fit.
 */
namespace Kubrano.Engine.UI.Layout;

/// <summary>Sizes its own rectangle to the minimum or preferred size of its content.</summary>
public sealed class ContentSizeFitter : UIBehaviour, ILayoutSelfController
{
    private FitMode horizontalFit = FitMode.Unconstrained;
    private FitMode verticalFit = FitMode.Unconstrained;

    public FitMode HorizontalFit
    {
        get => horizontalFit;
        set { if (horizontalFit != value) { horizontalFit = value; SetDirty(); } }
    }

    public FitMode VerticalFit
    {
        get => verticalFit;
        set { if (verticalFit != value) { verticalFit = value; SetDirty(); } }
    }

    public void SetLayoutHorizontal() => Fit(0);

    public void SetLayoutVertical() => Fit(1);

    private void Fit(int axis)
    {
        var mode = axis == 0 ? horizontalFit : verticalFit;
        // An unconstrained axis keeps whatever size it has, so the two axes can be fitted
        // independently.
        if (mode == FitMode.Unconstrained) return;
        var rect = RectTransform;
        var size = mode == FitMode.MinSize ? LayoutUtility.GetMinSize(rect, axis) : LayoutUtility.GetPreferredSize(rect, axis);
        rect.SetSizeWithCurrentAnchors((RectAxis)axis, size);
    }

    protected override void OnEnable() => SetDirty();
    /// <summary>
    /// Marks the rectangle directly, because SetDirty does nothing for a component that is not
    /// active and enabled.
    /// </summary>
    protected override void OnDisable() => LayoutRebuilder.MarkLayoutForRebuild(RectTransform);
    protected override void OnRectTransformDimensionsChange() => SetDirty();

    private void SetDirty()
    {
        if (!IsActiveAndEnabled) return;
        LayoutRebuilder.MarkLayoutForRebuild(RectTransform);
    }
}
