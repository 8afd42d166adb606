using System.Numerics;
using Kubrano.Engine.UI;

namespace ScreenState.Tooltips;

/// <summary>The app's single tooltip: borrows a piece of UI and shows it in a bubble pointing at a world position.</summary>
public interface ITooltipHelper
{
    void ShowTooltip(RectTransform content, RectTransform constrainingRect, Vector3 worldPosition);

    void ShowTooltip(RectTransform content, Vector3 worldPosition);

    void ReturnContent();

    Task Init();
}
