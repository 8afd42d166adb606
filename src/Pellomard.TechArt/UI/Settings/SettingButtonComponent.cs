using Kubrano.Engine.UI;
using R3;

namespace PelloMard.UI.Settings;

/// <summary>A row with a label and a button whose clicks carry the row's data.</summary>
public sealed class SettingButtonComponent : BaseUiSettingComponent
{
    private Subject<object?> clicked = new();
    private bool wired;

    public TextLabel? Label { get; set; }

    public TextLabel? ButtonLabel { get; set; }

    public Button? Button { get; set; }

    public object? Data { get; set; }

    public Observable<object?> OnButtonClickedObservable => clicked;

    public string LabelText
    {
        get => Label?.Text ?? "";
        set
        {
            if (Label != null) Label.Text = value;
        }
    }

    public string ButtonText
    {
        get => ButtonLabel?.Text ?? "";
        set
        {
            if (ButtonLabel != null) ButtonLabel.Text = value;
        }
    }

    /// <summary>A fresh stream, so the last owner's subscriptions hear no more clicks.</summary>
    public void ResetObservables()
    {
        clicked.Dispose();
        clicked = new Subject<object?>();
        Wire();
    }

    public override void ResetForPool() => ResetObservables();

    public override void Prepare() => Wire();

    private void Wire()
    {
        if (wired || Button == null) return;
        wired = true;
        Button.OnClick.AddListener(() => clicked.OnNext(Data));
    }
}
