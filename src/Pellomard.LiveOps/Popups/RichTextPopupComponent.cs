/*
 * Writes the layout's text to the label untranslated. A label assigned beforehand is preferred to
 * the node's own.
 */
using Kubrano.Engine.UI;

namespace Pellomard.LiveOps.Popups;

public sealed class RichTextPopupComponent : LiveOpsTextPopupComponent
{
    public TextLabel? Text { get; set; }

    protected override void PopulateInternal(TextLayoutValue? value, ILiveOpsProcessDelegate processDelegate, ITime time)
    {
        Text ??= GetComponent<TextLabel>();
        if (Text != null) Text.Text = value?.Text ?? "";
    }
}
