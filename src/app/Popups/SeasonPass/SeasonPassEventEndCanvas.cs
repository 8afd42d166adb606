using Kubrano.Canvases.EventWidgets;

namespace Kubrano.Popups.SeasonPass;

/// <summary>The season pass end announcement.</summary>
public sealed class SeasonPassEventEndCanvas : EventActionCanvas
{
}
