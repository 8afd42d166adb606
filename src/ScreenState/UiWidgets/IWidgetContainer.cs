using Kubrano.Engine.Core;

namespace ScreenState.UiWidgets;

/// <summary>A canvas with room for widget views.</summary>
public interface IWidgetContainer
{
    Transform Transform { get; }
}
