using Kubrano.Engine.Core;
using Kubrano.Engine.UI;
using ScreenState.ScreenStates;

namespace Kubrano.Popups.Offers;

/// <summary>The offer popup's view: a card the shown creative is placed on, and a hidden pool for a creative not shown.</summary>
public sealed class LiveOpsCreativeCanvas : BaseScreenCanvas
{
    public Transform? popupContainer;
    public Transform? popupPool;

    /// <summary>Lays a placed creative's elements out on the card: a downloaded popup says what it shows, not where.</summary>
    public Action<RectTransform>? LayContent { get; set; }

    public void SetContent(GameObject content)
    {
        if (popupContainer == null) return;
        content.Transform.SetParent(popupContainer, false);
        if (content.Transform is RectTransform rect) LayContent?.Invoke(rect);
    }

    public void HideContent(GameObject content)
    {
        if (popupPool != null && !content.IsDestroyed) content.Transform.SetParent(popupPool, false);
    }
}
