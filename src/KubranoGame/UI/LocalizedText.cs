using Kubrano.Engine.Core;
using Kubrano.Engine.Localization;
using Kubrano.Engine.UI;

namespace KubranoGame.UI;

/// <summary>Shows the translation of a term in a text label, and again whenever the language changes.</summary>
public sealed class LocalizedText : Behaviour
{
    private string term = string.Empty;

    /// <summary>The label written to; the label on the same object when unset.</summary>
    public TextLabel? Target { get; set; }

    public string Term => term;

    public void SetTerm(string? newTerm)
    {
        term = newTerm ?? string.Empty;
        Refresh();
    }

    public void Refresh()
    {
        var label = Target ?? GetComponent<TextLabel>();
        if (label != null) label.Text = term.Length == 0 ? string.Empty : LocalizationManager.GetTranslation(term);
    }

    protected override void OnEnable()
    {
        LocalizationManager.LanguageChanged += Refresh;
        Refresh();
    }

    protected override void OnDisable() => LocalizationManager.LanguageChanged -= Refresh;
}
