using Kubrano.Engine.Core;
using Kubrano.Engine.UI;
using R3;

namespace Pellomard.TechArt.UI.Settings;

/// <summary>A labelled button whose clicks emit the row's <see cref="Data"/>.</summary>
public class SettingButtonComponent : BaseUiSettingComponent, IUiLabelComponent, IUiButtonTextComponent, IUiObservableButtonComponent, IUiDataComponent
{
    private Subject<object?> clicked = new();
    private bool wired;

    public Button? Button { get; set; }

    public TextLabel? Label { get; set; }

    public TextLabel? ButtonLabel { get; set; }

    public object? Data { get; set; }

    public Observable<object?> OnButtonClickedObservable => clicked;

    public string LabelText
    {
        get => Label?.Text ?? string.Empty;
        set
        {
            if (Label != null) Label.Text = value;
        }
    }

    public string ButtonText
    {
        get => ButtonLabel?.Text ?? string.Empty;
        set
        {
            if (ButtonLabel != null) ButtonLabel.Text = value;
        }
    }

    public void ResetObservables()
    {
        clicked.Dispose();
        clicked = new Subject<object?>();
        Connect();
    }

    protected override void Awake()
    {
        base.Awake();
        Wire();
    }

    protected override void OnCloned(Component source, CloneMap map)
    {
        clicked = new Subject<object?>();
        // Wired once awake: the copy's controls get their own event lists after this.
        wired = false;
    }

    // A row may wake after its owner subscribed (added under an inactive panel): waking connects the button to
    // the stream it has, never a new one.
    private void Wire()
    {
        if (wired) return;
        wired = true;
        Connect();
    }

    private void Connect()
    {
        Button?.OnClick.RemoveAllListeners();
        Button?.OnClick.AddListener(() => clicked.OnNext(Data));
    }
}
