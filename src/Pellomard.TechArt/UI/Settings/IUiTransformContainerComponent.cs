using Kubrano.Engine.Core;

namespace Pellomard.TechArt.UI.Settings;

/// <summary>A row with a place for an owner's extra view, such as a block preview.</summary>
public interface IUiTransformContainerComponent
{
    void ClearTransformAction();

    void AddTransform(Transform view);
}
