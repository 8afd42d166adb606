using PelloMard.KubranoTrek.Canvases.EventWidgets;

namespace PelloMard.KubranoTrek.Popups.SeasonPass;

/// <summary>The season pass end announcement.</summary>
public sealed class SeasonPassEventEndCanvas : EventActionCanvas
{
}
