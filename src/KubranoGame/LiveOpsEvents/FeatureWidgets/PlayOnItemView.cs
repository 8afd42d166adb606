using Kubrano.Engine.Core;
using Kubrano.Engine.UI;
using KubranoData;

namespace KubranoGame.LiveOpsEvents.FeatureWidgets;

/// <summary>One item of the play-on offer: its kind and its label.</summary>
public class PlayOnItemView : Behaviour
{
    public PlayOnItemType Type { get; set; }

    public TextLabel? Label { get; set; }
}
