using Kubrano.Engine.UI;
using Pellomard.TechArt.UI.Settings;
using R3;
using ScreenState.ScreenStates;

namespace Kubrano.LevelEditor;

/// <summary>The level settings panel beside the live board: a title, the settings rows and a close button.</summary>
public sealed class EditorSettingsCanvas : BaseScreenCanvas
{
    private readonly Subject<Unit> closeClicked = new();

    public SettingsUi? SettingsUi { get; set; }

    public Button? CloseButton { get; set; }

    public TextLabel? TitleText { get; set; }

    public Observable<Unit> OnCloseClickedSubject => closeClicked;

    public override void Initialize()
    {
        base.Initialize();
        CloseButton?.OnClick.AddListener(() => closeClicked.OnNext(Unit.Default));
    }

    public void SetTitle(string text)
    {
        if (TitleText != null) TitleText.Text = text;
    }
}
