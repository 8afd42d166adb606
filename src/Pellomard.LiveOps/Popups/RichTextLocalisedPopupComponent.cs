/*
 * Translates the layout's key through the delegate when populated and writes the result to the
 * label; without a label nothing happens.
 */
using Kubrano.Engine.UI;

namespace Pellomard.LiveOps.Popups;

public sealed class RichTextLocalisedPopupComponent : TextLocalisedPopupComponent
{
    public TextLabel? Text { get; set; }

    protected override void PopulateInternal(TextLocalisedLayoutValue? value, ILiveOpsProcessDelegate processDelegate, ITime time)
    {
        Text ??= GetComponent<TextLabel>();
        if (Text != null) Text.Text = processDelegate.GetTranslation(value?.TextKey ?? "");
    }
}
