using Kubrano.Engine.UI;
using R3;
using ScreenState.ScreenStates;

namespace ScreenState.UiPopups;

/// <summary>The loading popup's view; its close button stays hidden unless the template or an animation shows it.</summary>
public class LoadingCanvas : BaseScreenCanvas
{
    private readonly Subject<Unit> onCloseButtonClicked = new();

    public Button? CloseButton { get; set; }

    public Observable<Unit> OnCloseButtonClicked => onCloseButtonClicked;

    public override void Initialize()
    {
        base.Initialize();
        if (CloseButton != null)
        {
            CloseButton.GameObject.SetActive(false);
            CloseButton.OnClick.AddListener(() => onCloseButtonClicked.OnNext(Unit.Default));
        }
    }
}
