using Kubrano.Engine.Core;

namespace Kubrano.Engine.UI;

/// <summary>Base of UI components: they live on a <see cref="UI.RectTransform"/> and hear when its size changes.</summary>
public abstract class UIBehaviour : Behaviour
{
    /// <summary>The object's rect transform; a plain transform is replaced by one on first use.</summary>
    public RectTransform RectTransform
        => Transform as RectTransform ?? GameObject.AddComponent<RectTransform>();

    protected override void Awake() => _ = RectTransform;

    /// <summary>The rectangle of this object changed size or pivot.</summary>
    protected virtual void OnRectTransformDimensionsChange() { }

    internal void InvokeDimensionsChanged() => OnRectTransformDimensionsChange();
}
