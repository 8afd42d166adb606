using Kubrano.Engine.Core;
using Kubrano.Engine.UI;
using Kubrano.Engine.UI.Layout;

namespace Pellomard.TechArt.UI.Layouts;

/// <summary>Rebuilds the layout of a rectangle at once: when enabled dirty, every frame if asked, and when its children change.</summary>
public sealed class ForceLayoutRebuilder : Behaviour
{
    public RectTransform? rectTransform;
    public bool updateEveryFrame;
    public bool isDirty = true;

    public void ForceRebuildLayout()
    {
        if (rectTransform != null) LayoutRebuilder.ForceRebuildLayoutImmediate(rectTransform);
    }

    public void SetDirty() => isDirty = true;

    public void SetUpdateEveryFrame(bool value) => updateEveryFrame = value;

    protected override void OnEnable()
    {
        if (!isDirty) return;
        ForceRebuildLayout();
        isDirty = false;
    }

    protected override void Update()
    {
        if (updateEveryFrame) ForceRebuildLayout();
    }

    protected override void OnTransformChildrenChanged() => ForceRebuildLayout();
}
