using Kubrano.Engine.UI;
using Pellomard.ScreenStates;
using PelloMard.UI.Settings;
using R3;

namespace PelloMard.KubranoTrek.LevelEditor;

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
