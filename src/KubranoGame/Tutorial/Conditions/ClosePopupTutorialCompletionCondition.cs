using Newtonsoft.Json;
using R3;
using ScreenState.UiPopups;

namespace KubranoGame.Tutorial.Conditions;

/// <summary>Met when a popup of the named type (without namespace) closes, whatever the reason.</summary>
public sealed class ClosePopupTutorialCompletionCondition : BaseTutorialCompletionCondition
{
    [JsonProperty("popupName")]
    public string popupName = string.Empty;

    protected override void OnInited()
        => Listen(TutorialContext.AppBroker.Receive<PopupClosedEvent>()
            .Where(e => string.Equals(e.PopupType.Name, popupName, StringComparison.Ordinal))
            .Subscribe(_ => Complete()));
}
