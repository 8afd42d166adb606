using Kubrano.Engine.Core;
using Kubrano.Engine.UI;
using R3;
using ScreenState.ScreenStates;

namespace Kubrano.LevelEditor;

/// <summary>The token prompt: a masked field, a submit button, an info line and the server's environment.</summary>
public sealed class LevelEditorServerAccessCanvas : BaseScreenCanvas
{
    private readonly Subject<string> setUserTokenClicked = new();
    private readonly Subject<Unit> closeClicked = new();

    public Button? ActionButton { get; set; }

    public Button? CloseButton { get; set; }

    public TextInput? InputField { get; set; }

    /// <summary>The field with its caption; shown and hidden with the field when set.</summary>
    public GameObject? TokenRow { get; set; }

    public TextLabel? InfoText { get; set; }

    public TextLabel? ServerEnvironmentText { get; set; }

    /// <summary>The field's text, on each click of the submit button and on Enter.</summary>
    public Observable<string> OnSetUserTokenClicked => setUserTokenClicked;

    public Observable<Unit> OnCloseButtonClicked => closeClicked;

    public override void Initialize()
    {
        base.Initialize();
        ActionButton?.OnClick.AddListener(() => setUserTokenClicked.OnNext(InputField?.Text ?? string.Empty));
        InputField?.OnSubmit.AddListener(text => setUserTokenClicked.OnNext(text));
        CloseButton?.OnClick.AddListener(() => closeClicked.OnNext(Unit.Default));
    }

    public void SetTextInfoVisible(bool visible, string? text = null)
    {
        if (InfoText == null) return;
        InfoText.GameObject.SetActive(visible);
        if (text != null) InfoText.Text = text;
    }

    public void SetUserTokenInputActive(bool active)
    {
        InputField?.GameObject.SetActive(active);
        TokenRow?.SetActive(active);
        EditorScreenTemplate.SetVisible(ActionButton, active);
    }

    public void SetEnvironmentText(string text)
    {
        if (ServerEnvironmentText != null) ServerEnvironmentText.Text = text;
    }
}
