/*
 * Reports text changes and validate clicks as streams that carry the row itself, so a subscriber
 * can read Text from what it receives. The row does not judge the text: the owner checks it and
 * calls SetValidationState, which sets the icon's colour and the mark. Pasting goes through Text
 * and so through the same field as typing. Waking adds the listeners once, and a clone gets new
 * streams and wires itself again.
 */
using Kubrano.Engine.Core;
using Kubrano.Engine.Platform;
using Kubrano.Engine.UI;
using R3;

namespace Pellomard.TechArt.UI.Settings;

/// <summary>A free-text field with a validate button, a paste button and an icon; its owner decides what is valid.</summary>
public class SettingInputStringWithValidateComponent : BaseUiSettingComponent, IUiLabelComponent
{
    private Subject<SettingInputStringWithValidateComponent> textChanged = new();
    private Subject<SettingInputStringWithValidateComponent> validateClicked = new();
    private bool wired;

    public TextLabel? Label { get; set; }

    public TextInput? Input { get; set; }

    public TextLabel? Placeholder { get; set; }

    public Button? ValidateButton { get; set; }

    public Button? PasteButton { get; set; }

    /// <summary>The icon; it shows the success or the fail look.</summary>
    public Image? ValidationIcon { get; set; }

    public TextLabel? ValidationMark { get; set; }

    public Color SuccessColor { get; set; } = Color.FromBytes(129, 214, 126, 255);

    public Color FailColor { get; set; } = Color.FromBytes(243, 122, 129, 255);

    /// <summary>
    /// Null until SetValidationState is first called, which tells a row not yet judged from one
    /// judged invalid.
    /// </summary>
    public bool? IsValidShown { get; private set; }

    public Observable<SettingInputStringWithValidateComponent> OnInputTextChanged => textChanged;

    public Observable<SettingInputStringWithValidateComponent> OnValidateButtonClicked => validateClicked;

    public string LabelText
    {
        get => Label?.Text ?? string.Empty;
        set
        {
            if (Label != null) Label.Text = value;
        }
    }

    public string Text
    {
        get => Input?.Text ?? string.Empty;
        set
        {
            if (Input != null) Input.Text = value;
        }
    }

    public string PlaceholderText
    {
        get => Placeholder?.Text ?? string.Empty;
        set
        {
            if (Placeholder != null) Placeholder.Text = value;
        }
    }

    public void SetValidationState(bool valid)
    {
        // Recorded even when the row has neither icon nor mark, so the last verdict can still be
        // read.
        IsValidShown = valid;
        if (ValidationIcon != null) ValidationIcon.Color = valid ? SuccessColor : FailColor;
        if (ValidationMark != null) ValidationMark.Text = valid ? "OK" : "X";
    }

    /// <summary>Replaces the text with the clipboard's, a text change like any other.</summary>
    public void CopyFromClipboard()
    {
        // A backend without a clipboard leaves the text alone, while a clipboard that returns null
        // empties it.
        if (GameObject.Runtime.Backend is IClipboard clipboard) Text = clipboard.GetText() ?? string.Empty;
    }

    protected override void Awake()
    {
        base.Awake();
        Wire();
    }

    protected override void OnCloned(Component source, CloneMap map)
    {
        // New streams keep the copy's events from the source's subscribers.
        textChanged = new Subject<SettingInputStringWithValidateComponent>();
        validateClicked = new Subject<SettingInputStringWithValidateComponent>();
        // Lets the copy's own Awake add listeners to its controls; left true, Wire would return at
        // once.
        wired = false;
    }

    private void Wire()
    {
        if (wired) return;
        wired = true;
        // The lambdas read the stream fields when the event fires, so they follow whichever stream
        // the field holds then.
        Input?.OnValueChanged.AddListener(_ => textChanged.OnNext(this));
        ValidateButton?.OnClick.AddListener(() => validateClicked.OnNext(this));
        PasteButton?.OnClick.AddListener(CopyFromClipboard);
    }
}
