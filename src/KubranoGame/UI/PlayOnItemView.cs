using CommonClasses.UI;
using Kubrano.Engine.Core;
using KubranoData;

namespace KubranoGame.UI;

/// <summary>One item of a play-on offer: extra moves, rockets or bombs with their count.</summary>
public class PlayOnItemView : Behaviour
{
    public PlayOnItemType Type { get; set; }

    public BaseText? Text { get; set; }

    public void SetCount(string text) => Text?.SetText(text);
}
