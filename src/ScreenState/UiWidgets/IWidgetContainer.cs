using Kubrano.Engine.Core;

namespace Pellomard.UiWidgets;

/// <summary>A canvas with room for widget views.</summary>
public interface IWidgetContainer
{
    Transform Transform { get; }
}
