using System.Globalization;
using Kubrano.Engine.Core;
using Kubrano.Engine.Platform;
using Kubrano.Engine.UI;
using EngineButton = Kubrano.Engine.UI.Button;

namespace Pellomard.TechArt.UI.DebugElements;

/// <summary>Shows a formatted text and copies it to the clipboard when clicked.</summary>
public class LabelElementView : BaseElementView<Label>
{
    // Not an engine-object field, so a cloned view wires its own control rather than the template's.
    private object? wiredControl;

    public EngineButton? ButtonControl { get; set; }

    public TextLabel? Label { get; set; }

    public override void Init()
    {
        Wire();
        if (Label != null) Label.Text = string.Format(CultureInfo.CurrentCulture, Model!.LabelTextFormat, Model.TextToCopy);
    }

    private void OnClicked()
    {
        if (Model == null || string.IsNullOrEmpty(Model.TextToCopy)) return;
        (GameObject.Runtime.Backend as IClipboard)?.SetText(Model.TextToCopy);
        Model.OnCopied?.Invoke();
    }

    private void Wire()
    {
        if (ReferenceEquals(wiredControl, ButtonControl)) return;
        ButtonControl?.OnClick.AddListener(OnClicked);
        wiredControl = ButtonControl;
    }
}
