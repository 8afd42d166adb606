/*
 * Shows one validation message in its label; without a label, setting the text does nothing.
 */
using Kubrano.Engine.UI;

namespace Kubrano.LevelEditor;

/// <summary>One message of the validation popup.</summary>
public sealed class LevelValidationMsgBlock : UIBehaviour
{
    public TextLabel? MsgText { get; set; }

    public void SetValidationMessage(string text)
    {
        if (MsgText != null) MsgText.Text = text;
    }
}
