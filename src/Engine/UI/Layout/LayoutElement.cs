/*
 * Holds layout numbers set from outside rather than computed ones. LayoutUtility skips negative
 * values, so a size left at -1 is decided by the other elements on the object. Each setter stores
 * only a different value and then queues a rebuild through SetDirty, so repeating a value costs no
 * layout pass.
 */
namespace Kubrano.Engine.UI.Layout;

/// <summary>Overrides the layout sizes of its object; -1 leaves a value to the other elements.</summary>
public sealed class LayoutElement : UIBehaviour, ILayoutElement, ILayoutIgnorer
{
    private bool ignoreLayout;
    private float minWidth = -1f, minHeight = -1f;
    private float preferredWidth = -1f, preferredHeight = -1f;
    private float flexibleWidth = -1f, flexibleHeight = -1f;
    /// <summary>
    /// One above the 0 of LayoutGroup, so a size of 0 or more set here replaces the group's, even
    /// when it is smaller.
    /// </summary>
    private int layoutPriority = 1;

    public bool IgnoreLayout
    {
        get => ignoreLayout;
        set { if (ignoreLayout != value) { ignoreLayout = value; SetDirty(); } }
    }

    public float MinWidth { get => minWidth; set => Set(ref minWidth, value); }
    public float MinHeight { get => minHeight; set => Set(ref minHeight, value); }
    public float PreferredWidth { get => preferredWidth; set => Set(ref preferredWidth, value); }
    public float PreferredHeight { get => preferredHeight; set => Set(ref preferredHeight, value); }
    public float FlexibleWidth { get => flexibleWidth; set => Set(ref flexibleWidth, value); }
    public float FlexibleHeight { get => flexibleHeight; set => Set(ref flexibleHeight, value); }

    public int LayoutPriority
    {
        get => layoutPriority;
        set { if (layoutPriority != value) { layoutPriority = value; SetDirty(); } }
    }

    /// <summary>
    /// Nothing to gather: the getters return the stored fields.
    /// </summary>
    public void CalculateLayoutInputHorizontal() { }
    public void CalculateLayoutInputVertical() { }

    protected override void OnEnable() => SetDirty();
    /// <summary>
    /// Calls the rebuilder directly, so the request does not depend on IsActiveAndEnabled while the
    /// element is going away.
    /// </summary>
    protected override void OnDisable() => LayoutRebuilder.MarkLayoutForRebuild(RectTransform);
    protected override void OnTransformParentChanged() => SetDirty();

    private void Set(ref float field, float value)
    {
        if (field == value) return;
        field = value;
        SetDirty();
    }

    private void SetDirty()
    {
        if (!IsActiveAndEnabled) return;
        LayoutRebuilder.MarkLayoutForRebuild(RectTransform);
    }
}
