using Kubrano.Engine.Localization;
using Kubrano.Engine.UI;

namespace PelloMard.LiveOps.Popups;

/// <summary>Keeps its label translated from a server key, following language changes.</summary>
public sealed class LocalisedTextPopupComponent : TextLocalisedPopupComponent
{
    private string term = "";

    public TextLabel? Text { get; set; }

    public string Term => term;

    protected override void PopulateInternal(TextLocalisedLayoutValue? value, ILiveOpsProcessDelegate processDelegate, ITime time)
    {
        term = value?.TextKey ?? "";
        Refresh();
    }

    protected override void OnEnable() => LocalizationManager.LanguageChanged += Refresh;

    protected override void OnDisable() => LocalizationManager.LanguageChanged -= Refresh;

    private void Refresh()
    {
        Text ??= GetComponent<TextLabel>();
        if (Text != null) Text.Text = LocalizationManager.GetTranslation(term);
    }
}
