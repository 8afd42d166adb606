using Kubrano.Engine.Core;
using Kubrano.Engine.UI;
using Kubrano.Engine.UI.Events;
using KubranoGame.Views;

namespace KubranoGame.UI;

/// <summary>Catches pointer clicks on the board and hands them on.</summary>
public class BoardButton : UIBehaviour, IPointerClickHandler
{
    public event Action<PointerEventData>? OnClick;

    /// <summary>A click-catcher over the whole parent: an invisible rectangle that still takes pointer hits.</summary>
    public static BoardButton Create(Transform parent)
    {
        var image = UiFactory.Rect(parent, "BoardButton", Color.Clear, raycast: true);
        UiFactory.Stretch(image.RectTransform);
        return image.GameObject.AddComponent<BoardButton>();
    }

    public void OnPointerClick(PointerEventData eventData) => OnClick?.Invoke(eventData);
}
