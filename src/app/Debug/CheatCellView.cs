using Kubrano.Engine.Core;
using Kubrano.Engine.UI;

namespace Kubrano.Debug;

/// <summary>One cell of a statistics row's small shape picture: its icon marks a filled cell.</summary>
public sealed class CheatCellView : Behaviour
{
    public Image? Icon { get; set; }

    public void SetEnabled(bool enabled) => Icon?.GameObject.SetActive(enabled);

    public void Release() => SetEnabled(false);
}
